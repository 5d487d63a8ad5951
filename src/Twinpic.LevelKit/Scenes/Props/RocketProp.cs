/*
 * Draws an upright rocket: optional flame, fins, hull, then a pattern in the accent colour and a
 * blue porthole. The fins use the accent as well, so it shows with either pattern.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class RocketProp : PropType
{
    public override PropKind Kind => PropKind.Rocket;

    /// <summary>
    /// The flame's tip is at y = 0. With detail off nothing reaches below the fins at -24, but the
    /// bounds stay the same.
    /// </summary>
    public override SKRect LocalBounds => new(-30, -150, 30, 0);

    public override bool CastsShadow => false;

    public override bool Flying => true;

    public override bool HasDetail => true;

    public override int Patterns => 2;

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Colors.Hsv(rng.Range(0, 360), 0.08f, 0.95f), Palettes.Bright(rng));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        if (p.Detail)
        {
            using var flame = Paints.Poly(-10, -24, 10, -24, 0, 0);
            c.DrawPath(flame, k.Linear(0, -24, 0, 0, new SKColor(255, 240, 150), new SKColor(255, 120, 40)));
        }

        // The fins' inner edges at x = 14 and -14 lie within the hull, which is drawn next and
        // hides the joint.
        using (var fins = Paints.Poly(-14, -60, -30, -24, -14, -30))
        {
            c.DrawPath(fins, k.Fill(a));
        }

        using (var fin = Paints.Poly(14, -60, 30, -24, 14, -30))
        {
            c.DrawPath(fin, k.Fill(a));
        }

        using var body = new SKPathBuilder();
        body.MoveTo(0, -150);
        body.QuadTo(22, -120, 16, -28);
        body.LineTo(-16, -28);
        body.QuadTo(-22, -120, 0, -150);
        body.Close();
        c.DrawPath(body, k.Linear(-18, 0, 18, 0, Colors.Lighter(m, 0.1f), Colors.Darker(m, 0.3f)));
        // The band's half-width of 17 matches the hull at that height. Any pattern other than 1
        // colours the nose instead, so both shapes depend on the hull's curve.
        if (p.Pattern == 1)
        {
            c.DrawRect(new SKRect(-17, -58, 17, -48), k.Fill(a));
        }
        else
        {
            using var tip = Paints.Poly(0, -150, 11, -128, -11, -128);
            c.DrawPath(tip, k.Fill(a));
        }

        k.Ball(0, -96, 9, new SKColor(120, 170, 220));
    }
}
