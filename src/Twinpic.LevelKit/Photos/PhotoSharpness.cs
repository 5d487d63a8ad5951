using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Photos;

/// <summary>
/// How much in focus each segment is, against the photo's own crispest edges. A segment in an out-of-focus band
/// (the blurred grass behind a dune, the background of a macro shot) has a smooth inside, and mostly soft edges;
/// changing it paints a stain, not an object that changed.
/// </summary>
public static class PhotoSharpness
{
    /// <summary>Share of the photo's blocks whose steepest step stays below the reference: its crisp edges.</summary>
    private const float ReferencePercentile = 0.95f;

    /// <summary>
    /// Median block step (luminance levels) below which the picture has no grain at all: a drawing or a rendered
    /// picture, with no depth of field to blur anything, so every segment counts as textured.
    /// </summary>
    private const float MinGrain = 3;

    /// <summary>A block counts as crisp at this share of the photo's reference step.</summary>
    private const float CrispShare = 0.5f;

    /// <summary>
    /// Per segment, against the photo's reference step (the 95th percentile of the steepest luminance step in each
    /// low-resolution pixel's block): <c>Outline</c>, the share of its outline pixels whose block, or the block
    /// across the outline, holds at least half the reference; <c>Texture</c>, the mean step inside it over the
    /// reference. A blurred blob crossed by a few sharp grass blades gets a crisp outline here and there but
    /// no texture inside.
    /// </summary>
    public static (float[] Outline, float[] Texture) OfSegments(PhotoSegments s, RgbaImage picture)
    {
        var block = BlockSharpness(s, picture);
        var sorted = (float[])block.Clone();
        Array.Sort(sorted);
        var reference = Math.Max(1f, sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * ReferencePercentile))]);
        var grainless = sorted[sorted.Length / 2] < MinGrain;
        var crisp = new double[s.Count];
        var outlineCount = new int[s.Count];
        var inside = new double[s.Count];
        var insideCount = new int[s.Count];
        for (var y = 0; y < s.Height; y++)
        {
            for (var x = 0; x < s.Width; x++)
            {
                var p = (y * s.Width) + x;
                var id = s.Labels[p];

                // The edge may lie in this block or in the neighbour's across the outline: the steeper of the two counts.
                var outline = false;
                var step = block[p];
                foreach (var q in new[] { x > 0 ? p - 1 : -1, x + 1 < s.Width ? p + 1 : -1, y > 0 ? p - s.Width : -1, y + 1 < s.Height ? p + s.Width : -1 })
                {
                    if (q >= 0 && s.Labels[q] != id)
                    {
                        outline = true;
                        step = Math.Max(step, block[q]);
                    }
                }

                if (outline)
                {
                    crisp[id] += step >= CrispShare * reference ? 1 : 0;
                    outlineCount[id]++;
                }
                else
                {
                    inside[id] += block[p];
                    insideCount[id]++;
                }
            }
        }

        var outlineShare = new float[s.Count];
        var texture = new float[s.Count];
        for (var id = 0; id < s.Count; id++)
        {
            outlineShare[id] = outlineCount[id] == 0 ? 0 : (float)(crisp[id] / outlineCount[id]);
            texture[id] = grainless ? 1 : insideCount[id] == 0 ? 0 : (float)(inside[id] / insideCount[id] / reference);
        }

        return (outlineShare, texture);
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
