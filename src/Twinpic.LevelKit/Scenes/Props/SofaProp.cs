using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class SofaProp : PropType
{
    public override PropKind Kind => PropKind.Sofa;

    public override SKRect LocalBounds => new(-112, -92, 112, 0);

    public override bool Asymmetric => true;

    public override bool HasDetail => true;

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Colors.Hsv(rng.Range(0, 360), rng.Range(0.3f, 0.55f), rng.Range(0.5f, 0.75f)), Palettes.Bright(rng));

    public override int Patterns => 2;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        var leg = k.Fill(new SKColor(80, 55, 35));
        c.DrawRect(new SKRect(-96, -10, -86, 0), leg);
        c.DrawRect(new SKRect(86, -10, 96, 0), leg);

        c.DrawRoundRect(new SKRect(-92, -92, 92, -40), 14, 14, k.Linear(0, -92, 0, -40, Colors.Lighter(m, 0.15f), Colors.Darker(m, 0.15f)));
        c.DrawRoundRect(new SKRect(-100, -48, 100, -10), 10, 10, k.Linear(0, -48, 0, -10, Colors.Lighter(m, 0.05f), Colors.Darker(m, 0.3f)));
        c.DrawRoundRect(new SKRect(-112, -70, -84, -10), 12, 12, k.Linear(-112, 0, -84, 0, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.2f)));
        c.DrawRoundRect(new SKRect(84, -70, 112, -10), 12, 12, k.Linear(84, 0, 112, 0, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.2f)));
        if (p.Pattern == 1)
        {
            var stripe = k.Fill(Colors.Mix(m, a, 0.6f));
            for (var x = -80; x < 80; x += 24)
            {
                c.DrawRect(new SKRect(x, -88, x + 10, -48), stripe);
            }
        }

        var seam = k.Stroke(Colors.Darker(m, 0.25f), 2);
        c.DrawLine(0, -88, 0, -44, seam);

        if (p.Detail)
        {
            // One cushion on the left: taking it away or mirroring the sofa both show.
            using var cushion = new SKPathBuilder();
            cushion.AddRoundRect(new SKRect(-78, -80, -38, -44), 10, 10);
            c.DrawPath(cushion, k.Radial(-64, -70, 34, Colors.Lighter(a, 0.3f), Colors.Darker(a, 0.2f)));
        }
    }
}
