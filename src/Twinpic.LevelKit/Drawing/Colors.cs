/*
 * Stateless SKColor arithmetic: Hsv takes saturation and value as fractions, while the tone
 * helpers blend each channel linearly and truncate to bytes.
 */
using SkiaSharp;

namespace Twinpic.LevelKit.Drawing;

/// <summary>Colour helpers for shading: lighter and darker tones of one colour, hue turns.</summary>
public static class Colors
{
    /// <summary>
    /// The double modulo wraps hues from either side: -30 becomes 330 and 400 becomes 40.
    /// </summary>
    public static SKColor Hsv(float h, float s, float v) => SKColor.FromHsv(((h % 360) + 360) % 360, s * 100, v * 100);

    /// <summary>
    /// Keep t within 0..1: 0 returns the colour, 1 gives white, and red 100 at 0.5 gives 177
    /// because the cast truncates.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t) =>
        new((byte)(c.Red + ((255 - c.Red) * t)), (byte)(c.Green + ((255 - c.Green) * t)), (byte)(c.Blue + ((255 - c.Blue) * t)), c.Alpha);

    public static SKColor Darker(SKColor c, float t) =>
        new((byte)(c.Red * (1 - t)), (byte)(c.Green * (1 - t)), (byte)(c.Blue * (1 - t)), c.Alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + ((b.Red - a.Red) * t)), (byte)(a.Green + ((b.Green - a.Green) * t)), (byte)(a.Blue + ((b.Blue - a.Blue) * t)), (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    /// <summary>A clearly different colour: hue turned by 100..260 degrees, value kept in a visible band.</summary>
    public static SKColor Contrasting(SKColor c, LevelRandom rng)
    {
        c.ToHsv(out var h, out var s, out var v);
        var nh = h + rng.Range(100, 260);
        // ToHsv reports percent, hence the division; the 0.55 floor gives even a grey a visible
        // hue.
        var ns = Math.Clamp((s / 100f) + 0.15f, 0.55f, 0.95f);
        var nv = Math.Clamp(v / 100f, 0.55f, 0.95f);
        return Hsv(nh, ns, nv);
    }

    public static float Distance(SKColor a, SKColor b)
    {
        float dr = a.Red - b.Red, dg = a.Green - b.Green, db = a.Blue - b.Blue;
        return MathF.Sqrt((dr * dr) + (dg * dg) + (db * db));
    }
}
