using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class SignProp : PropType
{
    public override PropKind Kind => PropKind.Sign;

    public override SKRect LocalBounds => new(-24, -114, 24, 0);

    public override bool HasDetail => true;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        c.DrawRect(new SKRect(-3, -80, 3, 0), k.Fill(new SKColor(150, 150, 155)));
        k.Ball(0, -90, 24, Colors.Lighter(m, 0.05f));
        k.Ball(0, -90, 19, new SKColor(250, 250, 250));
        if (p.Detail)
        {
            c.DrawRect(new SKRect(-14, -94, 14, -86), k.Fill(m));
        }
    }
}
