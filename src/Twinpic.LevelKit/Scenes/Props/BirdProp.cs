/*
 * Draws a bird facing right from an oval body, a ball for the head and three triangles, all but
 * the beak in shades of Main.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class BirdProp : PropType
{
    public override PropKind Kind => PropKind.Bird;

    /// <summary>
    /// Reaches below the anchor because the body's underside is at y = 2.
    /// </summary>
    public override SKRect LocalBounds => new(-28, -22, 28, 4);

    public override bool Asymmetric => true;

    public override bool CastsShadow => false;

    public override bool Flying => true;

    public override Recolour MainRecolour => Recolour.Shade;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        c.DrawOval(new SKRect(-18, -12, 14, 2), k.Fill(m));
        k.Ball(16, -10, 8, m);
        // The beak's base at x = 22 sits inside the head, which ends at 24.
        using var beak = Paints.Poly(22, -12, 28, -9, 22, -7);
        c.DrawPath(beak, k.Fill(new SKColor(240, 170, 40)));
        using var wing = Paints.Poly(-10, -8, 8, -8, -6, -22);
        // Darker than the tail and body, so the wing stands out where it overlaps.
        c.DrawPath(wing, k.Fill(Colors.Darker(m, 0.25f)));
        using var tail = Paints.Poly(-18, -6, -28, -12, -28, 0);
        c.DrawPath(tail, k.Fill(Colors.Darker(m, 0.15f)));
    }
}
