using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class TableLampProp : PropType
{
    public override PropKind Kind => PropKind.TableLamp;

    public override SKRect LocalBounds => new(-38, -114, 38, 0);

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        c.DrawOval(new SKRect(-22, -8, 22, 0), k.Fill(Colors.Darker(a, 0.2f)));
        c.DrawRect(new SKRect(-3, -70, 3, -4), k.Fill(a));
        using var shade = Paints.Poly(-36, -62, 36, -62, 22, -112, -22, -112);
        c.DrawPath(shade, k.Linear(0, -112, 0, -62, Colors.Lighter(m, 0.3f), Colors.Darker(m, 0.1f)));
    }
}
