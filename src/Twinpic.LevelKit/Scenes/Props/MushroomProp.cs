/*
 * Draws a mushroom with a pale stem, a curved cap overlapping the stem's top, and optional accent
 * spots.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class MushroomProp : PropType
{
    public override PropKind Kind => PropKind.Mushroom;

    public override SKRect LocalBounds => new(-30, -48, 30, 0);

    public override bool HasDetail => true;

    public override Recolour MainRecolour => Recolour.Ripeness;

    public override (float From, float To) RipeHues => (2, 28);

    /// <summary>
    /// The starting hue is one of the two ends of RipeHues, never a value between, so keep both
    /// places in step.
    /// </summary>
    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Colors.Hsv(rng.Chance(0.6f) ? 2 : 28, 0.8f, 0.8f), new SKColor(250, 250, 245));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        c.DrawRoundRect(new SKRect(-9, -28, 9, 0), 6, 6, k.Fill(new SKColor(245, 235, 215)));
        using var cap = new SKPathBuilder();
        cap.MoveTo(-30, -24);
        // The curve rises only halfway to its control point, peaking at y = -48, where the
        // gradient and bounds also start.
        cap.QuadTo(0, -72, 30, -24);
        cap.Close();
        c.DrawPath(cap, k.Linear(0, -48, 0, -24, Colors.Lighter(m, 0.15f), Colors.Darker(m, 0.15f)));
        if (p.Detail)
        {
            k.Ball(-12, -32, 4, a);
            k.Ball(8, -38, 4.5f, a);
            k.Ball(18, -28, 3, a);
        }
    }
}
