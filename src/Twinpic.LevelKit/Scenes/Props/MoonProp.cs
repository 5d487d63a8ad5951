/*
 * Draws a crescent by laying an accent disc over the main one, up and to the left.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class MoonProp : PropType
{
    public override PropKind Kind => PropKind.Moon;

    public override SKRect LocalBounds => new(-53, -83, 40, 0);

    public override bool Asymmetric => true;

    public override bool CastsShadow => false;

    public override bool Flying => true;

    public override Recolour MainRecolour => Recolour.None;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        k.Ball(0, -40, 38, m);
        // Nothing is cut out: this disc also spills past the first, so the bounds reach -53 and
        // -83.
        k.Ball(-20, -50, 32, a);
    }
}
