/*
 * Draws a ball resting on its anchor, with the accent as either a level band or an upright oval.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class BeachBallProp : PropType
{
    public override PropKind Kind => PropKind.BeachBall;

    public override SKRect LocalBounds => new(-21, -42, 21, 0);

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override int Patterns => 2;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        k.Ball(0, -21, 21, m);
        if (p.Pattern == 1)
        {
            // The clip matches the ball's circle, trimming the band's square corners. The oval in
            // the other branch fits inside the ball and needs none.
            c.Save();
            using (var clip = new SKPathBuilder())
            {
                clip.AddCircle(0, -21, 21);
                using var shape = clip.Detach();
                c.ClipPath(shape, antialias: true);
            }

            c.DrawRect(new SKRect(-21, -28, 21, -14), k.Fill(a));
            c.Restore();
        }
        else
        {
            c.DrawOval(new SKRect(-7, -41, 7, -1), k.Fill(a));
        }

        // Drawn last and half transparent, so the highlight lies over the accent too.
        k.Ball(-6, -28, 4, new SKColor(255, 255, 255, 180));
    }
}
