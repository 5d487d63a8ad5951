/*
 * Draws a palm with a trunk leaning right and a fan of leaves over its top. Draw uses only the
 * main colour; the accent from Colours is not read.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class PalmProp : PropType
{
    public override PropKind Kind => PropKind.Palm;

    public override SKRect LocalBounds => new(-66, -199, 76, 0);

    public override bool Asymmetric => true;

    public override Recolour MainRecolour => Recolour.Shade;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Palettes.Leafy(rng), Palettes.Bright(rng));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        using var trunk = new SKPathBuilder();
        trunk.MoveTo(-8, 0);
        trunk.QuadTo(-6, -90, 22, -150);
        trunk.LineTo(30, -148);
        trunk.QuadTo(6, -90, 8, 0);
        trunk.Close();
        c.DrawPath(trunk, k.Linear(-8, 0, 8, 0, new SKColor(160, 120, 70), new SKColor(110, 80, 45)));
        for (var i = 0; i < 5; i++)
        {
            // Angles run from -160 to -8 in steps of 38, negative being upward, and each leaf is
            // 0.05 darker than the last.
            k.Leaf(26, -150, 48, 11, -160 + (i * 38), Colors.Darker(m, i * 0.05f));
        }
    }
}
