using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes;

/// <summary>
/// Draws props with gradients and simple shading. Each kind is drawn around its anchor (0, 0) at the
/// bottom centre, y up being negative, inside its local bounds.
/// </summary>
public static class PropPainter
{
    /// <summary>Kinds whose mirror image differs visibly from the original.</summary>
    public static bool IsAsymmetric(PropKind kind) => kind is PropKind.House or PropKind.Bird or PropKind.Sailboat
        or PropKind.Palm or PropKind.Car or PropKind.StreetLamp or PropKind.Cat or PropKind.Duck or PropKind.Cup
        or PropKind.Apple or PropKind.Clock or PropKind.Kite or PropKind.Mailbox or PropKind.Moon or PropKind.Frame
        or PropKind.Sofa;

    /// <summary>Kinds with an optional detail that a difference can take away or add.</summary>
    public static bool HasDetail(PropKind kind) => kind is PropKind.House or PropKind.Tree or PropKind.Bush
        or PropKind.Car or PropKind.Sign or PropKind.Cup or PropKind.Mushroom or PropKind.Window or PropKind.Vase
        or PropKind.Mailbox or PropKind.Lighthouse or PropKind.Bottle or PropKind.Sofa or PropKind.Bowl or PropKind.Candle;

    public static SKRect LocalBounds(PropKind kind) => kind switch
    {
        PropKind.Tree => new SKRect(-58, -155, 58, 0),
        PropKind.Pine => new SKRect(-42, -150, 42, 0),
        PropKind.House => new SKRect(-70, -130, 70, 0),
        PropKind.Flower => new SKRect(-17, -62, 17, 0),
        PropKind.Bush => new SKRect(-50, -48, 50, 0),
        PropKind.Rock => new SKRect(-36, -32, 36, 0),
        PropKind.Bird => new SKRect(-28, -22, 28, 4),
        PropKind.Balloon => new SKRect(-24, -96, 24, 0),
        PropKind.Sailboat => new SKRect(-58, -118, 58, 0),
        PropKind.Umbrella => new SKRect(-58, -104, 58, 0),
        PropKind.BeachBall => new SKRect(-21, -42, 21, 0),
        PropKind.Lighthouse => new SKRect(-30, -196, 30, 0),
        PropKind.Palm => new SKRect(-66, -166, 76, 0),
        PropKind.Starfish => new SKRect(-24, -44, 24, 0),
        PropKind.Car => new SKRect(-72, -64, 72, 0),
        PropKind.StreetLamp => new SKRect(-12, -176, 42, 0),
        PropKind.Sign => new SKRect(-24, -114, 24, 0),
        PropKind.Cat => new SKRect(-30, -74, 48, 0),
        PropKind.Duck => new SKRect(-38, -52, 42, 0),
        PropKind.Vase => new SKRect(-36, -124, 36, 0),
        PropKind.Cup => new SKRect(-38, -48, 48, 0),
        PropKind.Apple => new SKRect(-27, -60, 27, 0),
        PropKind.Pear => new SKRect(-24, -70, 24, 0),
        PropKind.Bottle => new SKRect(-17, -114, 17, 0),
        PropKind.Books => new SKRect(-48, -54, 48, 0),
        PropKind.TableLamp => new SKRect(-38, -114, 38, 0),
        PropKind.Frame => new SKRect(-52, -82, 52, 0),
        PropKind.Clock => new SKRect(-37, -74, 37, 0),
        PropKind.Mushroom => new SKRect(-30, -48, 30, 0),
        PropKind.Butterfly => new SKRect(-26, -24, 26, 2),
        PropKind.Cloud => new SKRect(-92, -62, 92, 0),
        PropKind.Window => new SKRect(-23, -36, 23, 0),
        PropKind.Kite => new SKRect(-32, -112, 42, 0),
        PropKind.PottedPlant => new SKRect(-34, -94, 34, 0),
        PropKind.Mailbox => new SKRect(-26, -84, 34, 0),
        PropKind.Fence => new SKRect(-62, -52, 62, 0),
        PropKind.Star => new SKRect(-10, -20, 10, 0),
        PropKind.Moon => new SKRect(-40, -80, 40, 0),
        PropKind.Sofa => new SKRect(-112, -92, 112, 0),
        PropKind.Bowl => new SKRect(-56, -74, 56, 0),
        PropKind.Candle => new SKRect(-16, -92, 16, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown prop kind"),
    };

    /// <summary>Kinds that stand on the ground and get a soft contact shadow (not boats, ducks or anything flying).</summary>
    public static bool CastsShadow(PropKind kind) => kind is not (PropKind.Sailboat or PropKind.Duck or PropKind.Butterfly
        or PropKind.Bird or PropKind.Balloon or PropKind.Cloud or PropKind.Kite or PropKind.Star or PropKind.Moon
        or PropKind.Frame or PropKind.Clock or PropKind.Window);

    /// <summary>How far a contact shadow reaches below the anchor, in local units.</summary>
    public const float ShadowDepth = 6;

    /// <summary>Bounds in picture pixels, including mirroring, scale and the contact shadow.</summary>
    public static SKRect Bounds(Prop p)
    {
        var l = LocalBounds(p.Kind);
        if (CastsShadow(p.Kind))
        {
            l = new SKRect(l.Left, l.Top, l.Right, Math.Max(l.Bottom, ShadowDepth));
        }

        var left = p.Mirrored ? -l.Right : l.Left;
        var right = p.Mirrored ? -l.Left : l.Right;
        return new SKRect(p.X + (left * p.Scale), p.Y + (l.Top * p.Scale), p.X + (right * p.Scale), p.Y + (l.Bottom * p.Scale));
    }

    public static void Draw(SKCanvas c, Prop p)
    {
        c.Save();
        c.Translate(p.X, p.Y);
        c.Scale(p.Mirrored ? -p.Scale : p.Scale, p.Scale);
        var m = p.Main;
        var a = p.Accent;
        if (CastsShadow(p.Kind))
        {
            Shadow(c, LocalBounds(p.Kind));
        }

        switch (p.Kind)
        {
            case PropKind.Tree:
                Trunk(c, 8, 60);
                Ball(c, -24, -78, 34, m);
                Ball(c, 24, -80, 34, Colors.Darker(m, 0.08f));
                Ball(c, 0, -112, 40, Colors.Lighter(m, 0.06f));
                if (p.Detail)
                {
                    Ball(c, -20, -96, 7, a);
                    Ball(c, 18, -70, 7, a);
                    Ball(c, 6, -128, 7, a);
                    Ball(c, 30, -100, 7, a);
                }

                break;
            case PropKind.Pine:
                Trunk(c, 7, 30);
                for (var i = 0; i < 3; i++)
                {
                    var y0 = -26 - (i * 38);
                    var w = 42 - (i * 9);
                    using var path = Poly(-w, y0, w, y0, 0, y0 - 62);
                    c.DrawPath(path, Linear(0, y0 - 62, 0, y0, Colors.Lighter(m, 0.15f), Colors.Darker(m, 0.25f)));
                }

                break;
            case PropKind.House:
            {
                c.DrawRect(new SKRect(-60, -72, 60, 0), Linear(0, -72, 0, 0, Colors.Lighter(m, 0.1f), Colors.Darker(m, 0.12f)));
                c.DrawRect(new SKRect(30, -72, 60, 0), Fill(Colors.Darker(m, 0.18f)));
                if (p.Detail)
                {
                    c.DrawRect(new SKRect(24, -126, 42, -92), Fill(Colors.Darker(a, 0.2f)));
                }

                using var roof = Poly(-70, -70, 70, -70, 0, -122);
                c.DrawPath(roof, Linear(0, -122, 0, -70, Colors.Lighter(a, 0.1f), Colors.Darker(a, 0.2f)));
                c.DrawRoundRect(new SKRect(-46, -44, -20, 0), 3, 3, Fill(Colors.Darker(a, 0.35f)));
                Pane(c, new SKRect(2, -54, 40, -24));
                Pane(c, new SKRect(-16, -102, 16, -82));
                break;
            }

            case PropKind.Flower:
                c.DrawRect(new SKRect(-2, -44, 2, 0), Fill(new SKColor(60, 130, 50)));
                Leaf(c, 2, -18, 14, 6, 30, new SKColor(70, 150, 60));
                for (var i = 0; i < 6; i++)
                {
                    var ang = i * MathF.PI / 3;
                    Ball(c, MathF.Cos(ang) * 9, -48 + (MathF.Sin(ang) * 9), 7, m);
                }

                Ball(c, 0, -48, 6, a);
                break;
            case PropKind.Bush:
                Ball(c, -26, -20, 24, Colors.Darker(m, 0.1f));
                Ball(c, 24, -20, 24, Colors.Darker(m, 0.15f));
                Ball(c, 0, -28, 26, m);
                if (p.Detail)
                {
                    Ball(c, -20, -30, 5, a);
                    Ball(c, 10, -38, 5, a);
                    Ball(c, 28, -22, 5, a);
                    Ball(c, -4, -14, 5, a);
                }

                break;
            case PropKind.Rock:
                c.DrawOval(new SKRect(-36, -32, 36, 0), Radial(-12, -24, 40, Colors.Lighter(m, 0.25f), Colors.Darker(m, 0.35f)));
                break;
            case PropKind.Bird:
            {
                c.DrawOval(new SKRect(-18, -12, 14, 2), Fill(m));
                Ball(c, 16, -10, 8, m);
                using var beak = Poly(22, -12, 28, -9, 22, -7);
                c.DrawPath(beak, Fill(new SKColor(240, 170, 40)));
                using var wing = Poly(-10, -8, 8, -8, -6, -22);
                c.DrawPath(wing, Fill(Colors.Darker(m, 0.25f)));
                using var tail = Poly(-18, -6, -28, -12, -28, 0);
                c.DrawPath(tail, Fill(Colors.Darker(m, 0.15f)));
                break;
            }

            case PropKind.Balloon:
            {
                using var s = Stroke(new SKColor(90, 90, 90), 1.5f);
                c.DrawLine(0, -46, 2, 0, s);
                c.DrawOval(new SKRect(-22, -96, 22, -44), Radial(-8, -82, 34, Colors.Lighter(m, 0.35f), Colors.Darker(m, 0.2f)));
                using var knot = Poly(-4, -44, 4, -44, 0, -40);
                c.DrawPath(knot, Fill(m));
                break;
            }

            case PropKind.Sailboat:
            {
                using var hull = Poly(-56, -24, 56, -24, 40, 0, -42, 0);
                c.DrawPath(hull, Linear(0, -24, 0, 0, Colors.Lighter(a, 0.1f), Colors.Darker(a, 0.3f)));
                c.DrawRect(new SKRect(-3, -116, 2, -24), Fill(new SKColor(110, 80, 50)));
                using var sail = Poly(4, -112, 4, -30, 50, -30);
                c.DrawPath(sail, Linear(4, 0, 50, 0, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.1f)));
                using var jib = Poly(-5, -100, -5, -30, -38, -30);
                c.DrawPath(jib, Fill(Colors.Darker(m, 0.1f)));
                break;
            }

            case PropKind.Umbrella:
            {
                c.DrawRect(new SKRect(-2.5f, -80, 2.5f, 0), Fill(new SKColor(120, 100, 80)));
                using var canopy = new SKPathBuilder();
                canopy.MoveTo(-58, -70);
                canopy.QuadTo(0, -140, 58, -70);
                canopy.Close();
                c.DrawPath(canopy, Linear(0, -104, 0, -70, Colors.Lighter(m, 0.15f), Colors.Darker(m, 0.15f)));
                using var stripe = new SKPathBuilder();
                stripe.MoveTo(-16, -72);
                stripe.QuadTo(-8, -110, 0, -104);
                stripe.QuadTo(8, -110, 16, -72);
                stripe.Close();
                c.DrawPath(stripe, Fill(a));
                break;
            }

            case PropKind.BeachBall:
                Ball(c, 0, -21, 21, m);
                using (var seg = Fill(a))
                {
                    c.DrawOval(new SKRect(-7, -41, 7, -1), seg);
                }

                Ball(c, -6, -28, 4, new SKColor(255, 255, 255, 180));
                break;
            case PropKind.Lighthouse:
            {
                using var tower = Poly(-26, 0, 26, 0, 15, -160, -15, -160);
                c.DrawPath(tower, Linear(-26, 0, 26, 0, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.2f)));
                if (p.Detail)
                {
                    using var band1 = Poly(-24, -30, 24, -30, 22, -60, -22, -60);
                    c.DrawPath(band1, Fill(a));
                    using var band2 = Poly(-20, -90, 20, -90, 18, -120, -18, -120);
                    c.DrawPath(band2, Fill(a));
                }

                c.DrawRect(new SKRect(-13, -178, 13, -160), Fill(new SKColor(255, 236, 140)));
                using var cap = Poly(-18, -178, 18, -178, 0, -196);
                c.DrawPath(cap, Fill(Colors.Darker(a, 0.2f)));
                break;
            }

            case PropKind.Palm:
            {
                using var trunk = new SKPathBuilder();
                trunk.MoveTo(-8, 0);
                trunk.QuadTo(-6, -90, 22, -150);
                trunk.LineTo(30, -148);
                trunk.QuadTo(6, -90, 8, 0);
                trunk.Close();
                c.DrawPath(trunk, Linear(-8, 0, 8, 0, new SKColor(160, 120, 70), new SKColor(110, 80, 45)));
                for (var i = 0; i < 5; i++)
                {
                    Leaf(c, 26, -150, 48, 11, -160 + (i * 38), Colors.Darker(m, i * 0.05f));
                }

                break;
            }

            case PropKind.Starfish:
            {
                using var star = StarPath(0, -22, 22, 9, 5);
                c.DrawPath(star, Radial(-4, -26, 26, Colors.Lighter(m, 0.3f), Colors.Darker(m, 0.2f)));
                break;
            }

            case PropKind.Car:
            {
                using var body = new SKPathBuilder();
                body.AddRoundRect(new SKRect(-70, -38, 70, -12), 10, 10);
                c.DrawPath(body, Linear(0, -38, 0, -12, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.2f)));
                using var cabin = Poly(-40, -38, 26, -38, 10, -62, -30, -62);
                c.DrawPath(cabin, Fill(Colors.Darker(m, 0.05f)));
                using var glass = Poly(-34, -40, 20, -40, 7, -58, -27, -58);
                c.DrawPath(glass, Linear(0, -58, 0, -40, new SKColor(200, 230, 250), new SKColor(120, 160, 190)));
                c.DrawRect(new SKRect(-8, -58, -4, -40), Fill(Colors.Darker(m, 0.05f)));
                if (p.Detail)
                {
                    c.DrawRect(new SKRect(-70, -28, 70, -22), Fill(a));
                }

                Ball(c, 64, -30, 5, new SKColor(255, 240, 160));
                Wheel(c, -42, -12);
                Wheel(c, 42, -12);
                break;
            }

