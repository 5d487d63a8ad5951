/*
 * Draws a fish facing right, plain or with two accent bands depending on the prop's pattern. The
 * tail goes under the body, and the eye comes last because it overlaps the front band.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class FishProp : PropType
{
    public override PropKind Kind => PropKind.Fish;

    public override SKRect LocalBounds => new(-34, -30, 30, 0);

    public override bool Asymmetric => true;

    public override bool CastsShadow => false;

    public override bool Flying => true;

    public override int Patterns => 2;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        using (var tail = Paints.Poly(-20, -15, -34, -28, -34, -2))
        {
            c.DrawPath(tail, k.Fill(Colors.Darker(m, 0.15f)));
        }

        var body = new SKRect(-24, -28, 28, -2);
        c.DrawOval(body, k.Linear(0, -28, 0, -2, Colors.Lighter(m, 0.25f), Colors.Darker(m, 0.2f)));
        // Any pattern other than 1 leaves the fish plain, and then the accent is not seen.
        if (p.Pattern == 1)
        {
            // The bands are plain rectangles, so they are clipped to the body's oval. Save and
            // Restore keep that clip from affecting whatever is drawn next.
            c.Save();
            using (var clip = new SKPathBuilder())
            {
                clip.AddOval(body);
                using var shape = clip.Detach();
                c.ClipPath(shape, antialias: true);
            }

            var band = k.Fill(a);
            c.DrawRect(new SKRect(-6, -28, 0, -2), band);
            c.DrawRect(new SKRect(8, -28, 14, -2), band);
            c.Restore();
        }

        k.Ball(16, -18, 3.5f, new SKColor(250, 250, 250));
        k.Ball(17, -18, 1.8f, new SKColor(20, 20, 30));
    }
}
