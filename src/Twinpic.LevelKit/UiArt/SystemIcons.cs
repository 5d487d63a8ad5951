/*
 * Draws the control and settings icons, each in a 64 by 64 box without nine-slice borders. Sprites
 * binds a name to a routine, and nothing is painted until the atlas builder invokes it, once for
 * each scale. A routine builds its silhouette with Shapes, merges parts that should share one
 * outline, and hands the result to the painter, with later calls covering earlier ones. The dialog
 * buttons share Disc, which takes a function that supplies the white sign.
 */
using SkiaSharp;

namespace Twinpic.LevelKit.UiArt;

/// <summary>Icons of controls and settings: gear, play, close, back, arrows, sound, music, vibration, locks, signs.</summary>
public static class SystemIcons
{
    /// <summary>
    /// Names must not clash with those in the other sprite lists, since the atlas layout rejects
    /// duplicates. Entries such as "lock" and "padlock" share a routine and differ only in the
    /// arguments their lambda passes.
    /// </summary>
    public static IEnumerable<UiArtSprite> Sprites() =>
    [
        UiArtSprite.Icon("gear", Gear),
        UiArtSprite.Icon("play", Play),
        UiArtSprite.Icon("close", a => Disc(a, UiPalette.Red, CrossSign)),
        UiArtSprite.Icon("back", a => Disc(a, UiPalette.Blue, BackSign)),
        UiArtSprite.Icon("check", a => Disc(a, UiPalette.Green, TickSign)),
        UiArtSprite.Icon("info", a => Disc(a, UiPalette.Blue, InfoSign)),
        UiArtSprite.Icon("sound", Sound),
        UiArtSprite.Icon("music", Music),
        UiArtSprite.Icon("vibration", Vibration),
        UiArtSprite.Icon("lock", a => Padlock(a, UiPalette.Silver)),
        UiArtSprite.Icon("padlock", a => Padlock(a, UiPalette.Gold)),
        UiArtSprite.Icon("arrow_left", a => Arrow(a, mirror: true)),
        UiArtSprite.Icon("arrow_right", a => Arrow(a, mirror: false)),
        UiArtSprite.Icon("plus", Plus),
        UiArtSprite.Icon("minus", Minus),
        UiArtSprite.Icon("refresh", Refresh),
        UiArtSprite.Icon("exit", ExitDoor),
        UiArtSprite.Icon("fullscreen", Fullscreen),
    ];

    private static void Gear(ArtPainter a)
    {
        const int Teeth = 8;
        using var b = new SKPathBuilder();
        for (var i = 0; i < Teeth * 4; i++)
        {
            // Each tooth: two points on the outer radius, two on the root radius.
            var step = i % 4;
            var r = step is 1 or 2 ? 26f : 19.5f;
            // The 32 points are 11.25 degrees apart, and the half step back shifts them all by 5.6
            // degrees. The 0.06 radians pull the two tip points together so that the tooth tapers:
            // the first one has its roots at about -5.6 and 28.1 degrees and its tips at about 9.1
            // and 13.4.
            var angle = ((i - 0.5f) * MathF.PI * 2 / (Teeth * 4)) + (step is 1 ? 0.06f : step is 2 ? -0.06f : 0f);
            var x = 32 + (MathF.Cos(angle) * r);
            var y = 31 + (MathF.Sin(angle) * r);
            if (i == 0)
            {
                b.MoveTo(x, y);
            }
            else
            {
                b.LineTo(x, y);
            }
        }

        b.Close();
        using var raw = b.Snapshot();
        using var wheel = Shapes.Rounded(raw, 2.5f);
        using var hole = Shapes.Circle(32, 31, 8);
        // The hole is cut out of the path rather than painted over, so filling the gear leaves its
        // middle open.
        using var gear = Shapes.Minus(wheel, hole);
        a.Body(gear, UiPalette.Silver, gloss: true);
        // A ring of radius 13 fits between the hole at 8 and the roots of the teeth at 19.5.
        using var hub = Shapes.Circle(32, 31, 13);
        a.Stroke(hub, UiPalette.Silver.Dark, 2);
    }

    private static void Play(ArtPainter a)
    {
        using var raw = Shapes.Polygon(17, 9, 54, 32, 17, 55);
        // Rounding cuts the corners back, so the filled shape ends short of the tip at x = 54.
        using var play = Shapes.Rounded(raw, 7);
        a.Body(play, UiPalette.Green, gloss: true);
    }

    /// <summary>A coloured disc with a white sign on it: the round controls of dialogs.</summary>
    private static void Disc(ArtPainter a, Hue hue, Func<SKPath> sign)
    {
        using var disc = Shapes.Circle(32, 31, 25);
        a.Body(disc, hue, gloss: true);
        // The sign function must return a new path on each call, because Disc disposes it. Signs
        // are laid out around the disc's centre at (32, 31).
        using var glyph = sign();
        a.Glyph(glyph, hue, 1.5f);
    }

