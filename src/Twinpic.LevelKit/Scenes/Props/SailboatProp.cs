using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class SailboatProp : PropType
{
    public override PropKind Kind => PropKind.Sailboat;

    public override SKRect LocalBounds => new(-58, -118, 58, 0);

    public override bool Asymmetric => true;

    public override bool CastsShadow => false;

    public override Recolour MainRecolour => Recolour.Shade;

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        using var hull = Paints.Poly(-56, -24, 56, -24, 40, 0, -42, 0);
        c.DrawPath(hull, k.Linear(0, -24, 0, 0, Colors.Lighter(a, 0.1f), Colors.Darker(a, 0.3f)));
        c.DrawRect(new SKRect(-3, -116, 2, -24), k.Fill(new SKColor(110, 80, 50)));
        using var sail = Paints.Poly(4, -112, 4, -30, 50, -30);
        c.DrawPath(sail, k.Linear(4, 0, 50, 0, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.1f)));
        using var jib = Paints.Poly(-5, -100, -5, -30, -38, -30);
        c.DrawPath(jib, k.Fill(Colors.Darker(m, 0.1f)));
    }
}
