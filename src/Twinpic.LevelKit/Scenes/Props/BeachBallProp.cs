using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class BeachBallProp : PropType
{
    public override PropKind Kind => PropKind.BeachBall;

    public override SKRect LocalBounds => new(-21, -42, 21, 0);

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        k.Ball(0, -21, 21, m);
        var seg = k.Fill(a);
        c.DrawOval(new SKRect(-7, -41, 7, -1), seg);

        k.Ball(-6, -28, 4, new SKColor(255, 255, 255, 180));
    }
}
