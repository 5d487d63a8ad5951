using SkiaSharp;
using Twinpic.LevelKit.Scenes;

namespace Twinpic.LevelKit.Drawing;

/// <summary>
/// Seeded colour choices: the everyday palettes scenes are painted with, and recolours that stay
/// plausible for the kind and change lightness too, so a player who does not tell hues apart still sees them.
/// </summary>
public static class Palettes
{
    /// <summary>Least luma step (0..255) between a colour and its recolour: about a sixth of the range.</summary>
    public const float MinLumaStep = 45;

    public static SKColor Bright(LevelRandom rng) => Colors.Hsv(rng.Range(0, 360), rng.Range(0.55f, 0.85f), rng.Range(0.7f, 0.95f));

    public static SKColor Pastel(LevelRandom rng) => Colors.Hsv(rng.Range(0, 360), rng.Range(0.0f, 0.15f), rng.Range(0.93f, 1f));

    public static SKColor Yellowish(LevelRandom rng) => Colors.Hsv(rng.Range(45, 58), 0.75f, 0.95f);

    public static SKColor RedAccent(LevelRandom rng) => Colors.Hsv(rng.Range(15, 30), 0.85f, 0.95f);

    public static SKColor Leafy(LevelRandom rng) => Colors.Hsv(rng.Range(85, 140), rng.Range(0.5f, 0.75f), rng.Range(0.45f, 0.7f));

    public static float Luma(SKColor c) => (0.299f * c.Red) + (0.587f * c.Green) + (0.114f * c.Blue);

    /// <summary>A recolour by the rule, or null when the rule allows none. Every result differs in luma by at least <see cref="MinLumaStep"/>.</summary>
    public static SKColor? Recolour(SKColor c, Recolour rule, (float From, float To) ripeHues, LevelRandom rng)
    {
        c.ToHsv(out var h, out var s, out var v);
        s /= 100f;
        v /= 100f;
        for (var attempt = 0; attempt < 12; attempt++)
        {
            SKColor next;
            switch (rule)
            {
                case Scenes.Recolour.AnyHue:
                    // A far hue and a clear step in value: lighter when dark, darker when light.
                    var nv = v > 0.6f ? rng.Range(0.3f, v - 0.25f) : rng.Range(v + 0.3f, 0.98f);
                    next = Colors.Hsv(h + rng.Range(100, 260), Math.Clamp(s + 0.1f, 0.55f, 0.95f), Math.Clamp(nv, 0.2f, 0.98f));
                    break;
                case Scenes.Recolour.Shade:
                    var dv = rng.Range(0.28f, 0.42f);
                    next = Colors.Hsv(h + rng.Range(-10, 10), s, v > 0.55f ? v - dv : Math.Min(1, v + dv));
                    break;
                case Scenes.Recolour.Ripeness:
                    var (from, to) = ripeHues;
                    var nearFrom = MathF.Abs(Turn(h, from)) < MathF.Abs(Turn(h, to));
                    var hue = nearFrom ? to : from;
                    var rv = v > 0.6f ? v - rng.Range(0.2f, 0.35f) : v + rng.Range(0.25f, 0.35f);
                    next = Colors.Hsv(hue + rng.Range(-8, 8), Math.Clamp(s + rng.Range(-0.1f, 0.1f), 0.5f, 0.95f), Math.Clamp(rv, 0.3f, 0.98f));
                    break;
                default:
                    return null;
            }

            if (MathF.Abs(Luma(next) - Luma(c)) >= MinLumaStep)
            {
                return next;
            }
        }

        return null;
    }

    /// <summary>Signed hue turn from a to b, -180..180.</summary>
    private static float Turn(float a, float b)
    {
        var d = ((b - a) % 360 + 540) % 360 - 180;
        return d;
    }
}
