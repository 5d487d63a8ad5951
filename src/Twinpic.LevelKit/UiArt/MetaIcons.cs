/*
 * Draws the icons for features around the levels, such as the calendar, trophy, medals and podium,
 * as vector art laid out in a 64 x 64 box. Sprites lists the names with their drawing callbacks,
 * and a callback paints its shapes back to front on the ArtPainter it is given. Medal serves three
 * sprites that differ in hue and number, and Digit supplies the number strokes for both Medal and
 * Podium. Clips and scales are wrapped in Save and Restore, so later shapes in the same icon are
 * drawn without them.
 */
using SkiaSharp;

namespace Twinpic.LevelKit.UiArt;

/// <summary>Icons of the features around the levels: daily calendar, trophies, duck race, medals, missions, leaderboards, profile.</summary>
public static class MetaIcons
{
    /// <summary>
    /// For the medals, the name, hue and place are matched by hand here; nothing derives one from
    /// another.
    /// </summary>
    public static IEnumerable<UiArtSprite> Sprites() =>
    [
        UiArtSprite.Icon("calendar", Calendar),
        UiArtSprite.Icon("trophy", Trophy),
        UiArtSprite.Icon("duck", Duck),
        UiArtSprite.Icon("medal_1", a => Medal(a, UiPalette.Gold, 1)),
        UiArtSprite.Icon("medal_2", a => Medal(a, UiPalette.Silver, 2)),
        UiArtSprite.Icon("medal_3", a => Medal(a, UiPalette.Bronze, 3)),
        UiArtSprite.Icon("podium", Podium),
        UiArtSprite.Icon("mission", Scroll),
        UiArtSprite.Icon("globe", Globe),
        UiArtSprite.Icon("flag", Flag),
        UiArtSprite.Icon("crown", Crown),
        UiArtSprite.Icon("person", Person),
        UiArtSprite.Icon("clock", Clock),
    ];

