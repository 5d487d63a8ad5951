/*
 * Draws a round clock face with fixed hands. An accent disc of radius 36 under a pale one of
 * radius 30 leaves a rim 6 wide, and the main colour shows only in the hour dots.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class ClockProp : PropType
{
    public override PropKind Kind => PropKind.Clock;

    public override SKRect LocalBounds => new(-37, -74, 37, 0);

    public override bool Asymmetric => true;

    public override bool CastsShadow => false;

    public override bool Flying => true;

    public override Recolour MainRecolour => Recolour.None;

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        k.Ball(0, -37, 36, a);
        k.Ball(0, -37, 30, new SKColor(250, 248, 240));
        var hand = k.Stroke(new SKColor(30, 30, 30), 4);
        hand.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(0, -37, 16, -48, hand);
        c.DrawLine(0, -37, -4, -60, hand);
        for (var i = 0; i < 12; i++)
        {
            // Steps of 30 degrees start at three o'clock; as y grows downward, i = 3 lands at six
            // o'clock, (0, -12).
            var ang = i * MathF.PI / 6;
            k.Ball(MathF.Cos(ang) * 25, -37 + (MathF.Sin(ang) * 25), 1.8f, m);
        }
    }
}
