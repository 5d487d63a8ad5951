/*
 * Draws a picket fence: pointed planks first, then two darker rails across them. The accent is not
 * used.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class FenceProp : PropType
{
    public override PropKind Kind => PropKind.Fence;

    public override SKRect LocalBounds => new(-63, -53, 67, 0);

    public override Recolour MainRecolour => Recolour.Shade;

    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Colors.Hsv(rng.Range(25, 35), 0.3f, 0.92f), Palettes.Pastel(rng));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        for (var i = 0; i < 6; i++)
        {
            // Planks are 14 wide at a step of 22, leaving gaps of 8. The last starts at 52 and
            // ends at 66, hence the right bound of 67.
            var x = -58 + (i * 22);
            using var plank = Paints.Poly(x, 0, x + 14, 0, x + 14, -44, x + 7, -52, x, -44);
            c.DrawPath(plank, k.Linear(x, 0, x + 14, 0, Colors.Lighter(m, 0.1f), Colors.Darker(m, 0.15f)));
        }

        c.DrawRect(new SKRect(-62, -36, 62, -30), k.Fill(Colors.Darker(m, 0.25f)));
        c.DrawRect(new SKRect(-62, -16, 62, -10), k.Fill(Colors.Darker(m, 0.25f)));
    }
}
