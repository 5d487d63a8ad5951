using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Photos;

/// <summary>
/// Changes to one segment of a photo, with edges feathered over about one low-resolution pixel (the mask is
/// sampled bilinearly from the segment map): a recolour of the whole segment (hue turned, lightness moved),
/// a shade (lighter or darker only), or a removal that fills the segment from its surroundings, layer by
/// layer from the outside in.
/// </summary>
public static class SegmentEdits
{
    public const string Recolour = "recolour";
    public const string Shade = "shade";
    public const string Remove = "remove";

    public static readonly string[] All = [Recolour, Shade, Remove];

    /// <summary>The region of the picture after the edit.</summary>
    public static RgbaImage Apply(string op, RgbaImage picture, PhotoSegments segments, int id, SKRectI region, LevelRandom rng)
    {
        var before = picture.Crop(region);
        var after = before.Clone();
        var alpha = Mask(segments, id, region, grow: op == Remove ? 1 : 0);
        switch (op)
        {
            case Remove:
            {
                var fill = Fill(before, alpha);
                Blend(after, fill, alpha);
                break;
            }

            case Shade:
            {
                var factor = rng.Chance(0.5f) ? 0.55f : 1.5f;
                var shaded = Map(before, (r, g, b) => (r * factor, g * factor, b * factor));
                Blend(after, shaded, alpha);
                break;
            }

            default:
            {
                var m = HueTurn(rng.Range(100, 260));
                var factor = rng.Chance(0.5f) ? 0.65f : 1.4f;
                var turned = Map(before, (r, g, b) => (
                    factor * ((m[0] * r) + (m[1] * g) + (m[2] * b)),
                    factor * ((m[3] * r) + (m[4] * g) + (m[5] * b)),
                    factor * ((m[6] * r) + (m[7] * g) + (m[8] * b))));
                Blend(after, turned, alpha);
                break;
            }
        }

        return after;
    }

    /// <summary>How much of each region pixel belongs to the segment (0..1), <paramref name="grow"/> low-resolution pixels wider.</summary>
    public static float[] Mask(PhotoSegments s, int id, SKRectI region, int grow)
    {
        var low = new float[s.Width * s.Height];
        for (var p = 0; p < low.Length; p++)
        {
            low[p] = s.Labels[p] == id ? 1 : 0;
        }

        for (var g = 0; g < grow; g++)
        {
            var next = (float[])low.Clone();
            for (var y = 0; y < s.Height; y++)
            {
                for (var x = 0; x < s.Width; x++)
                {
                    if (low[(y * s.Width) + x] > 0)
                    {
                        continue;
                    }

                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            if (nx >= 0 && ny >= 0 && nx < s.Width && ny < s.Height && low[(ny * s.Width) + nx] > 0)
                            {
                                next[(y * s.Width) + x] = 1;
                            }
                        }
                    }
                }
            }

            low = next;
        }

        var alpha = new float[region.Width * region.Height];
        for (var y = 0; y < region.Height; y++)
        {
            var fy = Math.Clamp(((region.Top + y + 0.5f) / PhotoSegments.Factor) - 0.5f, 0, s.Height - 1);
            var y0 = (int)fy;
            var y1 = Math.Min(s.Height - 1, y0 + 1);
            var ty = fy - y0;
            for (var x = 0; x < region.Width; x++)
            {
                var fx = Math.Clamp(((region.Left + x + 0.5f) / PhotoSegments.Factor) - 0.5f, 0, s.Width - 1);
                var x0 = (int)fx;
                var x1 = Math.Min(s.Width - 1, x0 + 1);
                var tx = fx - x0;
                var top = (low[(y0 * s.Width) + x0] * (1 - tx)) + (low[(y0 * s.Width) + x1] * tx);
                var bottom = (low[(y1 * s.Width) + x0] * (1 - tx)) + (low[(y1 * s.Width) + x1] * tx);
                alpha[(y * region.Width) + x] = (top * (1 - ty)) + (bottom * ty);
            }
        }

        return alpha;
    }

    /// <summary>Fills every pixel the mask touches from the untouched ones around it, one ring at a time (each the mean of its known neighbours).</summary>
    private static RgbaImage Fill(RgbaImage source, float[] alpha)
    {
        var w = source.Width;
        var h = source.Height;
        var result = source.Clone();
        var known = alpha.Select(a => a <= 0.01f).ToArray();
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

    private static RgbaImage Map(RgbaImage source, Func<float, float, float, (float R, float G, float B)> f)
    {
        var result = source.Clone();
        for (var i = 0; i < result.Data.Length; i += 4)
        {
            var (r, g, b) = f(source.Data[i], source.Data[i + 1], source.Data[i + 2]);
            result.Data[i] = (byte)Math.Clamp(r, 0, 255);
            result.Data[i + 1] = (byte)Math.Clamp(g, 0, 255);
            result.Data[i + 2] = (byte)Math.Clamp(b, 0, 255);
        }

        return result;
    }

    private static void Blend(RgbaImage target, RgbaImage edited, float[] alpha)
    {
        for (var p = 0; p < alpha.Length; p++)
        {
            var a = alpha[p];
            if (a <= 0)
            {
                continue;
            }

            for (var c = 0; c < 3; c++)
            {
                var i = (p * 4) + c;
                target.Data[i] = (byte)MathF.Round(target.Data[i] + ((edited.Data[i] - target.Data[i]) * a));
            }
        }
    }

    /// <summary>3 x 3 matrix turning hues by <paramref name="degrees"/> while keeping luminance (Rec. 709 weights).</summary>
    private static float[] HueTurn(float degrees)
    {
        var cos = MathF.Cos(degrees * MathF.PI / 180);
        var sin = MathF.Sin(degrees * MathF.PI / 180);
        return
        [
            0.213f + (cos * 0.787f) - (sin * 0.213f), 0.715f - (cos * 0.715f) - (sin * 0.715f), 0.072f - (cos * 0.072f) + (sin * 0.928f),
            0.213f - (cos * 0.213f) + (sin * 0.143f), 0.715f + (cos * 0.285f) + (sin * 0.140f), 0.072f - (cos * 0.072f) - (sin * 0.283f),
            0.213f - (cos * 0.213f) - (sin * 0.787f), 0.715f - (cos * 0.715f) + (sin * 0.715f), 0.072f + (cos * 0.928f) + (sin * 0.072f),
        ];
    }
}
