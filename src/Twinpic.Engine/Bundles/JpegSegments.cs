namespace Twinpic.Engine.Bundles;

/// <summary>
/// Walks the segment headers of a JPEG up to its scan data. The image decoder never returns on some
/// truncated files (a header whose length runs past the end of the data), so such files are refused first.
/// </summary>
public static class JpegSegments
{
    /// <summary>True when the bytes start like a JPEG whose headers end before the data does; false for a JPEG cut short.</summary>
    public static bool HeadersFit(ReadOnlySpan<byte> data)
    {
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8)
        {
            return false;
        }

        var position = 2;
        while (position + 4 <= data.Length)
        {
            if (data[position] != 0xFF)
            {
                return false;
            }

            var marker = data[position + 1];
            if (marker == 0xFF)
            {
                // Fill bytes before a marker.
                position++;
                continue;
            }

            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                position += 2;
                continue;
            }

            var length = (data[position + 2] << 8) | data[position + 3];
            if (length < 2 || position + 2 + length > data.Length)
            {
                return false;
            }

            if (marker == 0xDA)
            {
                // Start of scan: entropy-coded data follows, which the decoder reads defensively.
                return true;
            }

            position += 2 + length;
        }

        return false;
    }

    /// <summary>
    /// True when the last marker is end-of-image (FF D9), after any zero padding. A file cut anywhere in
    /// its scan data lacks it.
    /// </summary>
    public static bool EndsWithEndOfImage(ReadOnlySpan<byte> data)
    {
        var end = data.Length;
        while (end > 0 && data[end - 1] == 0)
        {
            end--;
        }

        return end >= 4 && data[end - 2] == 0xFF && data[end - 1] == 0xD9;
    }

    /// <summary>True when the bytes begin with the JPEG start-of-image marker.</summary>
    public static bool LooksLikeJpeg(ReadOnlySpan<byte> data) => data.Length >= 2 && data[0] == 0xFF && data[1] == 0xD8;
}
