/*
 * Draws a balloon whose string hangs down to the anchor, so the anchor is the string's loose end
 * and not a point on the ground.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class BalloonProp : PropType
{
    public override PropKind Kind => PropKind.Balloon;

    public override SKRect LocalBounds => new(-24, -96, 24, 0);

    public override bool CastsShadow => false;

    public override bool Flying => true;

    public override int Patterns => 2;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var s = k.Stroke(new SKColor(90, 90, 90), 1.5f);
        // Starts 2 units inside the body, which is painted over it.
        c.DrawLine(0, -46, 2, 0, s);
        var body = new SKRect(-22, -96, 22, -44);
        c.DrawOval(body, k.Radial(-8, -82, 34, Colors.Lighter(m, 0.35f), Colors.Darker(m, 0.2f)));
        // The bands are plain rectangles as wide as the body, so they are clipped to its oval.
        // Accent shows only in this pattern.
        if (p.Pattern == 1)
        {
            c.Save();
            using (var clip = new SKPathBuilder())
            {
                clip.AddOval(body);
                using var shape = clip.Detach();
                c.ClipPath(shape, antialias: true);
            }

            var band = k.Fill(p.Accent);
            c.DrawRect(new SKRect(-22, -82, 22, -75), band);
            c.DrawRect(new SKRect(-22, -66, 22, -59), band);
            // The clip must end here: the knot lies below the oval and would be cut away.
            c.Restore();
        }
        using var knot = Paints.Poly(-4, -44, 4, -44, 0, -40);
        c.DrawPath(knot, k.Fill(m));
    }
}
