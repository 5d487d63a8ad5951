namespace Twinpic.Formats.Levels;

/// <summary>
/// The "info" asset of a level: where its differences are, in a 1500 x 1000 reference space with
/// x to the right and y up. The array index of a difference is its id for the whole level run.
/// </summary>
[Serializable]
public sealed class LevelInfo
{
    public Difference[]? differences;

    [Serializable]
    public sealed class Difference
    {
        /// <summary>Name of the patch sprite in the mod atlas.</summary>
        public string picName = "";

        /// <summary>Marker shape, 1-based.</summary>
        public int circleType = 1;

        /// <summary>Centre of the patch in reference units; also where a hint points.</summary>
        public float x;

        public float y;

        /// <summary>Centre of the marker circle in reference units.</summary>
        public float circleX;

        public float circleY;
    }
}
