using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Photos;

/// <summary>
/// Fills a hole in a photo with the photo's own texture: every hole pixel gets the patch of the surroundings that
/// best continues what lies around it (a nearest-patch field found by propagation and random search, then patches
/// voted together). Averaging the surroundings, by contrast, leaves a smooth smudge on grass, gravel or leaves.
/// Work grows with the hole's pixels times a fixed number of patch comparisons, so a larger object costs in
/// proportion and no more.
/// </summary>
public static class ExemplarFill
{
    /// <summary>Patch side is 2 x this + 1: 7 x 7 pixels, large enough to carry grain, small enough to fit between objects.</summary>
    public const int PatchRadius = 3;

    /// <summary>Rounds of propagation, search and voting.</summary>
    public const int Iterations = 5;

    /// <summary>
    /// Fills every pixel whose <paramref name="alpha"/> is above 0.01 from the pixels of <paramref name="source"/>
    /// outside it. Without any whole patch to copy from, the hole keeps a fill from its surroundings, ring by ring.
    /// </summary>
    public static RgbaImage Fill(RgbaImage source, float[] alpha, LevelRandom rng)
    {
        var w = source.Width;
        var h = source.Height;
        var hole = alpha.Select(a => a > 0.01f).ToArray();
        var image = RingFill(source, hole);
        var holePixels = Enumerable.Range(0, hole.Length).Where(p => hole[p]).ToArray();
        var valid = ValidCentres(hole, w, h);
        var sources = Enumerable.Range(0, valid.Length).Where(p => valid[p]).ToArray();
        if (holePixels.Length == 0 || sources.Length == 0)
        {
            return image;
        }

        var original = source.Data;
        var nnf = new int[hole.Length];
        var cost = new long[hole.Length];
        foreach (var p in holePixels)
        {
            nnf[p] = sources[rng.Next(0, sources.Length)];
        }

        for (var iteration = 0; iteration < Iterations; iteration++)
        {
            var current = image.Data;
            foreach (var p in holePixels)
            {
                cost[p] = Distance(current, original, w, h, p, nnf[p], long.MaxValue);
            }

            var forward = iteration % 2 == 0;
            var step = forward ? 1 : -1;
            for (var k = 0; k < holePixels.Length; k++)
            {
                var p = holePixels[forward ? k : holePixels.Length - 1 - k];
                int x = p % w, y = p / w;

                // Propagation: the neighbour already visited this round found a good source; shifted by one, it may suit here too.
                foreach (var n in new[] { p - step, p - (step * w) })
                {
                    var nx = n % w;
                    if (n < 0 || n >= hole.Length || !hole[n] || Math.Abs(nx - x) > 1)
                    {
                        continue;
                    }

                    var candidate = nnf[n] + (p - n);
                    Try(p, candidate);
                }

                // Random search around the best so far, in ever smaller windows.
                for (var radius = Math.Max(w, h); radius >= 1; radius /= 2)
                {
                    var cx = (nnf[p] % w) + rng.Next(-radius, radius + 1);
                    var cy = (nnf[p] / w) + rng.Next(-radius, radius + 1);
                    if (cx >= 0 && cy >= 0 && cx < w && cy < h)
                    {
                        Try(p, (cy * w) + cx);
                    }
                }

                void Try(int at, int candidate)
                {
                    if (candidate < 0 || candidate >= valid.Length || !valid[candidate] || candidate == nnf[at])
                    {
                        return;
                    }

                    var d = Distance(current, original, w, h, at, candidate, cost[at]);
                    if (d < cost[at])
                    {
                        cost[at] = d;
                        nnf[at] = candidate;
                    }
                }
            }

            image = Vote(image, original, hole, holePixels, nnf, w, h);
        }

        // The votes blur the grain a little; the answer takes each pixel from its own best patch.
        var result = image.Clone();
        foreach (var p in holePixels)
        {
            Buffer.BlockCopy(original, nnf[p] * 4, result.Data, p * 4, 3);
        }

        return result;
    }

