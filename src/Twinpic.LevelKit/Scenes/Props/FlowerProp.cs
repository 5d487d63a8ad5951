/*
 * Draws a flower with a stem, one leaf and a ring of petals, whose inner ends are covered by the
 * accent-coloured centre drawn last.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class FlowerProp : PropType
{
    public override PropKind Kind => PropKind.Flower;

    public override SKRect LocalBounds => new(-17, -62, 17, 0);

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        c.DrawRect(new SKRect(-2, -44, 2, 0), k.Fill(new SKColor(60, 130, 50)));
        k.Leaf(2, -18, 14, 6, 30, new SKColor(70, 150, 60));
        for (var i = 0; i < 6; i++)
        {
            // Six petals stand 60 degrees apart, 9 units from the centre.
            var ang = i * MathF.PI / 3;
            k.Ball(MathF.Cos(ang) * 9, -48 + (MathF.Sin(ang) * 9), 7, m);
        }

        k.Ball(0, -48, 6, a);
    }
}
