using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Photos;

/// <summary>
/// How crisp each segment's outline is, against the photo's own crispest edges. A segment in an out-of-focus
/// band (the blurred grass behind a dune, the background of a macro shot) has soft edges all round; changing
/// it paints a stain, not an object that changed.
/// </summary>
public static class PhotoSharpness
{
    /// <summary>Share of the block sharpness that this fraction of the photo's blocks stay below: its crisp edges.</summary>
    private const float ReferencePercentile = 0.95f;

    /// <summary>A block counts as crisp at this share of the photo's reference step.</summary>
    private const float CrispShare = 0.5f;

    /// <summary>
    /// Per segment: the share of the low-resolution pixels along its outline whose block holds a luminance step of
    /// at least half the photo's reference (its 95th percentile). A share, not a mean, so that a few sharp grass
    /// blades crossing a blurred blob do not make it crisp.
    /// </summary>
    public static float[] OfSegments(PhotoSegments s, RgbaImage picture)
    {
        var block = BlockSharpness(s, picture);
        var sorted = (float[])block.Clone();
        Array.Sort(sorted);
        var reference = Math.Max(1f, sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * ReferencePercentile))]);
        var sum = new double[s.Count];
        var count = new int[s.Count];
        for (var y = 0; y < s.Height; y++)
        {
            for (var x = 0; x < s.Width; x++)
            {
                var p = (y * s.Width) + x;
                var id = s.Labels[p];
                var outline = (x > 0 && s.Labels[p - 1] != id) || (x + 1 < s.Width && s.Labels[p + 1] != id)
                    || (y > 0 && s.Labels[p - s.Width] != id) || (y + 1 < s.Height && s.Labels[p + s.Width] != id);
                if (outline)
                {
                    sum[id] += block[p] >= CrispShare * reference ? 1 : 0;
                    count[id]++;
                }
            }
        }

        var result = new float[s.Count];
        for (var id = 0; id < s.Count; id++)
        {
            result[id] = count[id] == 0 ? 0 : (float)(sum[id] / count[id]);
        }

        return result;
    }

    /// <summary>Steepest luminance step (central differences, both axes) inside each low-resolution pixel's block.</summary>
    private static float[] BlockSharpness(PhotoSegments s, RgbaImage picture)
    {
        const int f = PhotoSegments.Factor;
        var w = picture.Width;
        var h = picture.Height;
        var luma = new float[w * h];
        for (var i = 0; i < luma.Length; i++)
        {
            luma[i] = (0.299f * picture.Data[i * 4]) + (0.587f * picture.Data[(i * 4) + 1]) + (0.114f * picture.Data[(i * 4) + 2]);
        }

        var result = new float[s.Width * s.Height];
        for (var by = 0; by < s.Height; by++)
        {
            for (var bx = 0; bx < s.Width; bx++)
            {
                float best = 0;
                for (var y = Math.Max(1, by * f); y < Math.Min(h - 1, (by + 1) * f); y++)
                {
                    for (var x = Math.Max(1, bx * f); x < Math.Min(w - 1, (bx + 1) * f); x++)
                    {
                        var gx = luma[(y * w) + x + 1] - luma[(y * w) + x - 1];
                        var gy = luma[((y + 1) * w) + x] - luma[((y - 1) * w) + x];
                        best = Math.Max(best, MathF.Abs(gx) + MathF.Abs(gy));
                    }
                }

                result[(by * s.Width) + bx] = best;
            }
        }

        return result;
    }
}
