using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class RockProp : PropType
{
    public override PropKind Kind => PropKind.Rock;

    public override SKRect LocalBounds => new(-36, -32, 36, 0);

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        c.DrawOval(new SKRect(-36, -32, 36, 0), k.Radial(-12, -24, 40, Colors.Lighter(m, 0.25f), Colors.Darker(m, 0.35f)));
    }
}
