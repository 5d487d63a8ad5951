/*
 * Holds fixed colours as static fields, set once when the type is first used and shared by all
 * callers. Each named hue is built by Hue.FromHex from four six-digit RGB values, which carry no
 * alpha. The two plain SKColor values take red, green, blue and then alpha, so they are
 * see-through: 110 of 255 is about 43% opaque, 170 about 67%.
 */
using SkiaSharp;

namespace Twinpic.LevelKit.UiArt;

/// <summary>The game's colours; docs/style.md lists the same values.</summary>
public static class UiPalette
{
    /// <summary>
    /// The four values run from lightest to darkest, here 0xFF8A96 down to 0x8A1430; keep that
    /// order, as the arguments are told apart only by position.
    /// </summary>
    public static readonly Hue Red = Hue.FromHex(0xFF8A96, 0xF2455A, 0xC8243D, 0x8A1430);
    public static readonly Hue Gold = Hue.FromHex(0xFFE871, 0xFFC425, 0xF09A0E, 0xA55E00);
    public static readonly Hue Yellow = Hue.FromHex(0xFFF6A8, 0xFFDC3C, 0xF5B519, 0xA66B00);
    public static readonly Hue Orange = Hue.FromHex(0xFFB866, 0xFF8C24, 0xE9650C, 0x9A3F00);
    public static readonly Hue Green = Hue.FromHex(0x9BEB6E, 0x55C63C, 0x34A02C, 0x1E6A1F);
    public static readonly Hue Blue = Hue.FromHex(0x7DD0FF, 0x3AA2F2, 0x1F73D6, 0x12479A);
    public static readonly Hue Purple = Hue.FromHex(0xCDA4FF, 0x9D62F2, 0x7336D2, 0x4A1E96);
    public static readonly Hue Teal = Hue.FromHex(0x8AF0DC, 0x2FCDB4, 0x179E8C, 0x0B6458);
    public static readonly Hue Silver = Hue.FromHex(0xFAFCFF, 0xCDD6E2, 0x9DA9BB, 0x5E6A7E);
    public static readonly Hue Bronze = Hue.FromHex(0xF5BE8A, 0xDB8B4C, 0xB2652D, 0x743A12);
    public static readonly Hue Wood = Hue.FromHex(0xD6985A, 0xB0723A, 0x865022, 0x54300F);
    public static readonly Hue Cream = Hue.FromHex(0xFFFDF6, 0xFFF4DE, 0xF6E2BE, 0xC9A271);
    public static readonly Hue Navy = Hue.FromHex(0x6A6A9E, 0x4A4A7A, 0x34345C, 0x22223E);
    /// <summary>
    /// The first two steps are equal because nothing is lighter than white; the last drops to a
    /// dark blue.
    /// </summary>
    public static readonly Hue White = Hue.FromHex(0xFFFFFF, 0xFFFFFF, 0xE8EEF8, 0x3A4A7A);

    /// <summary>Soft shadows under shapes.</summary>
    public static readonly SKColor Shadow = new(34, 24, 60, 110);

    /// <summary>The screen dimmer behind dialogs.</summary>
    public static readonly SKColor DarkLayer = new(20, 16, 40, 170);
}
