/*
 * Draws 40 colour pairs for each PropKind and checks what Palettes.Recolour makes of them under
 * the kind's own rules. A new colour must differ in lightness by at least Palettes.MinLumaStep;
 * shades must also keep their hue, and ripeness changes must land near an end of the kind's hue
 * range.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Scenes;

namespace Twinpic.LevelKit.Tests;

public sealed class PaletteTests
{
    public static TheoryData<PropKind> Kinds()
    {
        var data = new TheoryData<PropKind>();
        foreach (var k in Enum.GetValues<PropKind>())
        {
            data.Add(k);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Recolours_StayPlausibleForTheKind_AndAlwaysChangeLightness(PropKind kind)
    {
        var type = PropTypes.Of(kind);
        var rng = new LevelRandom((ulong)kind + 1);
        for (var i = 0; i < 40; i++)
        {
            var (main, accent) = type.Colours(rng);
            foreach (var (colour, rule) in new[] { (main, type.MainRecolour), (accent, type.AccentRecolour) })
            {
                var next = Palettes.Recolour(colour, rule, type.RipeHues, rng);
                if (rule == Recolour.None)
                {
                    Assert.Null(next);
                    continue;
                }

                // Null is accepted under the other rules as well: a colour may have no suitable
                // replacement.
                if (next is not { } c)
                {
                    continue;
                }

                Assert.True(MathF.Abs(Palettes.Luma(c) - Palettes.Luma(colour)) >= Palettes.MinLumaStep, $"{kind}: {colour} -> {c} keeps its lightness");
                colour.ToHsv(out var h0, out var s0, out _);
                c.ToHsv(out var h1, out _, out _);
                // Close to grey the hue says little and jumps with rounding, so it is compared
                // only above saturation 15.
                if (rule == Recolour.Shade && s0 > 15)
                {
                    Assert.True(HueGap(h0, h1) <= 12, $"{kind}: a shade turned the hue from {h0:F0} to {h1:F0}");
                }

                if (rule == Recolour.Ripeness)
                {
                    var (from, to) = type.RipeHues;
                    Assert.True(Math.Min(HueGap(h1, from), HueGap(h1, to)) <= 10, $"{kind}: hue {h1:F0} is off its ripening range {from}..{to}");
                }
            }
        }
    }

    /// <summary>
    /// Hues lie on a circle: 350 and 10 differ by 340, which becomes 20.
    /// </summary>
    private static float HueGap(float a, float b)
    {
        var d = MathF.Abs(a - b) % 360;
        return d > 180 ? 360 - d : d;
    }
}
