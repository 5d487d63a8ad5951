namespace Twinpic.LevelKit.Levels;

/// <summary>Reads a JPEG's frame header: whether its colour planes are stored at lower resolution than its lightness.</summary>
public static class JpegSampling
{
    /// <summary>True when a colour plane is subsampled (4:2:0, 4:2:2…); false for 4:4:4, grey pictures, or bytes without a frame header.</summary>
    public static bool HalvesColour(ReadOnlySpan<byte> jpeg)
    {
        var i = 2;
        while (i + 4 <= jpeg.Length)
        {
            if (jpeg[i] != 0xFF)
            {
                return false;
            }

            var marker = jpeg[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }

            var length = (jpeg[i + 2] << 8) | jpeg[i + 3];
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                // SOFn: precision, height, width, component count, then (id, sampling HV, table) per component.
                var at = i + 4;
                if (at + 6 > jpeg.Length)
                {
                    return false;
                }

                var components = jpeg[at + 5];
                if (components < 3 || at + 6 + (components * 3) > jpeg.Length)
                {
                    return false;
                }

                var luma = jpeg[at + 7];
                for (var c = 1; c < components; c++)
                {
                    if (jpeg[at + 7 + (c * 3)] != luma)
                    {
                        return true;
                    }
                }

                return false;
            }

            if (marker == 0xDA || length < 2)
            {
                return false;
            }

            i += 2 + length;
        }

        return false;
    }
}
