/*
 * Draws the icons for things a player holds or spends, as vector art in a 64 x 64 box. Sprites
 * ties a name to a drawing callback, and the callback gets an ArtPainter to paint on. A drawing
 * method builds paths with Shapes and paints them back to front, so the order of calls decides
 * what covers what. Coin is drawn again inside CoinStack and Bulb inside HintPack, so a change to
 * either shows in both icons. Canvas moves, turns and scales sit between Save and Restore so that
 * they don't leak into later drawing.
 */
using SkiaSharp;

namespace Twinpic.LevelKit.UiArt;

/// <summary>Icons of the things a player owns or spends: hearts, coins, hints, stars, videos, chests.</summary>
public static class ItemIcons
{
    /// <summary>
    /// Grey tones from lightest to darkest, shared by heart_empty and star_empty. These reuse the
    /// geometry of the full icons, so swapping full for empty does not move the outline.
    /// </summary>
    private static readonly Hue Empty = Hue.FromHex(0xE3E7EE, 0xC3CAD6, 0xA3ACBC, 0x6A7588);

    /// <summary>
    /// Lambdas appear where a drawing method has more parameters than the painter. Even Bulb needs
    /// one, because a method group conversion does not fill in the optional rays argument.
    /// </summary>
    public static IEnumerable<UiArtSprite> Sprites() =>
    [
        UiArtSprite.Icon("heart", a => Heart(a, UiPalette.Red)),
        UiArtSprite.Icon("heart_empty", a => Heart(a, Empty, gloss: false)),
        UiArtSprite.Icon("heart_broken", HeartBroken),
        UiArtSprite.Icon("coin", a => Coin(a, 32, 31, 24)),
        UiArtSprite.Icon("coin_stack", CoinStack),
        UiArtSprite.Icon("hint", a => Bulb(a)),
        UiArtSprite.Icon("hint_pack", HintPack),
        UiArtSprite.Icon("magnifier", Magnifier),
        UiArtSprite.Icon("tour", Binoculars),
        UiArtSprite.Icon("star", a => Star(a, UiPalette.Gold, gloss: true)),
        UiArtSprite.Icon("star_empty", a => Star(a, Empty, gloss: false)),
        UiArtSprite.Icon("video", Video),
        UiArtSprite.Icon("chest", a => Chest(a, UiPalette.Gold)),
    ];

    /// <summary>
    /// The gloss flag also controls the spark, so the empty heart gets neither highlight.
    /// </summary>
    private static void Heart(ArtPainter a, Hue hue, bool gloss = true)
    {
        using var heart = Shapes.Heart(7, 10, 50, 44);
        a.Body(heart, hue, gloss: gloss);
        if (gloss)
        {
            a.Spark(19, 20, 4.5f);
        }
    }

    private static void HeartBroken(ArtPainter a)
    {
        using var heart = Shapes.Heart(10, 12, 44, 40);
        // The crack runs from y 6 to 56 while the heart spans 12 to 52, so the cut passes through
        // both the top and the bottom edge.
        using var crack = Shapes.Polygon(30, 6, 35, 6, 29.5f, 22, 36, 32, 31.5f, 56, 29, 56, 32, 33, 25, 23);
        using var left = Shapes.Minus(heart, crack);
        // The cracked heart is still one path. Subtracting everything right of x = 31 leaves the
        // left piece, and subtracting everything left of it leaves the right one, so each can be
        // moved alone.
        using var rightHalf = Shapes.RoundRect(31, 0, 64, 64, 0);
        using var leftPiece = Shapes.Minus(left, rightHalf);
        using var leftHalf = Shapes.RoundRect(0, 0, 31, 64, 0);
        using var rightPiece = Shapes.Minus(left, leftHalf);
        // The pieces get opposite angles and shifts, so they lean away from each other.
        Piece(a, leftPiece, -7, -1.5f);
        Piece(a, rightPiece, 7, 1.5f);

        static void Piece(ArtPainter a, SKPath piece, float degrees, float dx)
        {
            a.Canvas.Save();
            // The move is set before the turn, so it applies after it and stays purely horizontal.
            a.Canvas.Translate(dx, 0);
            // The pivot is close to the heart's lower tip, so the halves open at the top: a point
            // at y 12 swings about 4.6 units sideways at 7 degrees, while the tip hardly moves.
            a.Canvas.RotateDegrees(degrees, 32, 50);
            a.Body(piece, UiPalette.Red, gloss: true);
            a.Canvas.Restore();
        }
    }

