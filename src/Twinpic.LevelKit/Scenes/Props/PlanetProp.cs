/*
 * Draws a planet with two darker spots and an optional ring, which passes in front of the disc but
 * under the spots.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class PlanetProp : PropType
{
    public override PropKind Kind => PropKind.Planet;

    public override SKRect LocalBounds => new(-58, -84, 58, 0);

    public override bool CastsShadow => false;

    public override bool Flying => true;

    public override bool HasDetail => true;

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        k.Ball(0, -42, 34, m);
        if (p.Detail)
        {
            // The ring, seen at a slant.
            c.Save();
            // Moving to the planet's centre before turning keeps the ring centred on it. The
            // negative angle lifts the right end.
            c.Translate(0, -42);
            c.RotateDegrees(-16);
            c.DrawOval(new SKRect(-56, -9, 56, 9), k.Stroke(a, 5));
            c.Restore();
        }

        k.Ball(-12, -52, 6, Colors.Darker(m, 0.2f));
        k.Ball(10, -30, 4, Colors.Darker(m, 0.15f));
    }
}
