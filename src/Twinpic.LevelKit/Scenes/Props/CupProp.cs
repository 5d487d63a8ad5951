/*
 * Draws a filled cup on a saucer. The handle and saucer go first so the cup hides their inner
 * parts, and the drink's oval goes last to cover the cup's straight top edge.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class CupProp : PropType
{
    public override PropKind Kind => PropKind.Cup;

    public override SKRect LocalBounds => new(-38, -48, 48, 0);

    public override bool Asymmetric => true;

    public override bool HasDetail => true;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        var h = k.Stroke(Colors.Darker(m, 0.1f), 6);
        c.DrawOval(new SKRect(18, -36, 42, -14), h);
        c.DrawOval(new SKRect(-38, -8, 38, 0), k.Fill(Colors.Darker(m, 0.15f)));
        using var cup = Paints.Poly(-26, -44, 26, -44, 18, -6, -18, -6);
        c.DrawPath(cup, k.Linear(-26, 0, 26, 0, Colors.Lighter(m, 0.3f), Colors.Darker(m, 0.2f)));
        if (p.Detail)
        {
            // The band's corners follow the cup's taper: its sides are about 23.9 from the centre
            // at y = -34 and 22.2 at y = -26.
            using var band = Paints.Poly(-24, -34, 24, -34, 22, -26, -22, -26);
            c.DrawPath(band, k.Fill(a));
        }

        c.DrawOval(new SKRect(-26, -48, 26, -40), k.Fill(new SKColor(90, 55, 30)));
    }
}
