/*
 * Draws a duck facing right, with the head laid over the body and the bill, eye and wing added on
 * top. The accent colours the bill alone.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class DuckProp : PropType
{
    public override PropKind Kind => PropKind.Duck;

    public override SKRect LocalBounds => new(-38, -52, 42, 0);

    public override bool Asymmetric => true;

    public override bool CastsShadow => false;

    public override Recolour MainRecolour => Recolour.Shade;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Palettes.Yellowish(rng), Palettes.RedAccent(rng));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        c.DrawOval(new SKRect(-36, -34, 24, 0), k.Radial(-12, -24, 40, Colors.Lighter(m, 0.25f), Colors.Darker(m, 0.15f)));
        k.Ball(20, -38, 14, m);
        // The bill starts at x = 30, inside the head's edge at 34, so the two join; its tip at 42
        // sets the right bound.
        using var bill = Paints.Poly(30, -42, 42, -37, 30, -33);
        c.DrawPath(bill, k.Fill(a));
        k.Ball(23, -42, 2.2f, new SKColor(30, 30, 30));
        using var wing = Paints.Poly(-24, -22, 6, -22, -12, -10);
        c.DrawPath(wing, k.Fill(Colors.Darker(m, 0.2f)));
    }
}