    /// <summary>Centres whose whole patch lies inside the picture and outside the hole: the only places to copy from.</summary>
    private static bool[] ValidCentres(bool[] hole, int w, int h)
    {
        // Summed-area table of hole pixels: a patch is free when its sum is 0.
        var sum = new int[(w + 1) * (h + 1)];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                sum[((y + 1) * (w + 1)) + x + 1] = (hole[(y * w) + x] ? 1 : 0) + sum[(y * (w + 1)) + x + 1] + sum[((y + 1) * (w + 1)) + x] - sum[(y * (w + 1)) + x];
            }
        }

        const int r = PatchRadius;
        var valid = new bool[w * h];
        for (var y = r; y < h - r; y++)
        {
            for (var x = r; x < w - r; x++)
            {
                int x0 = x - r, y0 = y - r, x1 = x + r + 1, y1 = y + r + 1;
                var inHole = sum[(y1 * (w + 1)) + x1] - sum[(y0 * (w + 1)) + x1] - sum[(y1 * (w + 1)) + x0] + sum[(y0 * (w + 1)) + x0];
                valid[(y * w) + x] = inHole == 0;
            }
        }

        return valid;
    }

    /// <summary>Sum of squared colour differences between the patch at <paramref name="p"/> in the current picture and the source patch at <paramref name="q"/>; stops once past <paramref name="bound"/>.</summary>
    private static long Distance(byte[] current, byte[] original, int w, int h, int p, int q, long bound)
    {
        const int r = PatchRadius;
        int px = p % w, py = p / w, qx = q % w, qy = q / w;
        long total = 0;
        for (var dy = -r; dy <= r; dy++)
        {
            var y = py + dy;
            if (y < 0 || y >= h)
            {
                continue;
            }

            for (var dx = -r; dx <= r; dx++)
            {
                var x = px + dx;
                if (x < 0 || x >= w)
                {
                    continue;
                }

                var a = ((y * w) + x) * 4;
                var b = (((qy + dy) * w) + qx + dx) * 4;
                int dr = current[a] - original[b], dg = current[a + 1] - original[b + 1], db = current[a + 2] - original[b + 2];
                total += (dr * dr) + (dg * dg) + (db * db);
            }

            if (total >= bound)
            {
                return total;
            }
        }

        return total;
    }

    /// <summary>Each hole pixel becomes the mean of what every patch covering it would put there.</summary>
    private static RgbaImage Vote(RgbaImage image, byte[] original, bool[] hole, int[] holePixels, int[] nnf, int w, int h)
    {
        const int r = PatchRadius;
        var result = image.Clone();
        foreach (var p in holePixels)
        {
            int px = p % w, py = p / w, n = 0, sr = 0, sg = 0, sb = 0;
            for (var dy = -r; dy <= r; dy++)
            {
                for (var dx = -r; dx <= r; dx++)
                {
                    int cx = px - dx, cy = py - dy;
                    if (cx < 0 || cy < 0 || cx >= w || cy >= h || !hole[(cy * w) + cx])
                    {
                        continue;
                    }

                    var q = nnf[(cy * w) + cx];
                    var i = ((((q / w) + dy) * w) + (q % w) + dx) * 4;
                    sr += original[i];
                    sg += original[i + 1];
                    sb += original[i + 2];
                    n++;
                }
            }

            if (n > 0)
            {
                result.Data[p * 4] = (byte)(sr / n);
                result.Data[(p * 4) + 1] = (byte)(sg / n);
                result.Data[(p * 4) + 2] = (byte)(sb / n);
            }
        }

        return result;
    }

    /// <summary>A first guess, and the answer when nothing can be copied: each ring of the hole the mean of its known neighbours, from the outside in.</summary>
    public static RgbaImage RingFill(RgbaImage source, bool[] hole)
    {
        var w = source.Width;
        var h = source.Height;
        var result = source.Clone();
        var known = hole.Select(x => !x).ToArray();
        var pending = Enumerable.Range(0, known.Length).Where(p => !known[p]).ToList();
        while (pending.Count > 0)
        {
            var ring = new List<(int P, byte R, byte G, byte B)>();
            foreach (var p in pending)
            {
                int x = p % w, y = p / w, n = 0, r = 0, g = 0, b = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        var ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h || !known[(ny * w) + nx])
                        {
                            continue;
                        }

                        var i = ((ny * w) + nx) * 4;
                        r += result.Data[i];
                        g += result.Data[i + 1];
                        b += result.Data[i + 2];
                        n++;
                    }
                }

                if (n > 0)
                {
                    ring.Add((p, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                }
            }

            if (ring.Count == 0)
            {
                break;
            }

            foreach (var (p, r, g, b) in ring)
            {
                result.Data[p * 4] = r;
                result.Data[(p * 4) + 1] = g;
                result.Data[(p * 4) + 2] = b;
                known[p] = true;
            }

            pending.RemoveAll(p => known[p]);
        }

        return result;
    }
}
