/*
 * Draws a framed landscape, with the accent as the frame and the main colour as the sky. The
 * picture is inset by 10 on each side, so the frame is simply what stays uncovered.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class FrameProp : PropType
{
    public override PropKind Kind => PropKind.Frame;

    public override SKRect LocalBounds => new(-52, -82, 52, 0);

    public override bool Asymmetric => true;

    public override bool CastsShadow => false;

    public override bool Flying => true;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        c.DrawRect(new SKRect(-52, -82, 52, 0), k.Linear(0, -82, 0, 0, Colors.Lighter(a, 0.2f), Colors.Darker(a, 0.3f)));
        c.DrawRect(new SKRect(-42, -72, 42, -10), k.Linear(0, -72, 0, -10, Colors.Lighter(m, 0.4f), m));
        // The hill's points stay within the picture's rectangle, so no clip is needed.
        using (var hill = Paints.Poly(-42, -10, -42, -34, -10, -52, 20, -30, 42, -40, 42, -10))
        {
            c.DrawPath(hill, k.Fill(new SKColor(84, 140, 76)));
        }

        k.Ball(22, -58, 7, new SKColor(255, 220, 90));
    }
}
