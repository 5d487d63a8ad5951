/*
 * Cuts a picture into numbered colour regions that callers look up pixel by pixel. Find averages
 * each block of picture pixels into one Lab colour, Slic groups those colours into small compact
 * patches, and Merge joins touching patches of similar colour and renumbers them. The three steps
 * share one row-major layout: low-resolution pixel (x, y) sits at y * width + x, with three floats
 * per pixel in the Lab array. No step uses randomness, so the same picture gives the same labels.
 */
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Photos;

/// <summary>
/// Finds object-like regions in a photo: SLIC superpixels on a quarter-size copy (colour in CIE Lab plus
/// position), then neighbouring superpixels of nearly the same colour merged into segments. Pure C#, so the
/// kit needs no model or native library; the result is the label of every low-resolution pixel.
/// </summary>
public sealed class PhotoSegments
{
    /// <summary>Picture pixels per low-resolution pixel, along each side.</summary>
    public const int Factor = 4;

    private const int Superpixels = 700;
    /// <summary>
    /// Weight of position against colour in Slic: a pixel one grid step from a centre is penalised
    /// as much as a colour difference of 12. Raising it gives squarer patches that follow colour
    /// edges less closely.
    /// </summary>
    private const float Compactness = 12;
    /// <summary>
    /// Lab distance at which two groups count as different; Merge joins only pairs strictly below
    /// it.
    /// </summary>
    private const float MergeDistance = 9;

    private PhotoSegments(int width, int height, int[] labels, int count)
    {
        Width = width;
        Height = height;
        Labels = labels;
        Count = count;
    }

    /// <summary>
    /// Measured in low-resolution pixels: a picture 1500 wide gives 375, so multiply by Factor to
    /// get back to picture coordinates.
    /// </summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Segment of each low-resolution pixel, 0..Count-1.</summary>
    public int[] Labels { get; }

    public int Count { get; }

