/*
 * Draws a bowl of fruit as layers from back to front. Draw paints the fruit balls whole and then
 * lays the bowl and its foot over their lower halves, so the order of calls gives the depth.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class BowlProp : PropType
{
    public override PropKind Kind => PropKind.Bowl;

    public override SKRect LocalBounds => new(-56, -74, 56, 0);

    public override bool HasDetail => true;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Colors.Hsv(rng.Range(0, 360), rng.Range(0.3f, 0.6f), rng.Range(0.7f, 0.9f)), Colors.Hsv(rng.Range(260, 300), 0.6f, 0.6f));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        // Fruit first, the bowl's front over them.
        k.Ball(-22, -38, 18, new SKColor(220, 40, 40));
        k.Ball(20, -38, 17, new SKColor(120, 190, 60));
        if (p.Detail)
        {
            // This extra fruit reaches y = -56 - 18 = -74, which is what sets the top of
            // LocalBounds.
            k.Ball(-2, -56, 18, a);
        }

        // Mixing in the accent keeps some of that colour in view even with detail off.
        k.Ball(0, -36, 16, Colors.Mix(a, new SKColor(250, 200, 60), 0.6f));
        using var bowl = new SKPathBuilder();
        bowl.MoveTo(-56, -36);
        bowl.LineTo(56, -36);
        bowl.QuadTo(50, -4, 0, -4);
        bowl.QuadTo(-50, -4, -56, -36);
        bowl.Close();
        c.DrawPath(bowl, k.Linear(-56, 0, 56, 0, Colors.Lighter(m, 0.3f), Colors.Darker(m, 0.25f)));
        c.DrawRoundRect(new SKRect(-20, -8, 20, 0), 3, 3, k.Fill(Colors.Darker(m, 0.3f)));
    }
}
