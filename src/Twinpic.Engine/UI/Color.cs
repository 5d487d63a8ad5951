using System.Globalization;

namespace Twinpic.Engine.UI;

/// <summary>An 8-bit-per-channel RGBA colour, not premultiplied.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static Color White => new(255, 255, 255, 255);

    public static Color Black => new(0, 0, 0, 255);

    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>Alpha as a fraction, 0 to 1.</summary>
    public float Alpha => A / 255f;

    /// <summary>A colour from channel fractions, each clamped to 0..1.</summary>
    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>The same colour with alpha set to <paramref name="alpha"/> (a fraction).</summary>
    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>The same colour with its alpha multiplied by <paramref name="factor"/>.</summary>
    public Color MultiplyAlpha(float factor) => this with { A = ToByte(Alpha * factor) };

    /// <summary>Channel-wise product, as a tint applied to another tint.</summary>
    public Color Multiply(Color other) => new(
        (byte)((R * other.R + 127) / 255),
        (byte)((G * other.G + 127) / 255),
        (byte)((B * other.B + 127) / 255),
        (byte)((A * other.A + 127) / 255));

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}{3:X2}", R, G, B, A);

    private static byte ToByte(float fraction) => (byte)MathF.Round(Math.Clamp(fraction, 0f, 1f) * 255f);
}
