/*
 * Draws a cactus as a ribbed trunk with two arms, plus an optional flower in the accent colour.
 * The arms sit at different heights, so its mirror image differs.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class CactusProp : PropType
{
    public override PropKind Kind => PropKind.Cactus;

    public override SKRect LocalBounds => new(-36, -136, 36, 0);

    public override bool HasDetail => true;

    public override bool Asymmetric => true;

    public override Recolour MainRecolour => Recolour.Shade;

    public override Recolour AccentRecolour => Recolour.AnyHue;

    /// <summary>
    /// The accent hue runs past 360 to give one unbroken span across red, so 390 stands for hue 30
    /// and Colors.Hsv has to accept such values.
    /// </summary>
    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Colors.Hsv(rng.Range(100, 140), rng.Range(0.45f, 0.65f), rng.Range(0.45f, 0.65f)), Colors.Hsv(rng.Range(300, 390), 0.65f, 0.95f));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        var skin = k.Linear(-14, 0, 14, 0, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.25f));
        c.DrawRoundRect(new SKRect(-13, -120, 13, 0), 13, 13, skin);
        c.DrawRoundRect(new SKRect(-36, -88, -24, -40), 6, 6, skin);
        // Each connecting bar runs 3 units into the trunk and 6 into its arm, which leaves no gap
        // at the joints.
        c.DrawRect(new SKRect(-30, -52, -10, -40), skin);
        c.DrawRoundRect(new SKRect(24, -104, 36, -58), 6, 6, skin);
        c.DrawRect(new SKRect(10, -70, 30, -58), skin);
        var rib = k.Stroke(Colors.Darker(m, 0.3f), 1.5f);
        c.DrawLine(-5, -112, -5, -4, rib);
        c.DrawLine(5, -112, 5, -4, rib);
        if (p.Detail)
        {
            // A flower on top.
            for (var i = 0; i < 5; i++)
            {
                // Petals sit 72 degrees apart on a circle of radius 6. The highest, at i = 4, is
                // centred near y = -129.7 and reaches about -134.7, just under the bounds' top of
                // -136.
                var ang = i * MathF.PI * 2 / 5;
                k.Ball(MathF.Cos(ang) * 6, -124 + (MathF.Sin(ang) * 6), 5, a);
            }

            k.Ball(0, -124, 3.5f, new SKColor(255, 220, 80));
        }
    }
}
