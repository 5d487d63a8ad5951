using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class UmbrellaProp : PropType
{
    public override PropKind Kind => PropKind.Umbrella;

    public override SKRect LocalBounds => new(-58, -104, 58, 0);

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        c.DrawRect(new SKRect(-2.5f, -80, 2.5f, 0), k.Fill(new SKColor(120, 100, 80)));
        using var canopy = new SKPathBuilder();
        canopy.MoveTo(-58, -70);
        canopy.QuadTo(0, -140, 58, -70);
        canopy.Close();
        c.DrawPath(canopy, k.Linear(0, -104, 0, -70, Colors.Lighter(m, 0.15f), Colors.Darker(m, 0.15f)));
        using var stripe = new SKPathBuilder();
        stripe.MoveTo(-16, -72);
        stripe.QuadTo(-8, -110, 0, -104);
        stripe.QuadTo(8, -110, 16, -72);
        stripe.Close();
        c.DrawPath(stripe, k.Fill(a));
    }
}