    /// <summary>A gold coin with a rim and an embossed star.</summary>
    internal static void Coin(ArtPainter a, float cx, float cy, float r)
    {
        // Sizes below are fractions of r, so the coin keeps its proportions: the rim stroke is
        // 2.16 wide at r = 24 and 1.26 at r = 14.
        using var disc = Shapes.Circle(cx, cy, r);
        a.Body(disc, UiPalette.Gold, gloss: false);
        using var rim = Shapes.Circle(cx, cy, r * 0.72f);
        a.Stroke(rim, UiPalette.Gold.Dark, r * 0.09f);
        using var starRaw = Shapes.Star(cx, cy + (r * 0.03f), r * 0.46f, r * 0.21f);
        using var star = Shapes.Rounded(starRaw, r * 0.06f);
        // Engraved: a light rim below the star, the star itself in the coin's shade.
        a.Canvas.Save();
        // The light copy is lowered by 1.44 units at r = 24. The darker star then goes on top
        // unshifted and leaves just a thin light edge below it.
        a.Canvas.Translate(0, r * 0.06f);
        a.Fill(star, UiPalette.Gold.Light);
        a.Canvas.Restore();
        a.Gradient(star, UiPalette.Gold.Line.WithAlpha(200), UiPalette.Gold.Dark);
        // Gloss comes after the star so that the reflection lies over the engraving too.
        a.Gloss(disc, 0.55f, 0.48f);
        a.Spark(cx - (r * 0.45f), cy - (r * 0.5f), r * 0.14f);
    }

    private static void CoinStack(ArtPainter a)
    {
        var gold = UiPalette.Gold;
        // Coins are stacked from the bottom up, at y 50, 43, 36 and 29. An edge is 11 high but the
        // step is 7, so each coin covers 4 units of the one beneath.
        for (var i = 0; i < 4; i++)
        {
            var y = 50 - (i * 7);
            using var edge = Shapes.RoundRect(8, y - 5, 40, y + 6, 5.5f);
            // Only the lowest coin casts a shadow; the others would darken the coins under them.
            a.Body(edge, gold, gloss: false, shadow: i == 0);
            using var band = Shapes.Line(12, y + 0.5f, 36, y + 0.5f);
            a.Stroke(band, gold.Dark, 1.6f);
        }

        // The oval closes the stack with a visible coin face, centred at y 25 over the top edge,
        // which starts at 24. It has to move if the number of coins or the step changes.
        using var top = Shapes.Oval(8, 19, 40, 31);
        a.Part(top, gold);
        using var topRim = Shapes.Oval(13, 21.5f, 35, 28.5f);
        a.Stroke(topRim, gold.Dark, 1.6f);
        // Painted last, so the loose coin stands in front of the stack.
        Coin(a, 45, 41, 14);
    }

