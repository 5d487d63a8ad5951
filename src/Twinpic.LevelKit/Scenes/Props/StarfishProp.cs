using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class StarfishProp : PropType
{
    public override PropKind Kind => PropKind.Starfish;

    public override SKRect LocalBounds => new(-24, -44, 24, 0);

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Colors.Hsv(rng.Range(0, 40), 0.7f, 0.9f), Palettes.Pastel(rng));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        using var star = Paints.StarPath(0, -22, 22, 9, 5);
        c.DrawPath(star, k.Radial(-4, -26, 26, Colors.Lighter(m, 0.3f), Colors.Darker(m, 0.2f)));
    }
}
