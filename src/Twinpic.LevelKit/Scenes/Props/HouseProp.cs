/*
 * Draws a house with a shaded right-hand strip, a roof, a door and windows. The main colour is for
 * the walls and the accent for the roof, with darker accents on the door and the optional chimney.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class HouseProp : PropType
{
    public override PropKind Kind => PropKind.House;

    public override SKRect LocalBounds => new(-70, -130, 70, 0);

    public override bool Asymmetric => true;

    public override bool HasDetail => true;

    public override Recolour MainRecolour => Recolour.Shade;

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Colors.Hsv(rng.Range(20, 60), rng.Range(0.1f, 0.35f), rng.Range(0.85f, 0.97f)), Colors.Hsv(rng.Range(0, 30), 0.65f, 0.65f));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        c.DrawRect(new SKRect(-60, -72, 60, 0), k.Linear(0, -72, 0, 0, Colors.Lighter(m, 0.1f), Colors.Darker(m, 0.12f)));
        c.DrawRect(new SKRect(30, -72, 60, 0), k.Fill(Colors.Darker(m, 0.18f)));
        if (p.Detail)
        {
            // The chimney comes before the roof so that the slope covers its foot.
            c.DrawRect(new SKRect(24, -126, 42, -92), k.Fill(Colors.Darker(a, 0.2f)));
        }

        // The roof overhangs the walls by 10 on each side and overlaps them by 2 in height.
        using var roof = Paints.Poly(-70, -70, 70, -70, 0, -122);
        c.DrawPath(roof, k.Linear(0, -122, 0, -70, Colors.Lighter(a, 0.1f), Colors.Darker(a, 0.2f)));
        c.DrawRoundRect(new SKRect(-46, -44, -20, 0), 3, 3, k.Fill(Colors.Darker(a, 0.35f)));
        k.Pane(new SKRect(2, -54, 40, -24));
        // This attic window has to follow the roof. At its top edge the roof is about 27 wide each
        // side, enough for 16.
        k.Pane(new SKRect(-16, -102, 16, -82));
    }
}
