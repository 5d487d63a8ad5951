/*
 * Draws a candle on a dish, lit when the prop has its detail and otherwise showing a bare wick.
 * Draw never reads the accent, although Colours still supplies one to complete the pair.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class CandleProp : PropType
{
    public override PropKind Kind => PropKind.Candle;

    public override SKRect LocalBounds => new(-16, -92, 16, 0);

    public override bool HasDetail => true;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Colors.Hsv(rng.Range(0, 60), rng.Range(0.05f, 0.5f), 0.95f), Palettes.Pastel(rng));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        c.DrawOval(new SKRect(-16, -8, 16, 0), k.Fill(new SKColor(200, 170, 90)));
        c.DrawRect(new SKRect(-8, -62, 8, -4), k.Linear(-8, 0, 8, 0, Colors.Lighter(m, 0.3f), Colors.Darker(m, 0.15f)));
        c.DrawRect(new SKRect(-1, -68, 1, -62), k.Fill(new SKColor(40, 30, 20)));
        if (p.Detail)
        {
            // The glow fades to zero alpha at its own radius of 12, so the circle shows no hard
            // edge. Its top, y = -92, sets the upper bound.
            c.DrawCircle(0, -80, 12, k.Radial(0, -80, 12, new SKColor(255, 230, 150, 140), new SKColor(255, 200, 80, 0)));
            using var flame = new SKPathBuilder();
            flame.MoveTo(0, -90);
            flame.QuadTo(6, -76, 0, -68);
            // Control points at x = 6 and -6 pull each side out by only half that, making the
            // flame about 6 wide.
            flame.QuadTo(-6, -76, 0, -90);
            flame.Close();
            c.DrawPath(flame, k.Linear(0, -90, 0, -68, new SKColor(255, 245, 180), new SKColor(255, 150, 40)));
        }
    }
}
