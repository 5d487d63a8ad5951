using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class SnowmanProp : PropType
{
    public override PropKind Kind => PropKind.Snowman;

    public override SKRect LocalBounds => new(-34, -118, 34, 0);

    public override bool HasDetail => true;

    public override bool Asymmetric => true;

    public override Recolour MainRecolour => Recolour.None;

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (new SKColor(246, 249, 255), Palettes.Bright(rng));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        k.Ball(0, -30, 30, m);
        k.Ball(0, -76, 22, m);
        k.Ball(0, -106, 13, Colors.Darker(m, 0.02f));
        var coal = new SKColor(30, 30, 35);
        k.Ball(-5, -109, 2.2f, coal);
        k.Ball(5, -109, 2.2f, coal);
        using (var nose = Paints.Poly(0, -106, 14, -103, 0, -101))
        {
            c.DrawPath(nose, k.Fill(new SKColor(240, 130, 40)));
        }

        // Scarf in the accent colour; the buttons are the detail a difference can take away.
        c.DrawRoundRect(new SKRect(-16, -96, 16, -88), 3, 3, k.Fill(a));
        c.DrawRect(new SKRect(6, -92, 13, -70), k.Fill(Colors.Darker(a, 0.1f)));
        if (p.Detail)
        {
            k.Ball(0, -80, 3, coal);
            k.Ball(0, -68, 3, coal);
            k.Ball(0, -40, 3.5f, coal);
        }

        var arm = k.Stroke(new SKColor(110, 75, 45), 3);
        c.DrawLine(-20, -78, -34, -96, arm);
        c.DrawLine(20, -78, 33, -88, arm);
    }
}
