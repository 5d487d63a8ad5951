using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class StarProp : PropType
{
    public override PropKind Kind => PropKind.Star;

    public override SKRect LocalBounds => new(-10, -20, 10, 0);

    public override bool CastsShadow => false;

    public override bool Flying => true;

    public override Recolour MainRecolour => Recolour.None;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        using var star = Paints.StarPath(0, -10, 10, 4, 5);
        c.DrawPath(star, k.Fill(m));
    }
}
