using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

/// <summary>A satellite: a foil body between two solar wings, a dish on one side (its detail) and a wing pattern.</summary>
internal sealed class SatelliteProp : PropType
{
    public override PropKind Kind => PropKind.Satellite;

    public override SKRect LocalBounds => new(-78, -74, 78, 0);

    public override bool CastsShadow => false;

    public override bool Flying => true;

    public override bool Asymmetric => true;

    public override bool HasDetail => true;

    public override int Patterns => 2;

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) =>
        (rng.Chance(0.5f) ? Colors.Hsv(rng.Range(38, 50), 0.7f, 0.9f) : Colors.Hsv(rng.Range(200, 230), 0.08f, 0.85f), Colors.Hsv(rng.Range(205, 235), 0.7f, 0.6f));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        var strut = k.Stroke(new SKColor(150, 150, 160), 3);
        c.DrawLine(-60, -34, 60, -34, strut);
        var line = k.Stroke(Colors.Darker(a, 0.45f), 1.5f);
        foreach (var left in new[] { -76f, 28f })
        {
            var wing = new SKRect(left, -48, left + 48, -20);
            c.DrawRect(wing, k.Linear(0, -48, 0, -20, Colors.Lighter(a, 0.2f), Colors.Darker(a, 0.2f)));
            if (p.Pattern == 1)
            {
                // Cells of the wing: a grid a sharp eye can tell from plain bands.
                for (var x = left + 12; x < left + 48; x += 12)
                {
                    c.DrawLine(x, -48, x, -20, line);
                }

                c.DrawLine(left, -34, left + 48, -34, line);
            }
            else
            {
                c.DrawLine(left + 24, -48, left + 24, -20, line);
            }
        }

        var body = new SKRect(-20, -56, 20, -12);
        c.DrawRect(body, k.Linear(-20, 0, 20, 0, Colors.Lighter(m, 0.15f), Colors.Darker(m, 0.3f)));
        c.DrawRect(new SKRect(-20, -40, 20, -34), k.Fill(Colors.Darker(m, 0.35f)));
        if (p.Detail)
        {
            // The dish and its feed, on one side only, so the mirror image differs too.
            c.DrawLine(6, -56, 14, -66, strut);
            c.Save();
            c.Translate(16, -66);
            c.RotateDegrees(-30);
            c.DrawOval(new SKRect(-14, -6, 14, 6), k.Fill(new SKColor(235, 235, 240)));
            c.DrawOval(new SKRect(-14, -6, 14, 6), k.Stroke(new SKColor(120, 120, 130), 1.5f));
            c.Restore();
        }

        k.Ball(-10, -24, 3, new SKColor(255, 80, 60));
    }
}
