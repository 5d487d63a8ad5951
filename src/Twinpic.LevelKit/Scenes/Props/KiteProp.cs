/*
 * Draws a diamond kite with a grey tail, decorated in the accent colour in one of two ways. The
 * tail goes first and starts at the kite's lowest corner, (0, -40).
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class KiteProp : PropType
{
    public override PropKind Kind => PropKind.Kite;

    public override SKRect LocalBounds => new(-32, -112, 42, 0);

    public override bool Asymmetric => true;

    public override bool CastsShadow => false;

    public override bool Flying => true;

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override int Patterns => 2;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        using var tail = new SKPathBuilder();
        tail.MoveTo(0, -40);
        // Control points on opposite sides of the line bend the tail into an S.
        tail.CubicTo(20, -30, -10, -14, 34, 0);
        var ts = k.Stroke(new SKColor(90, 90, 90), 1.5f);
        c.DrawPath(tail, ts);

        using var kite = Paints.Poly(0, -112, 28, -80, 0, -40, -28, -80);
        c.DrawPath(kite, k.Linear(-28, 0, 28, 0, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.15f)));
        // Pattern 1 gives a cross whose bars stop 2 units short of the corners; any other value
        // fills the upper right quarter.
        if (p.Pattern == 1)
        {
            var bar = k.Stroke(a, 5);
            c.DrawLine(0, -110, 0, -42, bar);
            c.DrawLine(-26, -80, 26, -80, bar);
        }
        else
        {
            using var half = Paints.Poly(0, -112, 28, -80, 0, -80);
            c.DrawPath(half, k.Fill(a));
        }
    }
}
