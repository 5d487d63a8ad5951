/*
 * Draws a pear from a large and a small ball that overlap, with a stalk set into the top.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class PearProp : PropType
{
    public override PropKind Kind => PropKind.Pear;

    public override SKRect LocalBounds => new(-24, -70, 24, 0);

    public override Recolour MainRecolour => Recolour.Ripeness;

    public override (float From, float To) RipeHues => (65, 30);

    /// <summary>
    /// Hues from 55 to 75 scatter evenly around 65, where RipeHues begins.
    /// </summary>
    public override (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Colors.Hsv(rng.Range(55, 75), 0.65f, 0.85f), Palettes.Pastel(rng));

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        k.Ball(0, -24, 23, m);
        k.Ball(0, -50, 14, m);
        c.DrawRect(new SKRect(-1.5f, -70, 1.5f, -60), k.Fill(new SKColor(100, 70, 40)));
    }
}
