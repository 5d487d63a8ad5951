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

    /// <summary>
    /// The bundle with its atlas damaged past the header (a chunk claiming 0xFFFFFF00 bytes): the bundle
    /// still reads, the picture does not decode.
    /// </summary>
    public static byte[] WithUndecodableAtlas(byte[] bundle)
    {
        var contents = LevelBundleReader.Read(bundle).Bundle!;
        var png = contents.ModAtlas;
        const int afterHeader = 8 + 25;
        var chunk = new byte[16];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(chunk, 0xFFFFFF00);
        "sBIT"u8.CopyTo(chunk.AsSpan(4));
        byte[] atlas = [.. png.AsSpan(0, afterHeader), .. chunk, .. png.AsSpan(afterHeader)];
        return LevelBundleWriter.Write(new LevelBundle(contents.BaseImage, contents.Info, atlas, contents.Sprites));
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
