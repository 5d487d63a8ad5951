/*
 * Draws a sitting cat from back to front: tail, body, head, ears, then face. The tail curls to the
 * right only, which makes the shape asymmetric, and the accent is a fixed pink used for the nose.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class CatProp : PropType
{
    public override PropKind Kind => PropKind.Cat;

    public override SKRect LocalBounds => new(-30, -74, 48, 0);

    public override bool Asymmetric => true;

    public override Recolour MainRecolour => Recolour.Shade;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Colors.Hsv(rng.Range(20, 35), rng.Range(0.1f, 0.6f), rng.Range(0.4f, 0.95f)), new SKColor(240, 140, 150));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        using var tail = new SKPathBuilder();
        tail.MoveTo(18, -6);
        // The control point at x = 52 lies outside LocalBounds, but the curve itself peaks near x
        // = 43. Half the stroke adds 3.5, giving about 46.6 against a bound of 48.
        tail.QuadTo(52, -8, 40, -40);
        var ts = k.Stroke(Colors.Darker(m, 0.1f), 7);
        ts.StrokeCap = SKStrokeCap.Round;
        c.DrawPath(tail, ts);

        c.DrawOval(new SKRect(-24, -48, 24, 0), k.Radial(-6, -36, 40, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.15f)));
        k.Ball(0, -54, 17, m);
        // Both lower ear corners fall inside the head's radius of 17, so no gap shows.
        using var ear1 = Paints.Poly(-15, -60, -5, -68, -14, -74);
        c.DrawPath(ear1, k.Fill(m));
        using var ear2 = Paints.Poly(15, -60, 5, -68, 14, -74);
        c.DrawPath(ear2, k.Fill(m));
        k.Ball(-6, -57, 2.5f, new SKColor(40, 60, 30));
        k.Ball(6, -57, 2.5f, new SKColor(40, 60, 30));
        k.Ball(0, -51, 2, a);
    }
}
