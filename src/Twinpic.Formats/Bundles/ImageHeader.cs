using System.Buffers.Binary;

namespace Twinpic.Formats.Bundles;

/// <summary>
/// Reads the kind and pixel size of a PNG or JPEG from its header, without decoding it, so a bundle
/// can be checked by code that has no image library (the content server).
/// </summary>
public static class ImageHeader
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static ImageKind Detect(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 24 && data[..8].SequenceEqual(PngSignature))
        {
            return ImageKind.Png;
        }

        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF)
        {
            return ImageKind.Jpeg;
        }

        return ImageKind.Unknown;
    }

    /// <summary>Width and height from the header; false when the bytes are neither a PNG nor a JPEG with a frame header.</summary>
    public static bool TryGetSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = 0;
        height = 0;
        switch (Detect(data))
        {
            case ImageKind.Png:
                if (!data.Slice(12, 4).SequenceEqual("IHDR"u8))
                {
                    return false;
                }

                width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4)), int.MaxValue);
                height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4)), int.MaxValue);
                return width > 0 && height > 0;
            case ImageKind.Jpeg:
                return TryGetJpegSize(data, out width, out height);
            default:
                return false;
        }
    }

    private static bool TryGetJpegSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = 0;
        height = 0;
        var pos = 2;
        while (pos + 4 <= data.Length)
        {
            if (data[pos] != 0xFF)
            {
                return false;
            }

            var marker = data[pos + 1];
            if (marker == 0xFF)
            {
                pos++;
                continue;
            }

            if (marker == 0x01 || (marker >= 0xD0 && marker <= 0xD9))
            {
                pos += 2;
                continue;
            }

            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(pos + 2, 2));
            if (length < 2)
            {
                return false;
            }

            var isFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (isFrame)
            {
                if (pos + 9 > data.Length)
                {
                    return false;
                }

                height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(pos + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(pos + 7, 2));
                return width > 0 && height > 0;
            }

            pos += 2 + length;
        }

        return false;
    }
}
