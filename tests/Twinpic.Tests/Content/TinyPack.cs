using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;
using Twinpic.Formats.Manifest;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Packs;

namespace Twinpic.Tests.Content;

/// <summary>
/// Small level packs written by the level kit's pack writer: flat pictures with two differences each,
/// a different shade per level so every bundle has its own checksum.
/// </summary>
internal static class TinyPack
{
    public const int Good = 7;
    public const int Bad = 1;

    /// <summary>Writes a pack of <paramref name="good"/> good and <paramref name="bad"/> bad levels under the content root.</summary>
    public static ServerBundlesInfo Write(string contentRoot, int good = Good, int bad = Bad)
    {
        var entries = new List<PackEntry>();
        for (var id = 1; id <= good; id++)
        {
            entries.Add(new PackEntry(false, id, Bundle((byte)(id * 20)), 2));
        }

        for (var id = 1; id <= bad; id++)
        {
            entries.Add(new PackEntry(true, id, Bundle((byte)(200 + id)), 2));
        }

        return PackWriter.Write(contentRoot, entries);
    }

    public static byte[] Bundle(byte shade)
    {
        var info = new LevelInfo
        {
            differences =
            [
                new LevelInfo.Difference { picName = "d0", circleType = 1, x = 200, y = 200, circleX = 200, circleY = 200 },
                new LevelInfo.Difference { picName = "d1", circleType = 2, x = 900, y = 600, circleX = 900, circleY = 600 },
            ],
        };
        var rects = new Dictionary<string, AtlasRect> { ["d0"] = new(0, 0, 40, 40), ["d1"] = new(40, 0, 40, 40) };
        return LevelBundleWriter.Write(new LevelBundle(Flat(LevelAssetNames.ReferenceWidth, LevelAssetNames.ReferenceHeight, shade), info, Flat(80, 40, (byte)(255 - shade)), rects));
    }

    private static byte[] Flat(int width, int height, byte shade)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = shade;
            pixels[i + 1] = 128;
            pixels[i + 2] = (byte)(255 - shade);
            pixels[i + 3] = 255;
        }

        return new RgbaImage(width, height, pixels).EncodePng();
    }
}
