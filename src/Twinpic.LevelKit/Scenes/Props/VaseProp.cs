using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class VaseProp : PropType
{
    public override PropKind Kind => PropKind.Vase;

    public override SKRect LocalBounds => new(-36, -124, 36, 0);

    public override bool HasDetail => true;

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        if (p.Detail)
        {
            var stems = k.Stroke(new SKColor(70, 140, 60), 3);
            c.DrawLine(0, -70, -16, -104, stems);
            c.DrawLine(0, -70, 16, -108, stems);
            c.DrawLine(0, -70, 0, -116, stems);
            k.Ball(-16, -106, 10, a);
            k.Ball(16, -110, 10, Colors.Lighter(a, 0.2f));
            k.Ball(0, -116, 9, Colors.Darker(a, 0.1f));
        }

        using var vase = new SKPathBuilder();
        vase.MoveTo(-12, -74);
        vase.QuadTo(-40, -40, -20, 0);
        vase.LineTo(20, 0);
        vase.QuadTo(40, -40, 12, -74);
        vase.Close();
        c.DrawPath(vase, k.Linear(-30, 0, 30, 0, Colors.Lighter(m, 0.3f), Colors.Darker(m, 0.3f)));
    }
}
