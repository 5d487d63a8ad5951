namespace Twinpic.Desktop.Rendering;

/// <summary>
/// A picture with all its mipmap levels, each half the size of the one before (rounded down, at least one
/// pixel), laid out one after the other as the GPU upload takes them. Built on the CPU with a 2 x 2 box
/// filter: the software GL driver spends about 100 ms on its first mipmap generation of each texture kind,
/// this takes a few milliseconds for a level picture.
/// </summary>
public static class MipChain
{
    /// <summary>Levels of a full chain for a <paramref name="width"/> x <paramref name="height"/> picture, down to 1 x 1.</summary>
    public static int LevelCount(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException("A picture needs a positive size");
        }

        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2)
        {
            levels++;
        }

        return levels;
    }

    /// <summary>
    /// Every level of <paramref name="pixels"/> (<paramref name="channels"/> bytes a pixel, rows top down), the
    /// full-size picture first.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int channels, out int levels)
    {
        var chain = new byte[Length(width, height, channels)];
        levels = Build(pixels, width, height, channels, chain);
        return chain;
    }

    /// <summary>Bytes of the whole chain of a <paramref name="width"/> x <paramref name="height"/> picture.</summary>
    public static long Length(int width, int height, int channels)
    {
        if (channels is < 1 or > 4)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "A pixel has 1 to 4 channels");
        }

        var levels = LevelCount(width, height);
        long total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * channels;
        }

        return total;
    }

    /// <summary>Writes the chain into <paramref name="chain"/> (<see cref="Length"/> bytes, memory the caller frees at once after the upload); the level count.</summary>
    public static int Build(ReadOnlySpan<byte> pixels, int width, int height, int channels, Span<byte> chain)
    {
        if (chain.Length != Length(width, height, channels))
        {
            throw new ArgumentException("The chain needs exactly Length bytes", nameof(chain));
        }

        if (pixels.Length != (long)width * height * channels)
        {
            throw new ArgumentException("Pixel data must hold width x height x channels bytes", nameof(pixels));
        }

        pixels.CopyTo(chain);
        return BuildSmaller(pixels, width, height, channels, chain[pixels.Length..]);
    }

    /// <summary>
    /// Writes every level but the full-size one into <paramref name="smaller"/> (<see cref="Length"/> less the
    /// picture's own bytes), so the picture itself need not be copied; the level count.
    /// </summary>
    public static int BuildSmaller(ReadOnlySpan<byte> pixels, int width, int height, int channels, Span<byte> smaller)
    {
        if (pixels.Length != (long)width * height * channels)
        {
            throw new ArgumentException("Pixel data must hold width x height x channels bytes", nameof(pixels));
        }

        if (smaller.Length != Length(width, height, channels) - pixels.Length)
        {
            throw new ArgumentException("The smaller levels need exactly Length less the picture's bytes", nameof(smaller));
        }

        var levels = LevelCount(width, height);
        var source = pixels;
        var offset = 0;
        for (int i = 1, w = width, h = height; i < levels; i++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            var target = smaller.Slice(offset, nw * nh * channels);
            Halve(source, w, h, target, nw, nh, channels);
            source = target;
            offset += target.Length;
            w = nw;
            h = nh;
        }

        return levels;
    }

    // Each target pixel is the rounded mean of the 2 x 2 source pixels under it; a side of one pixel repeats it.
    private static void Halve(ReadOnlySpan<byte> source, int w, int h, Span<byte> target, int nw, int nh, int channels)
    {
        var stride = w * channels;
        for (var y = 0; y < nh; y++)
        {
            var row0 = Math.Min(2 * y, h - 1) * stride;
            var row1 = Math.Min((2 * y) + 1, h - 1) * stride;
            var t = y * nw * channels;
            for (var x = 0; x < nw; x++)
            {
                var c0 = Math.Min(2 * x, w - 1) * channels;
                var c1 = Math.Min((2 * x) + 1, w - 1) * channels;
                for (var c = 0; c < channels; c++)
                {
                    var sum = source[row0 + c0 + c] + source[row0 + c1 + c] + source[row1 + c0 + c] + source[row1 + c1 + c];
                    target[t++] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