    /// <summary>The hint bulb; its box is the icon's 64 x 64.</summary>
    internal static void Bulb(ArtPainter a, bool rays = true)
    {
        using var glassBall = Shapes.Circle(32, 25, 18);
        using var neck = Shapes.Polygon(22, 33, 42, 33, 39, 45, 25, 45);
        // Ball and neck are joined into one path so that no outline runs across the glass where
        // they meet.
        using var glass = Shapes.Union(glassBall, neck);
        // Rays go down before the glass. HintPack turns them off for its small side bulbs.
        if (rays)
        {
            using var rayPath = RaysPath();
            a.Stroke(rayPath, UiPalette.Yellow.Dark, 3.2f);
        }

        a.Body(glass, UiPalette.Yellow, gloss: false);
        using var filament = Shapes.Line(27, 41, 27, 31, 30, 27, 32, 31, 34, 27, 37, 31, 37, 41);
        a.Stroke(filament, UiPalette.Orange.Dark, 2.2f);
        a.Gloss(glass, 0.7f, 0.5f);
        a.Spark(24, 17, 3.5f);
        // The cap starts one unit above the neck's lower end at y 45 and so hides the joint.
        using var cap = Shapes.RoundRect(24, 44, 40, 56, 4);
        a.Part(cap, UiPalette.Silver);
        using var thread = Shapes.Line(25.5f, 49.5f, 38.5f, 49.5f);
        a.Stroke(thread, UiPalette.Silver.Dark, 1.6f);
        using var tip = Shapes.RoundRect(28, 55, 36, 59, 2);
        a.Part(tip, UiPalette.Navy, 1.2f);

        static SKPath RaysPath()
        {
            using var b = new SKPathBuilder();
            // Angles run clockwise from the right because y points down, so -90 would be straight
            // up. The set is symmetric about that direction. Rays start 23 units from the ball's
            // centre, 5 clear of its radius of 18; the -65 ray begins near (41.7, 4.2).
            foreach (var degrees in new[] { -150f, -115f, -65f, -30f })
            {
                var rad = degrees * MathF.PI / 180;
                b.MoveTo(32 + (MathF.Cos(rad) * 23), 25 + (MathF.Sin(rad) * 23));
                b.LineTo(32 + (MathF.Cos(rad) * 29), 25 + (MathF.Sin(rad) * 29));
            }

            return b.Snapshot();
        }
    }

    /// <summary>Three bulbs fanned out: more than one hint.</summary>
    private static void HintPack(ArtPainter a)
    {
        // The side bulbs are painted first so that the larger middle bulb overlaps them.
        foreach (var (dx, degrees) in new[] { (-12f, -16f), (12f, 16f) })
        {
            a.Canvas.Save();
            // Canvas calls act on the drawing in reverse: the bulb is scaled, moved, then turned.
            // The move puts its centre line at 32 + dx, so for dx = -12 it stands at x 20 and
            // tilts about (20, 58).
            a.Canvas.RotateDegrees(degrees, 32 + dx, 58);
            a.Canvas.Translate(32 + dx - (32 * 0.58f), 14);
            a.Canvas.Scale(0.58f);
            Bulb(a, rays: false);
            a.Canvas.Restore();
        }

        a.Canvas.Save();
        // Scaling shrinks towards the origin, so the offset of 8.32 brings the centre line back:
        // 32 x 0.74 + 8.32 = 32.
        a.Canvas.Translate(32 - (32 * 0.74f), 6);
        a.Canvas.Scale(0.74f);
        Bulb(a);
        a.Canvas.Restore();
    }

    private static void Magnifier(ArtPainter a)
    {
        using var handleLine = Shapes.Line(39, 39, 53, 53);
        // The line is turned into a filled shape 10 wide so that it can be painted as a body. Its
        // upper end lies about 17 units from the lens centre, inside the ring's band of 13.5 to
        // 19, which is painted over it.
        using var handle = Shapes.Stroke(handleLine, 10);
        a.Body(handle, UiPalette.Wood, gloss: true);
        using var outer = Shapes.Circle(27, 27, 19);
        using var inner = Shapes.Circle(27, 27, 13.5f);
        using var ring = Shapes.Minus(outer, inner);
        a.Shadow(outer);
        // The lens is half a unit larger than the ring's hole, so no gap shows between them once
        // the ring is on top.
        using var lens = Shapes.Circle(27, 27, 14);
        a.Gradient(lens, new SKColor(0xE6, 0xF7, 0xFF, 235), new SKColor(0x9A, 0xD8, 0xF7, 235));
        a.Part(ring, UiPalette.Silver, gloss: true);
        using var shine = Shapes.Arc(27, 27, 9, 200, 70);
        a.Stroke(shine, new SKColor(255, 255, 255, 230), 3);
    }

