/*
 * Draws three books lying in a stack, each 18 units high and shifted sideways a little.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class BooksProp : PropType
{
    public override PropKind Kind => PropKind.Books;

    public override SKRect LocalBounds => new(-48, -54, 48, 0);

    public override Recolour AccentRecolour => Recolour.AnyHue;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        c.DrawRoundRect(new SKRect(-46, -18, 46, 0), 2, 2, k.Linear(0, -18, 0, 0, m, Colors.Darker(m, 0.25f)));
        c.DrawRoundRect(new SKRect(-40, -36, 42, -18), 2, 2, k.Linear(0, -36, 0, -18, a, Colors.Darker(a, 0.25f)));
        // The top book is an even mix of both colours, so recolouring either one changes two
        // books.
        c.DrawRoundRect(new SKRect(-44, -54, 36, -36), 2, 2, k.Linear(0, -54, 0, -36, Colors.Mix(m, a, 0.5f), Colors.Darker(Colors.Mix(m, a, 0.5f), 0.25f)));
        // A pale strip across the bottom book, painted after it to stay visible.
        c.DrawRect(new SKRect(-46, -12, 46, -8), k.Fill(new SKColor(245, 235, 200)));
    }
}
