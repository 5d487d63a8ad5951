using Twinpic.Formats.Levels;

namespace Twinpic.Formats.Bundles;

/// <summary>The contents of one level bundle, held in memory.</summary>
public sealed class LevelBundle
{
    public LevelBundle(byte[] baseImage, LevelInfo info, byte[] modAtlas, IReadOnlyDictionary<string, AtlasRect> sprites)
    {
        BaseImage = baseImage;
        Info = info;
        ModAtlas = modAtlas;
        Sprites = sprites;
    }

    /// <summary>Encoded base picture, PNG or JPEG.</summary>
    public byte[] BaseImage { get; }

    public LevelInfo Info { get; }

    /// <summary>Encoded PNG atlas of the patches.</summary>
    public byte[] ModAtlas { get; }

    /// <summary>Sprite name -> rectangle in the atlas.</summary>
    public IReadOnlyDictionary<string, AtlasRect> Sprites { get; }

    public ImageKind BaseKind => ImageHeader.Detect(BaseImage);
}
