using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class TreeProp : PropType
{
    public override PropKind Kind => PropKind.Tree;

    public override SKRect LocalBounds => new(-58, -155, 58, 0);

    public override bool HasDetail => true;

    public override Recolour MainRecolour => Recolour.Shade;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Palettes.Leafy(rng), Palettes.Bright(rng));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        k.Trunk(8, 60);
        k.Ball(-24, -78, 34, m);
        k.Ball(24, -80, 34, Colors.Darker(m, 0.08f));
        k.Ball(0, -112, 40, Colors.Lighter(m, 0.06f));
        if (p.Detail)
        {
            k.Ball(-20, -96, 7, a);
            k.Ball(18, -70, 7, a);
            k.Ball(6, -128, 7, a);
            k.Ball(30, -100, 7, a);
        }
    }
}
