using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class UmbrellaProp : PropType
{
    public override PropKind Kind => PropKind.Umbrella;

    public override SKRect LocalBounds => new(-58, -104, 58, 0);

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override int Patterns => 3;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        c.DrawRect(new SKRect(-2.5f, -80, 2.5f, 0), k.Fill(new SKColor(120, 100, 80)));
        using var canopy = new SKPathBuilder();
        canopy.MoveTo(-58, -70);
        canopy.QuadTo(0, -140, 58, -70);
        canopy.Close();
        c.DrawPath(canopy, k.Linear(0, -104, 0, -70, Colors.Lighter(m, 0.15f), Colors.Darker(m, 0.15f)));
        switch (p.Pattern)
        {
            case 1:
                // Two side panels instead of the middle one.
                foreach (var side in new[] { -1f, 1f })
                {
                    using var panel = new SKPathBuilder();
                    panel.MoveTo(side * 58, -70);
                    panel.QuadTo(side * 46, -96, side * 30, -100);
                    panel.LineTo(side * 30, -72);
                    panel.Close();
                    c.DrawPath(panel, k.Fill(a));
                }

                break;
            case 2:
                k.Ball(-30, -80, 7, a);
                k.Ball(0, -92, 8, a);
                k.Ball(30, -80, 7, a);
                break;
            default:
                using (var stripe = new SKPathBuilder())
                {
                    stripe.MoveTo(-16, -72);
                    stripe.QuadTo(-8, -110, 0, -104);
                    stripe.QuadTo(8, -110, 16, -72);
                    stripe.Close();
                    c.DrawPath(stripe, k.Fill(a));
                }

                break;
        }
    }
}
