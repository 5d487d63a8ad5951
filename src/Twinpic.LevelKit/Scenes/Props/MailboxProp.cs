/*
 * Draws a mailbox on a post, the box overlapping the post's top by 2.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes.Props;

internal sealed class MailboxProp : PropType
{
    public override PropKind Kind => PropKind.Mailbox;

    public override SKRect LocalBounds => new(-26, -84, 34, 0);

    public override bool Asymmetric => true;

    public override bool HasDetail => true;

    public override void Draw(SKCanvas c, Prop p, Paints k)
    {
        var m = p.Main;
        var a = p.Accent;
        c.DrawRect(new SKRect(-4, -50, 4, 0), k.Fill(new SKColor(110, 80, 50)));
        c.DrawRoundRect(new SKRect(-24, -80, 20, -48), 12, 12, k.Linear(0, -80, 0, -48, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.2f)));
        if (p.Detail)
        {
            // The raised flag is the accent's only use. It sets the top and right bounds, which
            // stay the same with detail off because LocalBounds knows nothing of the prop.
            c.DrawRect(new SKRect(20, -84, 24, -60), k.Fill(a));
            c.DrawRect(new SKRect(24, -84, 34, -76), k.Fill(a));
        }
    }
}
