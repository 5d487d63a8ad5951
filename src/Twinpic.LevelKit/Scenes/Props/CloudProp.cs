/*
 * Draws a cloud as four balls joined by a rounded slab, all in the main colour.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class CloudProp : PropType
{
    public override PropKind Kind => PropKind.Cloud;

    /// <summary>
    /// The bottom bound lies below zero because the outer balls dip to y = 2, for example -22 + 24.
    /// </summary>
    public override SKRect LocalBounds => new(-92, -66, 92, 3);

    public override bool CastsShadow => false;

    public override bool Flying => true;

    public override Recolour MainRecolour => Recolour.Shade;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        k.Ball(-50, -22, 24, m);
        k.Ball(48, -24, 26, m);
        k.Ball(-14, -34, 30, m);
        k.Ball(20, -38, 26, m);
        c.DrawRoundRect(new SKRect(-80, -28, 80, 0), 14, 14, k.Fill(m));
    }
}