    private static void Binoculars(ArtPainter a)
    {
        // The bridge comes first so that the barrels cover its ends.
        using var bridge = Shapes.RoundRect(24, 20, 40, 32, 3);
        a.Body(bridge, UiPalette.Navy, 2, gloss: false);
        // Within a pass the parts overlap downwards: the barrel hides the eyepiece's foot, then
        // the rim hides the barrel's lower edge.
        foreach (var cx in new[] { 18f, 46f })
        {
            using var eyepiece = Shapes.RoundRect(cx - 6, 7, cx + 6, 17, 3);
            a.Body(eyepiece, UiPalette.Navy, 2, gloss: true);
            using var barrelRaw = Shapes.Polygon(cx - 8, 15, cx + 8, 15, cx + 12, 44, cx - 12, 44);
            using var barrel = Shapes.Rounded(barrelRaw, 4);
            a.Body(barrel, UiPalette.Purple, gloss: true);
            using var rim = Shapes.Circle(cx, 45, 12);
            a.Part(rim, UiPalette.Navy);
            using var glass = Shapes.Circle(cx, 45, 8.5f);
            a.Gradient(glass, UiPalette.Teal.Light, UiPalette.Blue.Dark, UiPalette.Teal.Base);
            a.Spark(cx - 3, 41.5f, 2.8f);
        }
    }

    private static void Star(ArtPainter a, Hue hue, bool gloss)
    {
        using var raw = Shapes.Star(32, 34, 27, 13);
        using var star = Shapes.Rounded(raw, 4);
        a.Body(star, hue, gloss: gloss);
        if (gloss)
        {
            a.Spark(25, 26, 3.5f);
        }
    }

    private static void Video(ArtPainter a)
    {
        using var screen = Shapes.RoundRect(6, 13, 58, 51, 10);
        a.Body(screen, UiPalette.Purple, gloss: true);
        // The triangle reaches from x 26 to 43, right of the middle on purpose of balance: its
        // centre of mass is at about 31.7, close to the screen's centre of 32.
        using var raw = Shapes.Polygon(26, 21, 43, 32, 26, 43);
        using var play = Shapes.Rounded(raw, 3);
        a.Glyph(play, UiPalette.Purple, 1.5f);
        using var foot = Shapes.RoundRect(22, 52, 42, 57, 2.5f);
        a.Part(foot, UiPalette.Purple, 1.5f);
    }

    /// <summary>A shut wooden chest with bands and lock plate of <paramref name="metal"/>.</summary>
    internal static void Chest(ArtPainter a, Hue metal)
    {
        using var box = Shapes.RoundRect(7, 30, 57, 57, 5);
        a.Body(box, UiPalette.Wood, gloss: false);
        using var lidBuilder = new SKPathBuilder();
        // The lid mirrors about x = 32, so a point at x has a partner at 64 - x, such as 20 and
        // 44. Change both sides together. Its lower edge at 31 overlaps the box, which starts at
        // 30, so no gap opens.
        lidBuilder.MoveTo(7, 31);
        lidBuilder.LineTo(7, 20);
        lidBuilder.CubicTo(7, 10, 14, 8, 20, 8);
        lidBuilder.LineTo(44, 8);
        lidBuilder.CubicTo(50, 8, 57, 10, 57, 20);
        lidBuilder.LineTo(57, 31);
        lidBuilder.Close();
        using var lid = lidBuilder.Snapshot();
        a.Part(lid, UiPalette.Wood, gloss: true);
        foreach (var x in new[] { 13f, 45f })
        {
            // The bands run over lid and box in one piece, half a unit inside the chest's top and
            // bottom.
            using var band = Shapes.RoundRect(x, 8.5f, x + 6, 56.5f, 1.5f);
            a.Part(band, metal, 1.5f);
        }

        // Drawn after the bands so that the seam crosses them and they too look split at the lid.
        // The lock plate follows and covers the seam's middle.
        using var seam = Shapes.Line(8, 31, 56, 31);
        a.Stroke(seam, UiPalette.Wood.Line, 2);
        using var plate = Shapes.RoundRect(26, 25, 38, 39, 3);
        a.Part(plate, metal, 1.5f, gloss: true);
        using var hole = Shapes.Circle(32, 31, 2.2f);
        a.Fill(hole, UiPalette.Wood.Line);
    }
}
