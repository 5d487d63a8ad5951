/*
 * Draws a rock as one oval filling its whole bounds, shaded from a highlight at the upper left to
 * dark edges. The low saturation in Colours keeps it near grey, and the accent is not read.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class RockProp : PropType
{
    public override PropKind Kind => PropKind.Rock;

    public override SKRect LocalBounds => new(-36, -32, 36, 0);

    public override Recolour MainRecolour => Recolour.Shade;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Colors.Hsv(rng.Range(20, 40), 0.1f, rng.Range(0.55f, 0.7f)), Palettes.Pastel(rng));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        c.DrawOval(new SKRect(-36, -32, 36, 0), k.Radial(-12, -24, 40, Colors.Lighter(m, 0.25f), Colors.Darker(m, 0.35f)));
    }
}
