/*
 * Draws a bottle standing on y = 0 and centred on x = 0, with negative y pointing up. A single
 * closed outline is shaded from left to right, and a label goes over it when the prop has its
 * detail.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class BottleProp : PropType
{
    public override PropKind Kind => PropKind.Bottle;

    public override SKRect LocalBounds => new(-17, -114, 17, 0);

    public override bool HasDetail => true;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        using var bottle = new SKPathBuilder();
        bottle.MoveTo(-6, -112);
        bottle.LineTo(6, -112);
        bottle.LineTo(6, -78);
        bottle.QuadTo(16, -70, 16, -56);
        bottle.LineTo(16, 0);
        bottle.LineTo(-16, 0);
        bottle.LineTo(-16, -56);
        bottle.QuadTo(-16, -70, -6, -78);
        bottle.Close();
        c.DrawPath(bottle, k.Linear(-16, 0, 16, 0, Colors.Lighter(m, 0.35f), Colors.Darker(m, 0.3f)));
        // The accent colour appears only in this band, so with detail off it is not seen.
        if (p.Detail)
        {
            c.DrawRect(new SKRect(-16, -46, 16, -20), k.Fill(a));
        }
    }
}
