namespace Twinpic.Formats.Levels;

/// <summary>Fixed names of a level's assets, used as bundle entry names and as built-in file names.</summary>
public static class LevelAssetNames
{
    /// <summary>The unchanged picture (PNG or JPEG bytes, 1500 x 1000 pixels).</summary>
    public const string Base = "base";

    /// <summary>JSON of <see cref="LevelInfo"/>.</summary>
    public const string Info = "info";

    /// <summary>The patch atlas (PNG bytes).</summary>
    public const string ModAtlas = "modAtlas";

    /// <summary>JSON object: sprite name -> pixel rectangle in the atlas (origin top-left).</summary>
    public const string ModAtlasRects = "modAtlas.json";

    /// <summary>JSON of the bundle's format header.</summary>
    public const string BundleHeader = "bundle.json";

    /// <summary>Width and height of the reference space and of every base picture.</summary>
    public const int ReferenceWidth = 1500;

    public const int ReferenceHeight = 1000;
}
