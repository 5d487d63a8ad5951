namespace Twinpic.Desktop.Rendering;

/// <summary>
/// Gives every fully transparent pixel the colour of its nearest visible pixel, alpha left at 0. The GPU
/// filters straight-alpha textures by mixing neighbouring texels colour and alpha alike, so transparent
/// black around a sprite (atlas padding, the outside of a ring) would otherwise show as a dark seam at its
/// edge, the darker the further the picture is scaled down.
/// </summary>
public static class AlphaBleed
{
    /// <summary>A bled copy of <paramref name="rgba"/>, or null when it has no transparent pixel or nothing visible.</summary>
    public static byte[]? Apply(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data must hold width x height x 4 bytes", nameof(rgba));
        }

        var count = width * height;

        // Pictures without transparency (every level photo) are the common case: no copy, no work.
        var visible = 0;
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 0)
            {
                visible++;
            }
        }

        if (visible == 0 || visible == count)
        {
            return null;
        }

        var queue = new int[count];
        var head = 0;
        var tail = 0;
        var filled = new bool[count];
        for (var i = 0; i < count; i++)
        {
            if (rgba[(i * 4) + 3] != 0)
            {
                filled[i] = true;
                queue[tail++] = i;
            }
        }

        var result = rgba.ToArray();

        // Breadth first from every visible pixel: each transparent pixel takes its colour from the pixel
        // that reached it first, which is one of the nearest (4-neighbour distance).
        while (head < tail)
        {
            var p = queue[head++];
            var x = p % width;
            var y = p / width;
            if (x > 0)
            {
                Fill(result, filled, queue, ref tail, p, p - 1);
            }

            if (x < width - 1)
            {
                Fill(result, filled, queue, ref tail, p, p + 1);
            }

            if (y > 0)
            {
                Fill(result, filled, queue, ref tail, p, p - width);
            }

            if (y < height - 1)
            {
                Fill(result, filled, queue, ref tail, p, p + width);
            }
        }

        return result;
    }

    private static void Fill(byte[] rgba, bool[] filled, int[] queue, ref int tail, int from, int to)
    {
        if (filled[to])
        {
            return;
        }

        filled[to] = true;
        rgba[to * 4] = rgba[from * 4];
        rgba[(to * 4) + 1] = rgba[(from * 4) + 1];
        rgba[(to * 4) + 2] = rgba[(from * 4) + 2];
        queue[tail++] = to;
    }
}
