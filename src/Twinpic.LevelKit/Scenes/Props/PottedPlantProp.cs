/*
 * Draws a potted plant as a fan of leaves with the pot in front. The main colour is for the leaves
 * and the accent for the pot.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class PottedPlantProp : PropType
{
    public override PropKind Kind => PropKind.PottedPlant;

    public override SKRect LocalBounds => new(-38, -94, 38, 0);

    public override Recolour MainRecolour => Recolour.Shade;

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Palettes.Leafy(rng), Colors.Hsv(rng.Range(10, 30), 0.6f, 0.7f));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        for (var i = 0; i < 6; i++)
        {
            // Leaves start 2 units below the rim, so the pot hides their roots. Angles run from
            // -160 to -20, even about the vertical, in alternating shades.
            k.Leaf(0, -34, 40, 10, -160 + (i * 28), Colors.Darker(m, (i % 2) * 0.15f));
        }

        using var pot = Paints.Poly(-26, -36, 26, -36, 18, 0, -18, 0);
        c.DrawPath(pot, k.Linear(-26, 0, 26, 0, Colors.Lighter(a, 0.2f), Colors.Darker(a, 0.25f)));
    }
}
