/*
 * Draws a lighthouse as a tapering tower with a lamp room and roof. The roof uses a darker accent,
 * so that colour stays visible even when detail is off and the bands are missing.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class LighthouseProp : PropType
{
    public override PropKind Kind => PropKind.Lighthouse;

    public override SKRect LocalBounds => new(-30, -196, 30, 0);

    public override bool HasDetail => true;

    public override Recolour MainRecolour => Recolour.None;

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        using var tower = Paints.Poly(-26, 0, 26, 0, 15, -160, -15, -160);
        c.DrawPath(tower, k.Linear(-26, 0, 26, 0, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.2f)));
        if (p.Detail)
        {
            // Band corners follow the tower's taper. Its half-width is 26 - 11 * 30 / 160, about
            // 24, at y = -30 and about 22 at -60, so changing the tower means changing these too.
            using var band1 = Paints.Poly(-24, -30, 24, -30, 22, -60, -22, -60);
            c.DrawPath(band1, k.Fill(a));
            using var band2 = Paints.Poly(-20, -90, 20, -90, 18, -120, -18, -120);
            c.DrawPath(band2, k.Fill(a));
        }

        c.DrawRect(new SKRect(-13, -178, 13, -160), k.Fill(new SKColor(255, 236, 140)));
        using var cap = Paints.Poly(-18, -178, 18, -178, 0, -196);
        c.DrawPath(cap, k.Fill(Colors.Darker(a, 0.2f)));
    }
}
