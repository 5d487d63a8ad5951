using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class WindowProp : PropType
{
    public override PropKind Kind => PropKind.Window;

    public override SKRect LocalBounds => new(-23, -36, 23, 0);

    public override bool HasDetail => true;

    public override bool CastsShadow => false;

    public override bool Flying => true;

    public override Recolour MainRecolour => Recolour.None;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        c.DrawRect(new SKRect(-23, -36, 23, 0), k.Fill(Colors.Darker(m, 0.3f)));
        c.DrawRect(new SKRect(-19, -32, 19, -4), p.Detail ? k.Linear(0, -32, 0, -4, Colors.Lighter(a, 0.3f), a) : k.Fill(new SKColor(50, 60, 80)));
        c.DrawRect(new SKRect(-1.5f, -32, 1.5f, -4), k.Fill(Colors.Darker(m, 0.3f)));
    }
}