    /// <summary>
    /// Picture columns and rows left over after dividing by Factor belong to no block and are
    /// ignored.
    /// </summary>
    public static PhotoSegments Find(RgbaImage picture)
    {
        var w = picture.Width / Factor;
        var h = picture.Height / Factor;
        var lab = new float[w * h * 3];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0;
                for (var dy = 0; dy < Factor; dy++)
                {
                    for (var dx = 0; dx < Factor; dx++)
                    {
                        // Data holds four bytes per pixel. With a width of 1500, block (2, 1)
                        // starts at (4 * 1500 + 8) * 4 = 24032.
                        var i = ((((y * Factor) + dy) * picture.Width) + (x * Factor) + dx) * 4;
                        r += picture.Data[i];
                        g += picture.Data[i + 1];
                        b += picture.Data[i + 2];
                    }
                }

                var n = Factor * Factor;
                ToLab(r / n, g / n, b / n, lab, ((y * w) + x) * 3);
            }
        }

        var labels = Slic(lab, w, h);
        var (merged, count) = Merge(lab, labels, w, h);
        return new PhotoSegments(w, h, merged, count);
    }

    private static int[] Slic(float[] lab, int w, int h)
    {
        // Grid spacing that gives about Superpixels cells: 375 x 250 pixels give a step near 11.6,
        // hence 32 x 22 = 704 centres.
        var step = MathF.Sqrt(w * h / (float)Superpixels);
        var centres = new List<float[]>();
        for (var cy = step / 2; cy < h; cy += step)
        {
            for (var cx = step / 2; cx < w; cx += step)
            {
                var i = (((int)cy * w) + (int)cx) * 3;
                centres.Add([lab[i], lab[i + 1], lab[i + 2], cx, cy]);
            }
        }

        var labels = new int[w * h];
        var best = new float[w * h];
        var reach = (int)MathF.Ceiling(step);
        // Scales squared pixel distance so that it can be added to squared Lab distance: at one
        // full step it contributes Compactness squared, 144.
        var weight = (Compactness / step) * (Compactness / step);
        for (var iteration = 0; iteration < 6; iteration++)
        {
            // Only the distances are reset. A pixel that no centre's window reaches in this round
            // keeps its label from the round before.
            Array.Fill(best, float.MaxValue);
            for (var k = 0; k < centres.Count; k++)
            {
                var c = centres[k];
                var x0 = Math.Max(0, (int)c[3] - reach);
                var x1 = Math.Min(w, (int)c[3] + reach + 1);
                var y0 = Math.Max(0, (int)c[4] - reach);
                var y1 = Math.Min(h, (int)c[4] + reach + 1);
                for (var y = y0; y < y1; y++)
                {
                    for (var x = x0; x < x1; x++)
                    {
                        var p = (y * w) + x;
                        float dl = lab[p * 3] - c[0], da = lab[(p * 3) + 1] - c[1], db = lab[(p * 3) + 2] - c[2];
                        float dx = x - c[3], dy = y - c[4];
                        var d = (dl * dl) + (da * da) + (db * db) + (weight * ((dx * dx) + (dy * dy)));
                        // The strict comparison gives a tie to the lower-numbered centre, which
                        // keeps the result repeatable.
                        if (d < best[p])
                        {
                            best[p] = d;
                            labels[p] = k;
                        }
                    }
                }
            }

            // Six slots per centre: the sums of L, a, b, x and y, then the pixel count.
            var sums = new double[centres.Count * 6];
            for (var p = 0; p < labels.Length; p++)
            {
                var s = labels[p] * 6;
                sums[s] += lab[p * 3];
                sums[s + 1] += lab[(p * 3) + 1];
                sums[s + 2] += lab[(p * 3) + 2];
                sums[s + 3] += p % w;
                sums[s + 4] += p / w;
                sums[s + 5]++;
            }

            for (var k = 0; k < centres.Count; k++)
            {
                var n = sums[(k * 6) + 5];
                // A centre that won no pixels stays where it was, which also avoids dividing by
                // zero.
                if (n > 0)
                {
                    for (var j = 0; j < 5; j++)
                    {
                        centres[k][j] = (float)(sums[(k * 6) + j] / n);
                    }
                }
            }
        }

        return labels;
    }

    /// <summary>Joins neighbouring superpixels whose mean colours lie close, closest pairs first; labels renumbered 0..n-1.</summary>
    private static (int[] Labels, int Count) Merge(float[] lab, int[] labels, int w, int h)
    {
        var n = labels.Max() + 1;
        var sum = new double[n * 4];
        for (var p = 0; p < labels.Length; p++)
        {
            var s = labels[p] * 4;
            sum[s] += lab[p * 3];
            sum[s + 1] += lab[(p * 3) + 1];
            sum[s + 2] += lab[(p * 3) + 2];
            sum[s + 3]++;
        }

        // Looking only right and down visits each touching pair of pixels once, and storing the
        // smaller label first makes (3, 7) and (7, 3) one edge.
        var edges = new HashSet<(int, int)>();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var a = labels[(y * w) + x];
                if (x + 1 < w && labels[(y * w) + x + 1] is var r && r != a)
                {
                    edges.Add((Math.Min(a, r), Math.Max(a, r)));
                }

                if (y + 1 < h && labels[((y + 1) * w) + x] is var d && d != a)
                {
                    edges.Add((Math.Min(a, d), Math.Max(a, d)));
                }
            }
        }

        // For a merged group this is right only when k is its root, because only the root's sums
        // are kept up to date.
        double Mean(int k, int j) => sum[(k * 4) + j] / Math.Max(1, sum[(k * 4) + 3]);
        var parent = Enumerable.Range(0, n).ToArray();
        int Root(int k)
        {
            while (parent[k] != k)
            {
                // Points k at its grandparent on the way up, so later lookups take a shorter path.
                parent[k] = parent[parent[k]];
                k = parent[k];
            }

            return k;
        }

        // Sorting reads every distance before the loop's first merge changes the sums, so the
        // order reflects the original superpixels. The label tie-breaks keep it independent of the
        // set's enumeration order.
        var ordered = edges
            .Select(e => (e.Item1, e.Item2, D: Math.Sqrt(Enumerable.Range(0, 3).Sum(j => Math.Pow(Mean(e.Item1, j) - Mean(e.Item2, j), 2)))))
            .Where(e => e.D < MergeDistance)
            .OrderBy(e => e.D)
            .ThenBy(e => e.Item1)
            .ThenBy(e => e.Item2);
        foreach (var (a, b, _) in ordered)
        {
            var ra = Root(a);
            var rb = Root(b);
            if (ra == rb)
            {
                continue;
            }

            // Compare the merged groups' means, so a slow gradient does not chain sky into sea.
            var dist = Math.Sqrt(Enumerable.Range(0, 3).Sum(j => Math.Pow(Mean(ra, j) - Mean(rb, j), 2)));
            // With equal-sized patches of lightness 50, 58 and 66 and the same a and b, the first
            // two join at mean 54; the third is then 12 away and stays apart, though it was 8 from
            // its neighbour.
            if (dist >= MergeDistance)
            {
                continue;
            }

            parent[rb] = ra;
            for (var j = 0; j < 4; j++)
            {
                sum[(ra * 4) + j] += sum[(rb * 4) + j];
            }
        }

        // Ids are handed out in scan order of first appearance, so they have no gaps and each one
        // labels at least one pixel. Callers can size arrays by the count.
        var renumber = new Dictionary<int, int>();
        var result = new int[labels.Length];
        for (var p = 0; p < labels.Length; p++)
        {
            var root = Root(labels[p]);
            if (!renumber.TryGetValue(root, out var id))
            {
                id = renumber.Count;
                renumber[root] = id;
            }

            result[p] = id;
        }

        return (result, renumber.Count);
    }

    /// <summary>
    /// Takes sRGB channels in 0..255 and writes L, a and b at lab[at] onwards. White comes out near
    /// (100, 0, 0) and black near (0, 0, 0).
    /// </summary>
    private static void ToLab(float r, float g, float b, float[] lab, int at)
    {
        static float Linear(float c)
        {
            c /= 255;
            // Undoes the sRGB gamma first, since the matrix below expects linear light.
            return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        }

        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : (7.787f * t) + (16f / 116);
        float lr = Linear(r), lg = Linear(g), lb = Linear(b);
        var x = ((0.4124f * lr) + (0.3576f * lg) + (0.1805f * lb)) / 0.95047f;
        var y = (0.2126f * lr) + (0.7152f * lg) + (0.0722f * lb);
        var z = ((0.0193f * lr) + (0.1192f * lg) + (0.9505f * lb)) / 1.08883f;
        lab[at] = (116 * F(y)) - 16;
        lab[at + 1] = 500 * (F(x) - F(y));
        lab[at + 2] = 200 * (F(y) - F(z));
    }
}
