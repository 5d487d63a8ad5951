/*
 * Draws a car facing right, built up from body to cabin, glass and trim. The headlight and wheels
 * come last so that they cover the stripe and the body's lower edge.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class CarProp : PropType
{
    public override PropKind Kind => PropKind.Car;

    public override SKRect LocalBounds => new(-72, -64, 72, 0);

    public override bool Asymmetric => true;

    public override bool HasDetail => true;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        using var body = new SKPathBuilder();
        body.AddRoundRect(new SKRect(-70, -38, 70, -12), 10, 10);
        c.DrawPath(body, k.Linear(0, -38, 0, -12, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.2f)));
        using var cabin = Paints.Poly(-40, -38, 26, -38, 10, -62, -30, -62);
        c.DrawPath(cabin, k.Fill(Colors.Darker(m, 0.05f)));
        using var glass = Paints.Poly(-34, -40, 20, -40, 7, -58, -27, -58);
        c.DrawPath(glass, k.Linear(0, -58, 0, -40, new SKColor(200, 230, 250), new SKColor(120, 160, 190)));
        // A pillar in the cabin's colour, laid over the glass, splits it into two windows.
        c.DrawRect(new SKRect(-8, -58, -4, -40), k.Fill(Colors.Darker(m, 0.05f)));
        if (p.Detail)
        {
            // Corners of radius 10 leave the body's ends straight only from y = -28 to -22,
            // exactly the stripe's height, so it meets both ends without sticking out.
            c.DrawRect(new SKRect(-70, -28, 70, -22), k.Fill(a));
        }

        k.Ball(64, -30, 5, new SKColor(255, 240, 160));
        k.Wheel(-42, -12);
        k.Wheel(42, -12);
    }
}
