/*
 * Draws an apple as a shaded ball with a stalk and one leaf, coloured from Main alone.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class AppleProp : PropType
{
    public override PropKind Kind => PropKind.Apple;

    public override SKRect LocalBounds => new(-27, -60, 27, 0);

    public override bool Asymmetric => true;

    public override Recolour MainRecolour => Recolour.Ripeness;

    public override (float From, float To) RipeHues => (0, 80);

    /// <summary>
    /// Mostly reds around hue 360, otherwise yellow-greens from 70 to 95.
    /// </summary>
    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Colors.Hsv(rng.Chance(0.7f) ? rng.Range(355, 365) : rng.Range(70, 95), 0.8f, 0.85f), Palettes.Pastel(rng));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        k.Ball(0, -26, 26, m);
        // Starts 4 units inside the ball, whose top is at -52, so no gap shows.
        c.DrawRect(new SKRect(-1.5f, -60, 2, -48), k.Fill(new SKColor(100, 70, 40)));
        k.Leaf(2, -54, 16, 6, -25, new SKColor(80, 160, 60));
    }
}
