/*
 * Draws the astronaut from back to front, each part hiding the joints of the one before: aerial,
 * backpack, legs, boots, torso, arms, then helmet and visor. Main colours the suit and Accent the
 * visor, so an accent change shows with either pattern.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

/// <summary>An astronaut standing on the ground: white suit, tinted visor, one arm raised; the backpack's aerial is its detail.</summary>
internal sealed class AstronautProp : PropType
{
    public override PropKind Kind => PropKind.Astronaut;

    public override SKRect LocalBounds => new(-40, -128, 40, 0);

    public override bool Asymmetric => true;

    public override bool HasDetail => true;

    public override int Patterns => 2;

    /// <summary>Suits are white or nearly so: lighter or darker only.</summary>
    public override Recolour MainRecolour => Recolour.Shade;

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) =>
        (Colors.Hsv(rng.Range(0, 360), 0.05f, rng.Range(0.88f, 0.97f)), Colors.Hsv(rng.Range(30, 50), 0.8f, 0.85f));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        var suit = k.Linear(-24, 0, 24, 0, Colors.Lighter(m, 0.1f), Colors.Darker(m, 0.25f));
        // Shared by both legs and both arms. The round cap adds 6.5 units past each end, which
        // brings the raised hand to about x = 38.5, just inside the bounds.
        var limb = k.Stroke(Colors.Darker(m, 0.1f), 13);
        limb.StrokeCap = SKStrokeCap.Round;
        // Drawn before the backpack, which then covers the aerial's foot at (-20, -80).
        if (p.Detail)
        {
            c.DrawLine(-20, -80, -28, -122, k.Stroke(new SKColor(150, 150, 160), 2.5f));
            k.Ball(-28, -122, 4, new SKColor(255, 80, 60));
        }

        c.DrawRect(new SKRect(-28, -86, -12, -44), k.Fill(Colors.Darker(m, 0.3f)));
        c.DrawLine(-10, -36, -12, -8, limb);
        c.DrawLine(10, -36, 12, -8, limb);
        // The boots come after the legs to cover their rounded ends.
        c.DrawRoundRect(new SKRect(-18, -10, -4, 0), 3, 3, k.Fill(new SKColor(90, 90, 100)));
        c.DrawRoundRect(new SKRect(4, -10, 18, 0), 3, 3, k.Fill(new SKColor(90, 90, 100)));
        c.DrawRoundRect(new SKRect(-20, -82, 20, -32), 8, 8, suit);

        // One arm down, one waving.
        c.DrawLine(-20, -74, -26, -44, limb);
        c.DrawLine(20, -74, 32, -100, limb);
        // Pattern 1 is a belt in the accent colour; otherwise a chest panel in a fixed blue.
        if (p.Pattern == 1)
        {
            c.DrawRect(new SKRect(-20, -56, 20, -50), k.Fill(a));
        }
        else
        {
            c.DrawRect(new SKRect(-9, -70, 9, -58), k.Fill(new SKColor(70, 110, 200)));
        }

        // The helmet reaches down to -78, overlapping the top of the torso at -82.
        k.Ball(0, -98, 20, m);
        c.DrawOval(new SKRect(-13, -108, 13, -88), k.Linear(0, -108, 0, -88, Colors.Lighter(a, 0.3f), Colors.Darker(a, 0.4f)));
    }
}