    private static SKPath CrossSign()
    {
        using var b = new SKPathBuilder();
        b.MoveTo(22, 21);
        b.LineTo(42, 41);
        // The second MoveTo starts a separate contour; a LineTo here would add a stroke joining
        // the two bars. Shapes.Stroke then merges the crossing into one outline.
        b.MoveTo(42, 21);
        b.LineTo(22, 41);
        using var lines = b.Snapshot();
        return Shapes.Stroke(lines, 8);
    }

    private static SKPath BackSign()
    {
        // The chevron runs from y = 18 to 44, which centres it on the disc at 31.
        using var line = Shapes.Line(36, 18, 23, 31, 36, 44);
        return Shapes.Stroke(line, 8.5f);
    }

    private static SKPath TickSign()
    {
        using var line = Shapes.Line(20, 32, 28, 40, 44, 23);
        return Shapes.Stroke(line, 8);
    }

    private static SKPath InfoSign()
    {
        using var dot = Shapes.Circle(32, 19.5f, 4.2f);
        using var bar = Shapes.RoundRect(28, 27, 36, 45, 3.5f);
        // The two parts do not touch: the dot ends at 23.7 and the bar begins at 27. The union
        // only packs them into the single path that Disc expects.
        return Shapes.Union(dot, bar);
    }

    private static void Sound(ArtPainter a)
    {
        using var raw = Shapes.Polygon(7, 24, 18, 24, 32, 11, 32, 53, 18, 40, 7, 40);
        using var speaker = Shapes.Rounded(raw, 4);
        a.Body(speaker, UiPalette.Blue, gloss: true);
        foreach (var r in new[] { 10f, 18f })
        {
            // Sweeping 90 degrees from -45 opens the wave to the right. At width 5 the two waves
            // cover radii 7.5 to 12.5 and 15.5 to 20.5, which leaves 3 units between them for
            // their outlines.
            using var wave = Shapes.Arc(33, 32, r, -45, 90);
            using var waveShape = Shapes.Stroke(wave, 5);
            a.Body(waveShape, UiPalette.Blue, 1.8f, gloss: false);
        }
    }

    private static void Music(ArtPainter a)
    {
        var purple = UiPalette.Purple;
        using var head1 = Shapes.Oval(8, 40, 26, 54);
        using var head2 = Shapes.Oval(36, 34, 54, 48);
        using var stem1 = Shapes.RoundRect(21, 14, 26, 47, 1);
        using var stem2 = Shapes.RoundRect(49, 8, 54, 41, 1);
        using var beam = Shapes.Polygon(21, 14, 54, 7, 54, 17, 21, 24);
        // Heads, stems and beam overlap, and merging them first gives the note one outline with no
        // seams inside.
        using var note = Shapes.Union(head1, head2, stem1, stem2, beam);
        a.Body(note, purple, gloss: true);
        a.Spark(13, 44, 2.4f);
        a.Spark(41, 38, 2.4f);
    }

    private static void Vibration(ArtPainter a)
    {
        using var phone = Shapes.RoundRect(21, 7, 43, 57, 6);
        a.Body(phone, UiPalette.Navy, gloss: false);
        using var screen = Shapes.RoundRect(24.5f, 13, 39.5f, 47, 2);
        a.Gradient(screen, UiPalette.Blue.Light, UiPalette.Blue.Dark);
        a.Gloss(screen, 0.5f, 0.6f);
        using var button = Shapes.Circle(32, 52, 2);
        a.Fill(button, UiPalette.Navy.Light);
        // Pairs the x of each zigzag with its outward direction, so both swing away from the
        // phone: the left one between 13 and 9, the right one between 51 and 55.
        foreach (var (x, dir) in new[] { (13f, -1f), (51f, 1f) })
        {
            using var zig = Shapes.Line(x, 18, x + (dir * 4), 24, x, 30, x + (dir * 4), 36, x, 42);
            using var shape = Shapes.Stroke(zig, 3.5f);
            a.Body(shape, UiPalette.Orange, 1.4f, gloss: false);
        }
    }

    private static void Padlock(ArtPainter a, Hue hue)
    {
        // The half circle runs from (21, 25) over the top to (43, 25), exactly where the two legs
        // begin.
        using var arc = Shapes.Arc(32, 25, 11, 180, 180);
        using var legs = new SKPathBuilder();
        legs.MoveTo(21, 25);
        legs.LineTo(21, 32);
        legs.MoveTo(43, 25);
        legs.LineTo(43, 32);
        using var legsPath = legs.Snapshot();
        using var arcShape = Shapes.Stroke(arc, 6);
        using var legShape = Shapes.Stroke(legsPath, 6);
        using var shackle = Shapes.Union(arcShape, legShape);
        a.Body(shackle, UiPalette.Silver, 2, gloss: false);
        // Painted after the shackle, since its top at y = 29 has to hide the lower ends of the
        // legs, which reach 32 plus their round caps.
        using var body = Shapes.RoundRect(12, 29, 52, 57, 7);
        a.Body(body, hue, gloss: true);
        using var ballHole = Shapes.Circle(32, 40, 4);
        using var slot = Shapes.RoundRect(30.3f, 40, 33.7f, 49, 1.5f);
        using var keyhole = Shapes.Union(ballHole, slot);
        a.Fill(keyhole, hue.Line);
    }

