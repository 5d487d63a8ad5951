/*
 * Draws a butterfly from mirrored ovals, the upper wings in the main colour and the lower in the
 * accent, which overlap them from y = -10 to -6.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class ButterflyProp : PropType
{
    public override PropKind Kind => PropKind.Butterfly;

    public override SKRect LocalBounds => new(-26, -24, 26, 2);

    public override bool CastsShadow => false;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        c.DrawOval(new SKRect(-24, -22, -2, -6), k.Fill(m));
        c.DrawOval(new SKRect(2, -22, 24, -6), k.Fill(m));
        c.DrawOval(new SKRect(-18, -10, -2, 2), k.Fill(a));
        c.DrawOval(new SKRect(2, -10, 18, 2), k.Fill(a));
        // The body fills 3 of the 4 units left between the wing pairs.
        c.DrawRect(new SKRect(-1.5f, -22, 1.5f, 0), k.Fill(new SKColor(50, 40, 30)));
    }
}
