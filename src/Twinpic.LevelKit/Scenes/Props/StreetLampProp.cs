using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class StreetLampProp : PropType
{
    public override PropKind Kind => PropKind.StreetLamp;

    public override SKRect LocalBounds => new(-12, -176, 42, 0);

    public override bool Asymmetric => true;

    public override Recolour MainRecolour => Recolour.Shade;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        c.DrawRect(new SKRect(-4, -168, 4, 0), k.Linear(-4, 0, 4, 0, Colors.Lighter(m, 0.3f), Colors.Darker(m, 0.3f)));
        c.DrawRect(new SKRect(-10, -10, 10, 0), k.Fill(Colors.Darker(m, 0.2f)));
        var arm = k.Stroke(m, 4);
        c.DrawLine(0, -166, 30, -166, arm);

        using (var head = Paints.Poly(18, -168, 42, -168, 36, -156, 24, -156))
        {
            c.DrawPath(head, k.Fill(Colors.Darker(m, 0.1f)));
        }

        k.Ball(30, -152, 6, a);
    }
}
