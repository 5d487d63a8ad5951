using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Photos;

/// <summary>
/// Changes to one segment of a photo, with edges feathered over about one low-resolution pixel (the mask is
/// sampled bilinearly from the segment map and softened): a recolour of the whole segment (hue turned, lightness moved),
/// a shade (lighter or darker only), or a removal that fills the segment with patches of its surroundings
/// (<see cref="ExemplarFill"/>).
/// </summary>
public static class SegmentEdits
{
    public const string Recolour = "recolour";
    public const string Shade = "shade";
    public const string Remove = "remove";

    public static readonly string[] All = [Recolour, Shade, Remove];

    /// <summary>Hue turn of a recolour, in degrees either way.</summary>
    public const float MinHueTurn = 40;

    public const float MaxHueTurn = 80;

    /// <summary>Surroundings a removal copies texture from, beyond the region: half the object's size, within these bounds.</summary>
    public const int FillMarginMin = 24;

    public const int FillMarginMax = 120;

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
                // The texture to copy lies around the object: fill a window wider than the region, then keep the region.
                var margin = Math.Clamp(Math.Max(region.Width, region.Height) / 2, FillMarginMin, FillMarginMax);
                var window = SKRectI.Intersect(SKRectI.Inflate(region, margin, margin), new SKRectI(0, 0, picture.Width, picture.Height));
                var filled = ExemplarFill.Fill(picture.Crop(window), Mask(segments, id, window, grow: 1), rng);
                var fill = filled.Crop(new SKRectI(region.Left - window.Left, region.Top - window.Top, region.Right - window.Left, region.Bottom - window.Top));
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
                // A turn of a quarter or so of the wheel, either way: a red coat orange or pink. Half the wheel gives
                // purple grass and green skies. Green (leaves, grass, stems) only turns towards yellow, as leaves do:
                // the other way is cyan grass.
                var sign = rng.Chance(0.5f) ? 1 : -1;
                if (IsFoliage(before, alpha))
                {
                    sign = -1;
                }

                var m = HueTurn(sign * rng.Range(MinHueTurn, MaxHueTurn));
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

        return Soften(alpha, region.Width, region.Height);
    }

    /// <summary>Two passes of a 5-pixel box blur: the low-resolution mask's steps become a smooth outline.</summary>
    private static float[] Soften(float[] alpha, int w, int h)
    {
        const int r = 2;
        var a = alpha;
        for (var pass = 0; pass < 2; pass++)
        {
            var horizontal = new float[a.Length];
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    float sum = 0;
                    for (var d = -r; d <= r; d++)
                    {
                        sum += a[(y * w) + Math.Clamp(x + d, 0, w - 1)];
                    }

                    horizontal[(y * w) + x] = sum / ((2 * r) + 1);
                }
            }

            var vertical = new float[a.Length];
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    float sum = 0;
                    for (var d = -r; d <= r; d++)
                    {
                        sum += horizontal[(Math.Clamp(y + d, 0, h - 1) * w) + x];
                    }

                    vertical[(y * w) + x] = sum / ((2 * r) + 1);
                }
            }

            a = vertical;
        }

        return a;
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

    /// <summary>Whether the segment's mean colour (weighted by the mask) is a green of leaves and grass, hue 75-165 degrees.</summary>
    private static bool IsFoliage(RgbaImage region, float[] alpha)
    {
        double r = 0, g = 0, b = 0, w = 0;
        for (var p = 0; p < alpha.Length; p++)
        {
            var a = alpha[p];
            r += region.Data[p * 4] * a;
            g += region.Data[(p * 4) + 1] * a;
            b += region.Data[(p * 4) + 2] * a;
            w += a;
        }

        if (w <= 0)
        {
            return false;
        }

        new SKColor((byte)(r / w), (byte)(g / w), (byte)(b / w)).ToHsv(out var hue, out var saturation, out _);
        return saturation >= 15 && hue is >= 75 and <= 165;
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
