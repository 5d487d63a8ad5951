using SkiaSharp;

namespace Twinpic.LevelKit.UiArt;

/// <summary>One colour of the palette in its four shades: highlight, body, shade and outline.</summary>
public readonly record struct Hue(SKColor Light, SKColor Base, SKColor Dark, SKColor Line)
{
    public static Hue FromHex(uint light, uint main, uint dark, uint line) =>
        new(Rgb(light), Rgb(main), Rgb(dark), Rgb(line));

    public static SKColor Rgb(uint hex) => new((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
}
