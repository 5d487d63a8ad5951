namespace Twinpic.LevelKit.Levels;

/// <summary>
/// Marker shape from the size of a difference: the longer side of its changed area in reference units.
/// 1: up to 60, 2: up to 110, 3: up to 170, 4: larger. The game's markers are 80, 130, 190 and 290 units across.
/// </summary>
public static class CircleTypes
{
    public const int Count = 4;

    public static int For(int width, int height)
    {
        var side = Math.Max(width, height);
        return side <= 60 ? 1 : side <= 110 ? 2 : side <= 170 ? 3 : 4;
    }

    /// <summary>Width of the game's marker for a circle type, in reference units.</summary>
    public static int MarkerSide(int circleType) => circleType switch
    {
        <= 1 => 80,
        2 => 130,
        3 => 190,
        _ => 290,
    };
}
