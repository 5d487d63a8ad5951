using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class SeaweedProp : PropType
{
    public override PropKind Kind => PropKind.Seaweed;

    public override SKRect LocalBounds => new(-24, -130, 24, 0);

    public override bool CastsShadow => false;

    public override Recolour MainRecolour => Recolour.Shade;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Colors.Hsv(rng.Range(90, 150), rng.Range(0.5f, 0.8f), rng.Range(0.35f, 0.6f)), Palettes.Bright(rng));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        for (var i = 0; i < 3; i++)
        {
            var x = -12 + (i * 12);
            var top = -130 + (i % 2 * 24);
            using var blade = new SKPathBuilder();
            blade.MoveTo(x - 5, 0);
            blade.CubicTo(x - 18, top * 0.35f, x + 14, top * 0.7f, x, top);
            blade.CubicTo(x + 18, top * 0.7f, x - 6, top * 0.35f, x + 5, 0);
            blade.Close();
            c.DrawPath(blade, k.Linear(x, 0, x, top, Colors.Darker(m, 0.2f), Colors.Lighter(m, 0.15f + (i * 0.05f))));
        }
    }
}