            case PropKind.StreetLamp:
                c.DrawRect(new SKRect(-4, -168, 4, 0), Linear(-4, 0, 4, 0, Colors.Lighter(m, 0.3f), Colors.Darker(m, 0.3f)));
                c.DrawRect(new SKRect(-10, -10, 10, 0), Fill(Colors.Darker(m, 0.2f)));
                using (var arm = Stroke(m, 4))
                {
                    c.DrawLine(0, -166, 30, -166, arm);
                }

                using (var head = Poly(18, -168, 42, -168, 36, -156, 24, -156))
                {
                    c.DrawPath(head, Fill(Colors.Darker(m, 0.1f)));
                }

                Ball(c, 30, -152, 6, a);
                break;
            case PropKind.Sign:
                c.DrawRect(new SKRect(-3, -80, 3, 0), Fill(new SKColor(150, 150, 155)));
                Ball(c, 0, -90, 24, Colors.Lighter(m, 0.05f));
                Ball(c, 0, -90, 19, new SKColor(250, 250, 250));
                if (p.Detail)
                {
                    c.DrawRect(new SKRect(-14, -94, 14, -86), Fill(m));
                }

                break;
            case PropKind.Cat:
            {
                using var tail = new SKPathBuilder();
                tail.MoveTo(18, -6);
                tail.QuadTo(52, -8, 40, -40);
                using (var ts = Stroke(Colors.Darker(m, 0.1f), 7))
                {
                    ts.StrokeCap = SKStrokeCap.Round;
                    c.DrawPath(tail, ts);
                }

                c.DrawOval(new SKRect(-24, -48, 24, 0), Radial(-6, -36, 40, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.15f)));
                Ball(c, 0, -54, 17, m);
                using var ear1 = Poly(-15, -60, -5, -68, -14, -74);
                c.DrawPath(ear1, Fill(m));
                using var ear2 = Poly(15, -60, 5, -68, 14, -74);
                c.DrawPath(ear2, Fill(m));
                Ball(c, -6, -57, 2.5f, new SKColor(40, 60, 30));
                Ball(c, 6, -57, 2.5f, new SKColor(40, 60, 30));
                Ball(c, 0, -51, 2, a);
                break;
            }

            case PropKind.Duck:
            {
                c.DrawOval(new SKRect(-36, -34, 24, 0), Radial(-12, -24, 40, Colors.Lighter(m, 0.25f), Colors.Darker(m, 0.15f)));
                Ball(c, 20, -38, 14, m);
                using var bill = Poly(30, -42, 42, -37, 30, -33);
                c.DrawPath(bill, Fill(a));
                Ball(c, 23, -42, 2.2f, new SKColor(30, 30, 30));
                using var wing = Poly(-24, -22, 6, -22, -12, -10);
                c.DrawPath(wing, Fill(Colors.Darker(m, 0.2f)));
                break;
            }

            case PropKind.Vase:
            {
                if (p.Detail)
                {
                    using var stems = Stroke(new SKColor(70, 140, 60), 3);
                    c.DrawLine(0, -70, -16, -104, stems);
                    c.DrawLine(0, -70, 16, -108, stems);
                    c.DrawLine(0, -70, 0, -116, stems);
                    Ball(c, -16, -106, 10, a);
                    Ball(c, 16, -110, 10, Colors.Lighter(a, 0.2f));
                    Ball(c, 0, -116, 9, Colors.Darker(a, 0.1f));
                }

                using var vase = new SKPathBuilder();
                vase.MoveTo(-12, -74);
                vase.QuadTo(-40, -40, -20, 0);
                vase.LineTo(20, 0);
                vase.QuadTo(40, -40, 12, -74);
                vase.Close();
                c.DrawPath(vase, Linear(-30, 0, 30, 0, Colors.Lighter(m, 0.3f), Colors.Darker(m, 0.3f)));
                break;
            }

            case PropKind.Cup:
            {
                using var h = Stroke(Colors.Darker(m, 0.1f), 6);
                c.DrawOval(new SKRect(18, -36, 42, -14), h);
                c.DrawOval(new SKRect(-38, -8, 38, 0), Fill(Colors.Darker(m, 0.15f)));
                using var cup = Poly(-26, -44, 26, -44, 18, -6, -18, -6);
                c.DrawPath(cup, Linear(-26, 0, 26, 0, Colors.Lighter(m, 0.3f), Colors.Darker(m, 0.2f)));
                if (p.Detail)
                {
                    using var band = Poly(-24, -34, 24, -34, 22, -26, -22, -26);
                    c.DrawPath(band, Fill(a));
                }

                c.DrawOval(new SKRect(-26, -48, 26, -40), Fill(new SKColor(90, 55, 30)));
                break;
            }

            case PropKind.Apple:
                Ball(c, 0, -26, 26, m);
                c.DrawRect(new SKRect(-1.5f, -60, 2, -48), Fill(new SKColor(100, 70, 40)));
                Leaf(c, 2, -54, 16, 6, -25, new SKColor(80, 160, 60));
                break;
            case PropKind.Pear:
                Ball(c, 0, -24, 23, m);
                Ball(c, 0, -50, 14, m);
                c.DrawRect(new SKRect(-1.5f, -70, 1.5f, -60), Fill(new SKColor(100, 70, 40)));
                break;
            case PropKind.Bottle:
            {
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
                c.DrawPath(bottle, Linear(-16, 0, 16, 0, Colors.Lighter(m, 0.35f), Colors.Darker(m, 0.3f)));
                if (p.Detail)
                {
                    c.DrawRect(new SKRect(-16, -46, 16, -20), Fill(a));
                }

                break;
            }

            case PropKind.Books:
                c.DrawRoundRect(new SKRect(-46, -18, 46, 0), 2, 2, Linear(0, -18, 0, 0, m, Colors.Darker(m, 0.25f)));
                c.DrawRoundRect(new SKRect(-40, -36, 42, -18), 2, 2, Linear(0, -36, 0, -18, a, Colors.Darker(a, 0.25f)));
                c.DrawRoundRect(new SKRect(-44, -54, 36, -36), 2, 2, Linear(0, -54, 0, -36, Colors.Mix(m, a, 0.5f), Colors.Darker(Colors.Mix(m, a, 0.5f), 0.25f)));
                c.DrawRect(new SKRect(-46, -12, 46, -8), Fill(new SKColor(245, 235, 200)));
                break;
            case PropKind.TableLamp:
            {
                c.DrawOval(new SKRect(-22, -8, 22, 0), Fill(Colors.Darker(a, 0.2f)));
                c.DrawRect(new SKRect(-3, -70, 3, -4), Fill(a));
                using var shade = Poly(-36, -62, 36, -62, 22, -112, -22, -112);
                c.DrawPath(shade, Linear(0, -112, 0, -62, Colors.Lighter(m, 0.3f), Colors.Darker(m, 0.1f)));
                break;
            }

            case PropKind.Frame:
                c.DrawRect(new SKRect(-52, -82, 52, 0), Linear(0, -82, 0, 0, Colors.Lighter(a, 0.2f), Colors.Darker(a, 0.3f)));
                c.DrawRect(new SKRect(-42, -72, 42, -10), Linear(0, -72, 0, -10, Colors.Lighter(m, 0.4f), m));
                using (var hill = Poly(-42, -10, -42, -34, -10, -52, 20, -30, 42, -40, 42, -10))
                {
                    c.DrawPath(hill, Fill(new SKColor(84, 140, 76)));
                }

                Ball(c, 22, -58, 7, new SKColor(255, 220, 90));
                break;
            case PropKind.Clock:
            {
                Ball(c, 0, -37, 36, a);
                Ball(c, 0, -37, 30, new SKColor(250, 248, 240));
                using var hand = Stroke(new SKColor(30, 30, 30), 4);
                hand.StrokeCap = SKStrokeCap.Round;
                c.DrawLine(0, -37, 16, -48, hand);
                c.DrawLine(0, -37, -4, -60, hand);
                for (var i = 0; i < 12; i++)
                {
                    var ang = i * MathF.PI / 6;
                    Ball(c, MathF.Cos(ang) * 25, -37 + (MathF.Sin(ang) * 25), 1.8f, m);
                }

                break;
            }

            case PropKind.Mushroom:
            {
                c.DrawRoundRect(new SKRect(-9, -28, 9, 0), 6, 6, Fill(new SKColor(245, 235, 215)));
                using var cap = new SKPathBuilder();
                cap.MoveTo(-30, -24);
                cap.QuadTo(0, -72, 30, -24);
                cap.Close();
                c.DrawPath(cap, Linear(0, -48, 0, -24, Colors.Lighter(m, 0.15f), Colors.Darker(m, 0.15f)));
                if (p.Detail)
                {
                    Ball(c, -12, -32, 4, a);
                    Ball(c, 8, -38, 4.5f, a);
                    Ball(c, 18, -28, 3, a);
                }

                break;
            }

            case PropKind.Butterfly:
                c.DrawOval(new SKRect(-24, -22, -2, -6), Fill(m));
                c.DrawOval(new SKRect(2, -22, 24, -6), Fill(m));
                c.DrawOval(new SKRect(-18, -10, -2, 2), Fill(a));
                c.DrawOval(new SKRect(2, -10, 18, 2), Fill(a));
                c.DrawRect(new SKRect(-1.5f, -22, 1.5f, 0), Fill(new SKColor(50, 40, 30)));
                break;
            case PropKind.Cloud:
                Ball(c, -50, -22, 24, m);
                Ball(c, 48, -24, 26, m);
                Ball(c, -14, -34, 30, m);
                Ball(c, 20, -38, 26, m);
                c.DrawRoundRect(new SKRect(-80, -28, 80, 0), 14, 14, Fill(m));
                break;
            case PropKind.Window:
                c.DrawRect(new SKRect(-23, -36, 23, 0), Fill(Colors.Darker(m, 0.3f)));
                c.DrawRect(new SKRect(-19, -32, 19, -4), p.Detail ? Linear(0, -32, 0, -4, Colors.Lighter(a, 0.3f), a) : Fill(new SKColor(50, 60, 80)));
                c.DrawRect(new SKRect(-1.5f, -32, 1.5f, -4), Fill(Colors.Darker(m, 0.3f)));
                break;
            case PropKind.Kite:
            {
                using var tail = new SKPathBuilder();
                tail.MoveTo(0, -40);
                tail.CubicTo(20, -30, -10, -14, 34, 0);
                using (var ts = Stroke(new SKColor(90, 90, 90), 1.5f))
                {
                    c.DrawPath(tail, ts);
                }

                using var kite = Poly(0, -112, 28, -80, 0, -40, -28, -80);
                c.DrawPath(kite, Linear(-28, 0, 28, 0, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.15f)));
                using var half = Poly(0, -112, 28, -80, 0, -80);
                c.DrawPath(half, Fill(a));
                break;
            }

            case PropKind.PottedPlant:
            {
                for (var i = 0; i < 6; i++)
                {
                    Leaf(c, 0, -34, 40, 10, -160 + (i * 28), Colors.Darker(m, (i % 2) * 0.15f));
                }

                using var pot = Poly(-26, -36, 26, -36, 18, 0, -18, 0);
                c.DrawPath(pot, Linear(-26, 0, 26, 0, Colors.Lighter(a, 0.2f), Colors.Darker(a, 0.25f)));
                break;
            }

            case PropKind.Mailbox:
                c.DrawRect(new SKRect(-4, -50, 4, 0), Fill(new SKColor(110, 80, 50)));
                c.DrawRoundRect(new SKRect(-24, -80, 20, -48), 12, 12, Linear(0, -80, 0, -48, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.2f)));
                if (p.Detail)
                {
                    c.DrawRect(new SKRect(20, -84, 24, -60), Fill(a));
                    c.DrawRect(new SKRect(24, -84, 34, -76), Fill(a));
                }

                break;
            case PropKind.Fence:
                for (var i = 0; i < 6; i++)
                {
                    var x = -58 + (i * 22);
                    using var plank = Poly(x, 0, x + 14, 0, x + 14, -44, x + 7, -52, x, -44);
                    c.DrawPath(plank, Linear(x, 0, x + 14, 0, Colors.Lighter(m, 0.1f), Colors.Darker(m, 0.15f)));
                }

                c.DrawRect(new SKRect(-62, -36, 62, -30), Fill(Colors.Darker(m, 0.25f)));
                c.DrawRect(new SKRect(-62, -16, 62, -10), Fill(Colors.Darker(m, 0.25f)));
                break;
            case PropKind.Star:
            {
                using var star = StarPath(0, -10, 10, 4, 5);
                c.DrawPath(star, Fill(m));
                break;
            }

            case PropKind.Moon:
                Ball(c, 0, -40, 38, m);
                Ball(c, -20, -50, 32, a);
                break;
            case PropKind.Bowl:
            {
                // Fruit first, the bowl's front over them.
                Ball(c, -22, -38, 18, new SKColor(220, 40, 40));
                Ball(c, 20, -38, 17, new SKColor(120, 190, 60));
                if (p.Detail)
                {
                    Ball(c, -2, -56, 18, a);
                }

                Ball(c, 0, -36, 16, Colors.Mix(a, new SKColor(250, 200, 60), 0.6f));
                using var bowl = new SKPathBuilder();
                bowl.MoveTo(-56, -36);
                bowl.LineTo(56, -36);
                bowl.QuadTo(50, -4, 0, -4);
                bowl.QuadTo(-50, -4, -56, -36);
                bowl.Close();
                c.DrawPath(bowl, Linear(-56, 0, 56, 0, Colors.Lighter(m, 0.3f), Colors.Darker(m, 0.25f)));
                c.DrawRoundRect(new SKRect(-20, -8, 20, 0), 3, 3, Fill(Colors.Darker(m, 0.3f)));
                break;
            }

            case PropKind.Candle:
            {
                c.DrawOval(new SKRect(-16, -8, 16, 0), Fill(new SKColor(200, 170, 90)));
                c.DrawRect(new SKRect(-8, -62, 8, -4), Linear(-8, 0, 8, 0, Colors.Lighter(m, 0.3f), Colors.Darker(m, 0.15f)));
                c.DrawRect(new SKRect(-1, -68, 1, -62), Fill(new SKColor(40, 30, 20)));
                if (p.Detail)
                {
                    c.DrawCircle(0, -80, 12, Radial(0, -80, 12, new SKColor(255, 230, 150, 140), new SKColor(255, 200, 80, 0)));
                    using var flame = new SKPathBuilder();
                    flame.MoveTo(0, -90);
                    flame.QuadTo(6, -76, 0, -68);
                    flame.QuadTo(-6, -76, 0, -90);
                    flame.Close();
                    c.DrawPath(flame, Linear(0, -90, 0, -68, new SKColor(255, 245, 180), new SKColor(255, 150, 40)));
                }

                break;
            }

            case PropKind.Sofa:
            {
                using (var leg = Fill(new SKColor(80, 55, 35)))
                {
                    c.DrawRect(new SKRect(-96, -10, -86, 0), leg);
                    c.DrawRect(new SKRect(86, -10, 96, 0), leg);
                }

                c.DrawRoundRect(new SKRect(-92, -92, 92, -40), 14, 14, Linear(0, -92, 0, -40, Colors.Lighter(m, 0.15f), Colors.Darker(m, 0.15f)));
                c.DrawRoundRect(new SKRect(-100, -48, 100, -10), 10, 10, Linear(0, -48, 0, -10, Colors.Lighter(m, 0.05f), Colors.Darker(m, 0.3f)));
                c.DrawRoundRect(new SKRect(-112, -70, -84, -10), 12, 12, Linear(-112, 0, -84, 0, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.2f)));
                c.DrawRoundRect(new SKRect(84, -70, 112, -10), 12, 12, Linear(84, 0, 112, 0, Colors.Lighter(m, 0.2f), Colors.Darker(m, 0.2f)));
                using (var seam = Stroke(Colors.Darker(m, 0.25f), 2))
                {
                    c.DrawLine(0, -88, 0, -44, seam);
                }

                if (p.Detail)
                {
                    // One cushion on the left: taking it away or mirroring the sofa both show.
                    using var cushion = new SKPathBuilder();
                    cushion.AddRoundRect(new SKRect(-78, -80, -38, -44), 10, 10);
                    c.DrawPath(cushion, Radial(-64, -70, 34, Colors.Lighter(a, 0.3f), Colors.Darker(a, 0.2f)));
                }

                break;
            }
        }

        c.Restore();
    }

    private static void Shadow(SKCanvas c, SKRect local)
    {
        var half = local.Width * 0.45f;
        var mid = (local.Left + local.Right) / 2;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 1, [new SKColor(0, 0, 0, 70), new SKColor(0, 0, 0, 0)], null, SKShaderTileMode.Clamp,
                SKMatrix.CreateScale(half, ShadowDepth).PostConcat(SKMatrix.CreateTranslation(mid, 0))),
        };
        c.DrawOval(new SKRect(mid - half, -ShadowDepth, mid + half, ShadowDepth), paint);
    }

    private static void Trunk(SKCanvas c, float halfWidth, float height)
    {
        c.DrawRect(new SKRect(-halfWidth, -height, halfWidth, 0), Linear(-halfWidth, 0, halfWidth, 0, new SKColor(140, 95, 60), new SKColor(90, 60, 35)));
    }

    private static void Ball(SKCanvas c, float x, float y, float r, SKColor color)
    {
        c.DrawCircle(x, y, r, Radial(x - (r * 0.35f), y - (r * 0.4f), r * 1.4f, Colors.Lighter(color, 0.28f), Colors.Darker(color, 0.22f)));
    }

    private static void Wheel(SKCanvas c, float x, float y)
    {
        c.DrawCircle(x, y, 13, Fill(new SKColor(35, 35, 38)));
        c.DrawCircle(x, y, 6, Fill(new SKColor(190, 190, 195)));
    }

    private static void Pane(SKCanvas c, SKRect r)
    {
        c.DrawRect(r, Fill(new SKColor(250, 250, 245)));
        var inner = new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3);
        c.DrawRect(inner, Linear(0, inner.Top, 0, inner.Bottom, new SKColor(170, 210, 240), new SKColor(90, 140, 190)));
        c.DrawRect(new SKRect(r.MidX - 1.5f, r.Top, r.MidX + 1.5f, r.Bottom), Fill(new SKColor(250, 250, 245)));
    }

    private static void Leaf(SKCanvas c, float x, float y, float length, float width, float degrees, SKColor color)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        using var leaf = new SKPathBuilder();
        leaf.MoveTo(0, 0);
        leaf.QuadTo(length / 2, -width, length, 0);
        leaf.QuadTo(length / 2, width, 0, 0);
        leaf.Close();
        c.DrawPath(leaf, Linear(0, 0, length, 0, Colors.Lighter(color, 0.1f), Colors.Darker(color, 0.2f)));
        c.Restore();
    }

    private static SKPath StarPath(float cx, float cy, float outer, float inner, int points)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var ang = (-MathF.PI / 2) + (i * MathF.PI / points);
            var px = cx + (MathF.Cos(ang) * r);
            var py = cy + (MathF.Sin(ang) * r);
            if (i == 0)
            {
                path.MoveTo(px, py);
            }
            else
            {
                path.LineTo(px, py);
            }
        }

        path.Close();
        return path.Detach();
    }

    internal static SKPath Poly(params float[] xy)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2)
        {
            path.LineTo(xy[i], xy[i + 1]);
        }

        path.Close();
        return path.Detach();
    }

    // Paints are short-lived; Skia holds no reference after the draw call.
    internal static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    internal static SKPaint Stroke(SKColor color, float width) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    internal static SKPaint Linear(float x0, float y0, float x1, float y1, SKColor from, SKColor to) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1 == x0 && y1 == y0 ? x1 + 1 : x1, y1), [from, to], SKShaderTileMode.Clamp),
    };

    internal static SKPaint Radial(float x, float y, float r, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), Math.Max(r, 1), [inner, outer], SKShaderTileMode.Clamp),
    };
}
