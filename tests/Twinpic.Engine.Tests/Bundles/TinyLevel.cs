using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;

namespace Twinpic.Engine.Tests.Bundles;

/// <summary>Small valid level bundles: flat-colour pictures written as PNG by hand.</summary>
public static class TinyLevel
{
    /// <param name="atlas">The atlas picture to pack in place of a valid one (a damaged picture whose header still reads).</param>
    public static byte[] Bundle(byte shade = 90, byte[]? atlas = null)
    {
        atlas ??= Png(64, 32, shade);
        var info = new LevelInfo
        {
            differences =
            [
                new LevelInfo.Difference { picName = "d0", circleType = 1, x = 100, y = 100, circleX = 100, circleY = 100 },
                new LevelInfo.Difference { picName = "d1", circleType = 2, x = 700, y = 500, circleX = 700, circleY = 500 },
            ],
        };
        var rects = new Dictionary<string, AtlasRect> { ["d0"] = new(0, 0, 32, 32), ["d1"] = new(32, 0, 32, 32) };
        return LevelBundleWriter.Write(new LevelBundle(Png(LevelAssetNames.ReferenceWidth, LevelAssetNames.ReferenceHeight, shade), info, atlas, rects));
    }

    /// <summary>An RGBA PNG of one colour.</summary>
    public static byte[] Png(int width, int height, byte shade)
    {
        var raw = new byte[height * ((width * 4) + 1)];
        for (var y = 0; y < height; y++)
        {
            var row = y * ((width * 4) + 1);
            for (var x = 0; x < width; x++)
            {
                var p = row + 1 + (x * 4);
                raw[p] = shade;
                raw[p + 1] = (byte)(255 - shade);
                raw[p + 2] = 40;
                raw[p + 3] = 255;
            }
        }

        using var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The PNG with a chunk inserted after its header whose length field claims <paramref name="length"/>
    /// bytes: the signature and size still read, the decoder meets the damage.
    /// </summary>
    public static byte[] WithChunkLength(byte[] png, string type, uint length)
    {
        const int afterHeader = 8 + 25;
        var chunk = new byte[12 + 4];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, length);
        Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        return [.. png.AsSpan(0, afterHeader), .. chunk, .. png.AsSpan(afterHeader)];
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        var sum = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, crc.GetCurrentHashAsUInt32());
        output.Write(sum);
    }
}