    private static void Arrow(ArtPainter a, bool mirror)
    {
        using var raw = Shapes.Polygon(8, 24, 32, 24, 32, 11, 57, 32, 32, 53, 32, 40, 8, 40);
        using var arrow = Shapes.Rounded(raw, 4);
        if (mirror)
        {
            a.Canvas.Save();
            // Flips the canvas around x = 32 rather than the path, so the shading that Body adds
            // is mirrored along with the shape.
            a.Canvas.Scale(-1, 1, 32, 32);
        }

        a.Body(arrow, UiPalette.Blue, gloss: true);
        if (mirror)
        {
            // Must pair with the Save above; the atlas builder restores only one level for each
            // sprite, so a missing Restore would carry the transform into the next one.
            a.Canvas.Restore();
        }
    }

    private static void Plus(ArtPainter a)
    {
        using var h = Shapes.RoundRect(9, 24, 55, 40, 6);
        using var v = Shapes.RoundRect(24, 9, 40, 55, 6);
        // Without the union each bar would get its own outline, and lines would cross the middle.
        using var plus = Shapes.Union(h, v);
        a.Body(plus, UiPalette.Green, gloss: true);
    }

    private static void Minus(ArtPainter a)
    {
        using var bar = Shapes.RoundRect(9, 24, 55, 40, 6);
        a.Body(bar, UiPalette.Orange, gloss: true);
    }

    private static void Refresh(ArtPainter a)
    {
        const float Cx = 32, Cy = 33, R = 17, Start = 20, Sweep = 270;
        using var arc = Shapes.Arc(Cx, Cy, R, Start, Sweep);
        // Butt caps end the ring squarely, so no round cap bulges out around the arrowhead.
        using var ring = Shapes.Stroke(arc, 8, SKStrokeCap.Butt);

        // The head sits on the arc's end and points along it (clockwise on screen).
        var end = (Start + Sweep) * MathF.PI / 180;
        var (nx, ny) = (MathF.Cos(end), MathF.Sin(end));
        // Turning the outward normal by 90 degrees gives the clockwise direction of travel. The
        // end angle is 20 + 270 = 290 degrees, so the normal is about (0.34, -0.94), the tangent
        // (0.94, 0.34) and the end point (37.8, 17.0).
        var (tx, ty) = (-ny, nx);
        var (ex, ey) = (Cx + (nx * R), Cy + (ny * R));
        // The base reaches 11 units to each side of the arc, well past the ring's half width of 4,
        // and sits 1 unit behind its end so that the union has an overlap. The tip lies 12 units
        // ahead, near (49.1, 21.1).
        using var headRaw = Shapes.Polygon(
            ex + (nx * 11) - (tx * 1), ey + (ny * 11) - (ty * 1),
            ex + (tx * 12), ey + (ty * 12),
            ex - (nx * 11) - (tx * 1), ey - (ny * 11) - (ty * 1));
        using var head = Shapes.Rounded(headRaw, 2);
        using var arrow = Shapes.Union(ring, head);
        a.Body(arrow, UiPalette.Teal, gloss: true);
    }

    private static void ExitDoor(ArtPainter a)
    {
        using var frame = Shapes.RoundRect(9, 7, 41, 57, 4);
        a.Body(frame, UiPalette.Wood, gloss: false);
        using var opening = Shapes.RoundRect(14, 12, 36, 57, 2);
        a.Gradient(opening, UiPalette.Navy.Dark, UiPalette.Navy.Line);
        // The left edge matches the opening, while the free edge at x = 28 runs from 17 to 60,
        // below the frame's foot at 57, which makes the door appear to swing towards the viewer.
        using var leaf = Shapes.Polygon(14, 12, 28, 17, 28, 60, 14, 57);
        a.Part(leaf, UiPalette.Wood, 1.6f, gloss: true);
        using var knob = Shapes.Circle(25, 36, 1.8f);
        a.Fill(knob, UiPalette.Gold.Base);
        using var raw = Shapes.Polygon(32, 28, 44, 28, 44, 20, 58, 32, 44, 44, 44, 36, 32, 36);
        using var arrow = Shapes.Rounded(raw, 2.5f);
        // Painted last so that the arrow crosses over the right side of the frame on its way out.
        a.Body(arrow, UiPalette.Red, 2, gloss: true);
    }

    private static void Fullscreen(ArtPainter a)
    {
        using var b = new SKPathBuilder();
        // Each entry is a corner point and the direction of its arms towards the middle. The first
        // gives (24, 10), (10, 10), (10, 24); the MoveTo in each pass keeps the four brackets
        // separate.
        foreach (var (x, y, dx, dy) in new[] { (10f, 10f, 1f, 1f), (54f, 10f, -1f, 1f), (10f, 54f, 1f, -1f), (54f, 54f, -1f, -1f) })
        {
            b.MoveTo(x + (dx * 14), y);
            b.LineTo(x, y);
            b.LineTo(x, y + (dy * 14));
        }

        using var corners = b.Snapshot();
        using var shape = Shapes.Stroke(corners, 7);
        a.Glyph(shape, UiPalette.Navy);
    }
}
