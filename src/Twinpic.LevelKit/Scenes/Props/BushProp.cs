/*
 * Draws a bush from three overlapping balls, with small accent dots on top when the prop has its
 * detail. The darker side balls go down first, so the lighter middle one overlaps them and seems
 * nearer.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class BushProp : PropType
{
    public override PropKind Kind => PropKind.Bush;

    public override SKRect LocalBounds => new(-51, -56, 50, 0);

    public override bool HasDetail => true;

    public override Recolour MainRecolour => Recolour.Shade;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Palettes.Leafy(rng), Palettes.Bright(rng));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        k.Ball(-26, -20, 24, Colors.Darker(m, 0.1f));
        k.Ball(24, -20, 24, Colors.Darker(m, 0.15f));
        k.Ball(0, -28, 26, m);
        if (p.Detail)
        {
            // These dots are the accent's sole use, so they must follow the foliage.
            k.Ball(-20, -30, 5, a);
            k.Ball(10, -38, 5, a);
            k.Ball(28, -22, 5, a);
            k.Ball(-4, -14, 5, a);
        }
    }
}
