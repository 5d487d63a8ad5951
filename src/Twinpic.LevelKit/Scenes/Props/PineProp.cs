/*
 * Draws a pine as a trunk and three stacked triangles, working upward so each tier covers the tip
 * below.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class PineProp : PropType
{
    public override PropKind Kind => PropKind.Pine;

    public override SKRect LocalBounds => new(-43, -165, 43, 0);

    public override Recolour MainRecolour => Recolour.Shade;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Palettes.Leafy(rng), Palettes.Bright(rng));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        k.Trunk(7, 30);
        for (var i = 0; i < 3; i++)
        {
            // Tiers are 62 tall but only 38 apart, so they overlap by 24. The third has its base
            // at -102 and its tip at -164.
            var y0 = -26 - (i * 38);
            var w = 42 - (i * 9);
            using var path = Paints.Poly(-w, y0, w, y0, 0, y0 - 62);
            c.DrawPath(path, k.Linear(0, y0 - 62, 0, y0, Colors.Lighter(m, 0.15f), Colors.Darker(m, 0.25f)));
        }
    }
}
