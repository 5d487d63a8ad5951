namespace Twinpic.Formats.UiArt;

/// <summary>
/// The game's icon and skin atlas: one picture per scale, the same layout in each. Sprite rectangles and
/// nine-slice borders are in 1x pixels; a page of scale s holds every rectangle multiplied by s.
/// </summary>
[Serializable]
public sealed class UiAtlasFile
{
    /// <summary>Name of the description beside the pictures.</summary>
    public const string FileName = "ui_atlas.json";

    public const int CurrentVersion = 1;

    public int version = CurrentVersion;
    public UiAtlasPage[] pages = [];
    public UiAtlasSprite[] sprites = [];

    /// <summary>Name of the picture of one scale: "ui_atlas@2x.png".</summary>
    public static string PageFileName(int scale) => "ui_atlas@" + scale.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x.png";
}