    private static void Calendar(ArtPainter a)
    {
        using var page = Shapes.RoundRect(7, 12, 57, 57, 8);
        a.Body(page, UiPalette.Cream, gloss: false);
        a.Canvas.Save();
        // The red band is a plain rectangle from the box's corner down to y 26. The clip cuts it
        // to the page, which gives it the page's rounded upper corners.
        a.Canvas.ClipPath(page, SKClipOperation.Intersect, true);
        using var band = Shapes.RoundRect(0, 0, 64, 26, 0);
        a.Gradient(band, UiPalette.Red.Light, UiPalette.Red.Dark, UiPalette.Red.Base);
        // The clip has to end before the rings are drawn: they start at y 6, above the page's top
        // at 12, and would lose their upper part.
        a.Canvas.Restore();
        using var bandLine = Shapes.Line(8, 26, 56, 26);
        a.Stroke(bandLine, UiPalette.Red.Line, 1.5f);
        foreach (var x in new[] { 20f, 44f })
        {
            using var ring = Shapes.RoundRect(x - 3, 6, x + 3, 19, 3);
            a.Part(ring, UiPalette.Silver, 1.5f);
        }

        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // Cell centres fall at x 16, 26.7, 37.4 and 48.1 and at y 34, 42 and 50. With
                // cells of 6.4 x 5.2 the gaps are 4.3 across and 2.8 down, and the grid stays
                // inside the page.
                var cx = 16 + (col * 10.7f);
                var cy = 34 + (row * 8);
                using var cell = Shapes.RoundRect(cx - 3.2f, cy - 2.6f, cx + 3.2f, cy + 2.6f, 1.5f);
                // One cell, third in the middle row with its centre at (37.4, 42), is marked in
                // red; the rest are a faint shade of the page's line colour.
                a.Fill(cell, row == 1 && col == 2 ? UiPalette.Red.Base : UiPalette.Cream.Line.WithAlpha(170));
            }
        }
    }

    private static void Trophy(ArtPainter a)
    {
        var gold = UiPalette.Gold;
        // Both arcs sweep 180 degrees clockwise. Starting at 90, the bottom, the left one passes
        // through the left side; starting at -90, the top, the right one passes through the right
        // side. So both handles bulge outwards.
        foreach (var (cx, start) in new[] { (15f, 90f), (49f, -90f) })
        {
            using var arc = Shapes.Arc(cx, 22, 8, start, 180);
            // The arc becomes a filled shape 4.5 wide, so the handle can be painted as a body like
            // the cup. The cup comes later and lies on top.
            using var handle = Shapes.Stroke(arc, 4.5f);
            a.Body(handle, gold, gloss: false);
        }

        using var b = new SKPathBuilder();
        b.MoveTo(13, 9);
        b.LineTo(51, 9);
        // The two curves are mirror images about x = 32 (51 with 13, 43 with 21) and meet at the
        // cup's lowest point, (32, 40). Edit them as a pair.
        b.CubicTo(51, 30, 43, 40, 32, 40);
        b.CubicTo(21, 40, 13, 30, 13, 9);
        b.Close();
        using var cup = b.Snapshot();
        using var stem = Shapes.Polygon(28, 38, 36, 38, 38, 47, 26, 47);
        // The stem starts at y 38, 2 units inside the cup, and the union removes the line that
        // would otherwise show between them.
        using var body = Shapes.Union(cup, stem);
        a.Body(body, gold, gloss: true);
        // The base begins at y 46 and covers the stem's foot, which ends at 47.
        using var base1 = Shapes.RoundRect(18, 46, 46, 57, 3.5f);
        a.Part(base1, UiPalette.Wood, gloss: true);
        using var plate = Shapes.RoundRect(25, 49, 39, 54, 1.5f);
        a.Fill(plate, gold.Base);
        using var starRaw = Shapes.Star(32, 22, 8, 3.8f);
        using var star = Shapes.Rounded(starRaw, 1);
        a.Fill(star, gold.Light);
        a.Spark(20, 15, 2.8f);
    }

    private static void Duck(ArtPainter a)
    {
        var body = UiPalette.Yellow;
        using var belly = Shapes.Oval(7, 28, 51, 56);
        using var head = Shapes.Circle(39, 21, 13);
        using var tail = Shapes.Polygon(6, 38, 6, 24, 18, 34);
        using var tailRound = Shapes.Rounded(tail, 3);
        // Belly, head and tail become one silhouette, so the outline runs around the duck and not
        // through it.
        using var duck = Shapes.Union(belly, head, tailRound);
        a.Body(duck, body, gloss: true);
        using var wing = new SKPathBuilder();
        wing.MoveTo(18, 38);
        // Both curves join the same two end points and sag downwards, the first one deeper. The
        // area between them is a crescent that reads as a folded wing.
        wing.CubicTo(24, 48, 38, 48, 40, 38);
        wing.CubicTo(34, 41, 26, 41, 18, 38);
        wing.Close();
        using var wingPath = wing.Snapshot();
        a.Fill(wingPath, body.Dark);
        // The beak reaches from x 46 to 60 over the head's right edge at 52, so it has to be
        // painted after the body.
        using var beak = Shapes.Oval(46, 20, 60, 28);
        a.Part(beak, UiPalette.Orange, 1.6f);
        using var mouth = Shapes.Line(48, 24.2f, 58, 24.2f);
        a.Stroke(mouth, UiPalette.Orange.Line, 1);
        using var eye = Shapes.Circle(41, 17, 3);
        a.Fill(eye, UiPalette.Navy.Line);
        // The glint sits one unit right of and above the eye's centre, and needs the eye beneath
        // it.
        a.Spark(42, 16, 1.1f, 255);
        using var cheek = Shapes.Circle(37, 25, 2.6f);
        a.Fill(cheek, UiPalette.Orange.Light.WithAlpha(170));
    }

    /// <summary>
    /// The hue colours the disc, its inner ring and the number, while place only picks the number.
    /// The tapes are the same for all medals.
    /// </summary>
    private static void Medal(ArtPainter a, Hue hue, int place)
    {
        // The tapes slant towards each other and cross, the red over the blue. Their lower ends
        // lie within 13 units of the disc's centre, so the disc of radius 18, painted next, hides
        // them.
        using var leftTape = Shapes.Polygon(15, 4, 27, 4, 36, 28, 26, 30);
        a.Body(leftTape, UiPalette.Blue, 1.6f, gloss: false);
        using var rightTape = Shapes.Polygon(49, 4, 37, 4, 28, 28, 38, 30);
        a.Body(rightTape, UiPalette.Red, 1.6f, gloss: false);
        using var disc = Shapes.Circle(32, 40, 18);
        a.Body(disc, hue, gloss: false);
        using var inner = Shapes.Circle(32, 40, 13);
        a.Stroke(inner, hue.Dark, 1.8f);
        a.Gloss(disc, 0.55f, 0.5f);
        using var digit = Digit(place, 32, 40);
        // The number goes on after the gloss so that the reflection doesn't wash it out.
        a.Stroke(digit, hue.Line, 4.2f);
        a.Spark(24, 31, 2.5f);
    }

    /// <summary>The digits 1 to 3 as strokes around a centre, so the medals need no font.</summary>
    internal static SKPath Digit(int digit, float cx, float cy)
    {
        using var b = new SKPathBuilder();
        // The strokes reach 7.5 units below the centre and roughly as far above it, so callers can
        // place a number by its middle and scale it about the same point.
        switch (digit)
        {
            case 1:
                b.MoveTo(cx - 3.5f, cy - 4);
                b.LineTo(cx + 0.5f, cy - 7.5f);
                b.LineTo(cx + 0.5f, cy + 7.5f);
                break;
            case 2:
                b.MoveTo(cx - 5, cy - 3.5f);
                b.CubicTo(cx - 5, cy - 9, cx + 5.5f, cy - 9, cx + 5.5f, cy - 3.5f);
                b.CubicTo(cx + 5.5f, cy, cx - 2, cy + 3, cx - 5.5f, cy + 7.5f);
                b.LineTo(cx + 6, cy + 7.5f);
                break;
            // Any value other than 1 or 2 ends up here and is drawn as a 3; there is no error for
            // a place out of range.
            default:
                b.MoveTo(cx - 5, cy - 5.5f);
                b.CubicTo(cx - 3, cy - 9, cx + 5.5f, cy - 8.5f, cx + 5, cy - 4);
                // The upper bowl ends at (cx - 1, cy - 0.5) and the lower one starts from that
                // point, which forms the waist of the 3.
                b.CubicTo(cx + 4.5f, cy - 1, cx + 1, cy - 0.5f, cx - 1, cy - 0.5f);
                b.CubicTo(cx + 3, cy - 0.5f, cx + 6, cy + 1, cx + 5.5f, cy + 4.5f);
                b.CubicTo(cx + 5, cy + 9, cx - 3.5f, cy + 9, cx - 5.5f, cy + 5);
                break;
        }

        // The caller owns the returned path and has to dispose it, as Medal and Podium do.
        return b.Snapshot();
    }

    private static void Podium(ArtPainter a)
    {
        using var second = Shapes.RoundRect(5, 33, 23, 57, 3);
        a.Body(second, UiPalette.Silver, gloss: false);
        using var third = Shapes.RoundRect(41, 40, 59, 57, 3);
        a.Body(third, UiPalette.Bronze, gloss: false);
        // The middle block is painted last and is a unit wider on each side than the space between
        // its neighbours, so it covers their inner edges. All three stand on y 57; the tops at 24,
        // 33 and 40 show the ranking.
        using var first = Shapes.RoundRect(22, 24, 42, 57, 3);
        a.Body(first, UiPalette.Gold, gloss: false);
        using (var d = Digit(2, 14, 45))
        {
            a.Canvas.Save();
            // The scale is centred on the number's own middle, here the block's centre, so the
            // number shrinks in place. Its stroke shrinks as well: 3.4 x 0.7 gives about 2.4
            // units.
            a.Canvas.Scale(0.7f, 0.7f, 14, 45);
            a.Stroke(d, UiPalette.Silver.Line, 3.4f);
            a.Canvas.Restore();
        }

        using (var d = Digit(3, 50, 49))
        {
            a.Canvas.Save();
            // The third block is the lowest, so its number gets the smallest scale, and a slightly
            // wider stroke makes up for part of the thinning: 3.6 x 0.6 is about 2.2 units.
            a.Canvas.Scale(0.6f, 0.6f, 50, 49);
            a.Stroke(d, UiPalette.Bronze.Line, 3.6f);
            a.Canvas.Restore();
        }

        using (var d = Digit(1, 32, 41))
        {
            a.Canvas.Save();
            a.Canvas.Scale(0.8f, 0.8f, 32, 41);
            a.Stroke(d, UiPalette.Gold.Line, 3.4f);
            a.Canvas.Restore();
        }

        using var raw = Shapes.Star(32, 12, 10, 4.6f);
        using var star = Shapes.Rounded(raw, 1.5f);
        a.Body(star, UiPalette.Gold, 1.8f, gloss: false);
    }

    private static void Scroll(ArtPainter a)
    {
        using var sheet = Shapes.RoundRect(12, 10, 52, 54, 2);
        a.Body(sheet, UiPalette.Cream, gloss: false);
        // The rolls cover y 6 to 14 and 50 to 58, hiding the sheet's ends at 10 and 54, and stick
        // out 5 units on either side of it.
        foreach (var y in new[] { 8f, 52f })
        {
            using var roll = Shapes.RoundRect(7, y - 2, 57, y + 6, 4);
            a.Part(roll, UiPalette.Wood, 1.8f, gloss: true);
        }

        for (var i = 0; i < 3; i++)
        {
            // Rows sit at y 22, 31 and 40. The first has the green box, and the last has a shorter
            // line so that the text looks uneven like writing.
            var y = 22 + (i * 9);
            using var box = Shapes.RoundRect(18, y - 3, 24, y + 3, 1.5f);
            a.Fill(box, i == 0 ? UiPalette.Green.Base : UiPalette.Cream.Line.WithAlpha(160));
            using var text = Shapes.Line(28, y, i == 2 ? 38 : 45, y);
            a.Stroke(text, UiPalette.Cream.Line, 2.5f);
        }

        // The tick belongs to the first row's box, which spans (18, 19) to (24, 25), and
        // overshoots it at the upper right. Its points are fixed, so move it along with that row.
        using var tick = Shapes.Line(18.5f, 21, 21, 24, 26, 16);
        a.Stroke(tick, UiPalette.Green.Line, 2.2f);
    }

    private static void Globe(ArtPainter a)
    {
        using var ball = Shapes.Circle(32, 31, 24);
        a.Body(ball, UiPalette.Blue, gloss: false);
        a.Canvas.Save();
        // Land and equator extend past the ball, whose radius is 24: the equator's ends are 26
        // units from the centre. The clip trims them to the round edge.
        a.Canvas.ClipPath(ball, SKClipOperation.Intersect, true);
        using var land1 = Shapes.Rounded(Shapes.Polygon(12, 14, 30, 10, 34, 22, 24, 30, 26, 42, 16, 40, 10, 28), 4);
        using var land2 = Shapes.Rounded(Shapes.Polygon(38, 26, 54, 22, 58, 36, 48, 52, 40, 44), 4);
        foreach (var land in new[] { land1, land2 })
        {
            a.Gradient(land, UiPalette.Green.Light, UiPalette.Green.Dark);
        }

        // The oval is exactly as tall as the ball, 7 to 55, so the two meridian lines meet at the
        // poles. Low opacity lets land and sea show through.
        using var meridian = Shapes.Oval(22, 7, 42, 55);
        a.Stroke(meridian, new SKColor(255, 255, 255, 90), 1.6f);
        using var equator = Shapes.Line(6, 31, 58, 31);
        a.Stroke(equator, new SKColor(255, 255, 255, 90), 1.6f);
        a.Canvas.Restore();
        a.Gloss(ball, 0.55f, 0.5f);
        a.Spark(22, 18, 3.2f);
    }

    private static void Flag(ArtPainter a)
    {
        using var poleLine = Shapes.Line(15, 10, 15, 57);
        // The pole is 5 wide around x 15 and so ends at 17.5. The cloth starts at 17, which leaves
        // no gap between them.
        using var pole = Shapes.Stroke(poleLine, 5);
        a.Body(pole, UiPalette.Silver, 1.8f, gloss: false);
        using var b = new SKPathBuilder();
        b.MoveTo(17, 11);
        b.CubicTo(28, 4, 38, 17, 54, 10);
        b.LineTo(54, 36);
        // The lower edge repeats the upper curve 26 units further down, traced backwards, so the
        // cloth keeps the same height along the wave. Shift both curves alike when changing it.
        b.CubicTo(38, 43, 28, 30, 17, 37);
        b.Close();
        using var cloth = b.Snapshot();
        a.Body(cloth, UiPalette.Red, gloss: true);
        using var raw = Shapes.Star(35, 23.5f, 7, 3.2f);
        using var star = Shapes.Rounded(raw, 1);
        a.Fill(star, SKColors.White);
        using var knob = Shapes.Circle(15, 8, 3.5f);
        a.Part(knob, UiPalette.Gold, 1.5f);
    }

    private static void Crown(ArtPainter a)
    {
        using var raw = Shapes.Polygon(8, 18, 20, 30, 32, 10, 44, 30, 56, 18, 52, 46, 12, 46);
        using var crown = Shapes.Rounded(raw, 3);
        a.Body(crown, UiPalette.Gold, gloss: true);
        using var band = Shapes.RoundRect(11, 44, 53, 54, 3);
        a.Part(band, UiPalette.Gold);
        // The balls sit one unit above the crown's points at (8, 18), (32, 10) and (56, 18),
        // covering the tips. They don't follow the polygon by themselves.
        foreach (var (x, y, r) in new[] { (8f, 17f, 3.5f), (32f, 9f, 4f), (56f, 17f, 3.5f) })
        {
            using var ball = Shapes.Circle(x, y, r);
            a.Part(ball, UiPalette.Gold, 1.5f);
        }

        // The stones share y 49, the middle of the band that spans 44 to 54, and must come after
        // the band.
        using var ruby = Shapes.Circle(32, 49, 3.4f);
        a.Part(ruby, UiPalette.Red, 1.2f, gloss: true);
        foreach (var x in new[] { 20f, 44f })
        {
            using var gem = Shapes.Circle(x, 49, 2.6f);
            a.Part(gem, UiPalette.Blue, 1.2f);
        }
    }

    private static void Person(ArtPainter a)
    {
        using var shoulders = new SKPathBuilder();
        shoulders.MoveTo(10, 57);
        // The curves mirror about x = 32 and meet at the top of the shoulders, y 36. The head ends
        // at 33.5, so the two shapes stay apart and get separate outlines.
        shoulders.CubicTo(10, 42, 20, 36, 32, 36);
        shoulders.CubicTo(44, 36, 54, 42, 54, 57);
        shoulders.Close();
        using var body = shoulders.Snapshot();
        a.Body(body, UiPalette.Blue, gloss: true);
        using var head = Shapes.Circle(32, 21, 12.5f);
        a.Body(head, UiPalette.Blue, gloss: true);
        a.Spark(27, 15, 2.8f);
    }

    private static void Clock(ArtPainter a)
    {
        using var rim = Shapes.Circle(32, 32, 25);
        a.Body(rim, UiPalette.Blue, gloss: true);
        using var face = Shapes.Circle(32, 32, 19);
        a.Gradient(face, SKColors.White, new SKColor(0xE4, 0xEC, 0xF8));
        for (var i = 0; i < 12; i++)
        {
            // A step is 30 degrees, starting at the three o'clock position. Every third tick is 4
            // long, the others 2, measured inwards from radius 16. For i = 3 the tick runs from
            // (32, 48) to (32, 44), at six o'clock.
            var rad = i * MathF.PI / 6;
            var len = i % 3 == 0 ? 4f : 2f;
            using var tick = Shapes.Line(32 + (MathF.Cos(rad) * 16), 32 + (MathF.Sin(rad) * 16), 32 + (MathF.Cos(rad) * (16 - len)), 32 + (MathF.Sin(rad) * (16 - len)));
            a.Stroke(tick, UiPalette.Navy.Base, 1.6f);
        }

        // Both hands are one line bent at the centre: 12 units straight up, and about 10.3 units
        // to the lower right, so the clock shows four. The hub then covers the bend.
        using var hands = Shapes.Line(32, 20, 32, 32, 41, 37);
        a.Stroke(hands, UiPalette.Navy.Line, 3.2f);
        using var hub = Shapes.Circle(32, 32, 2.6f);
        a.Fill(hub, UiPalette.Red.Base);
    }
}
