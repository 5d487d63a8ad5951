/*
 * Draws the round animal avatars and the ring frames that go around them, and yields them as
 * numbered sprites. For an avatar, Avatar paints the backdrop and rays, clips to the disc and then
 * calls the face method, which places its features around the centre C with help from Eyes, Cheeks
 * and Smile. The frame methods work in their own larger box, lay down a ring with SimpleRing that
 * leaves the middle open, and some add studs, stars, hearts or leaves on top. The tables are
 * matched by index alone, so their order and the counts have to be kept in step.
 */
using SkiaSharp;

namespace Twinpic.LevelKit.UiArt;

/// <summary>
/// The player's and rivals' looks: nine round animal avatars and seven frames that ring them. Frames 0 to 2
/// are owned by everyone and stay plain; the timed ones (3 to 6) carry gold, gems and laurels so a won
/// frame stands out on the boards.
/// </summary>
public static class ProfileArt
{
    /// <summary>Side of an avatar's square box at 1x.</summary>
    public const int AvatarSize = 96;

    /// <summary>Side of a frame's box at 1x; the avatar sits in its middle 96 units.</summary>
    public const int FrameSize = 120;

    /// <summary>
    /// Bounds the loop over both the faces and Backdrops. Raising it without adding to both lists
    /// throws an index error during enumeration; an entry beyond the count is silently left out.
    /// </summary>
    public const int AvatarCount = 9;
    /// <summary>
    /// Has to match the frames list in Sprites in the same way.
    /// </summary>
    public const int FrameCount = 7;

    /// <summary>
    /// Centre of the avatar box, 48. Faces give x as an offset from it so that left and right
    /// mirror, while most heights are plain numbers from the top.
    /// </summary>
    private const float C = AvatarSize / 2f;

    /// <summary>
    /// Entry i is the backdrop for face i in Sprites, so the Bear at index 2 gets Orange.
    /// Reordering one list alone changes the pairs.
    /// </summary>
    private static readonly Hue[] Backdrops =
    [
        UiPalette.Blue, UiPalette.Teal, UiPalette.Orange, UiPalette.Purple, UiPalette.Green,
        UiPalette.Red, UiPalette.Navy, UiPalette.Gold, UiPalette.Blue,
    ];

    /// <summary>
    /// An iterator: nothing here runs until a caller enumerates, and enumerating again builds new
    /// sprites.
    /// </summary>
    public static IEnumerable<UiArtSprite> Sprites()
    {
        Action<ArtPainter>[] faces = [Duckling, Cat, Bear, Frog, Bunny, Panda, Fox, Owl, Penguin];
        for (var i = 0; i < AvatarCount; i++)
        {
            // The locals give each lambda its own face and backdrop. Capturing i instead would let
            // a drawing done after the loop read its final value, 9, and index past the end.
            var face = faces[i];
            var backdrop = Backdrops[i];
            // The number in the name is the list position, so inserting a face in the middle
            // shifts the look behind all later names.
            yield return new UiArtSprite("avatar_" + i, AvatarSize, AvatarSize, a => Avatar(a, backdrop, face));
        }

        Action<ArtPainter>[] frames = [FramePlain, FrameSilver, FrameBlue, FrameGoldStars, FrameHearts, FrameLaurel, FrameRoyal];
        for (var i = 0; i < FrameCount; i++)
        {
            var frame = frames[i];
            yield return new UiArtSprite("frame_" + i, FrameSize, FrameSize, frame);
        }
    }

    private static void Avatar(ArtPainter a, Hue backdrop, Action<ArtPainter> face)
    {
        // A radius of 46 leaves 2 units free on each side of the 96-unit box.
        using var disk = Shapes.Circle(C, C, 46);
        a.Gradient(disk, backdrop.Light, backdrop.Dark, backdrop.Base);
        a.Canvas.Save();
        // The clip holds for the rays and the face, so anything that reaches past the disc is cut
        // at its edge. A face that changes the canvas has to restore it, or the Restore below
        // would undo the wrong state.
        a.Canvas.ClipPath(disk, SKClipOperation.Intersect, true);
        // Soft rays behind the face give the medallion depth.
        for (var i = 0; i < 12; i += 2)
        {
            // With i going 0, 2, 4 and so on up to 10, six wedges of 30 degrees alternate with
            // gaps of the same size. They extend 80 units, well past the disc, so the clip hides
            // their straight outer edges.
            var a0 = i * MathF.PI / 6f;
            var a1 = (i + 1) * MathF.PI / 6f;
            using var ray = Shapes.Polygon(C, C, C + (MathF.Cos(a0) * 80), C + (MathF.Sin(a0) * 80), C + (MathF.Cos(a1) * 80), C + (MathF.Sin(a1) * 80));
            a.Fill(ray, new SKColor(255, 255, 255, 28));
        }

        face(a);
        a.Canvas.Restore();
    }

    /// <summary>
    /// Here spread is the distance from the centre line to each eye and size is half an eye's
    /// width. Eyes(a, 48, 11) puts centres at x 37 and 59, with eyes 11 wide and 13.2 tall.
    /// </summary>
    private static void Eyes(ArtPainter a, float y, float spread, float size = 5.5f, SKColor? color = null)
    {
        foreach (var x in new[] { C - spread, C + spread })
        {
            using var eye = Shapes.Oval(x - size, y - (size * 1.2f), x + size, y + (size * 1.2f));
            a.Fill(eye, color ?? new SKColor(0x2A, 0x1E, 0x3A));
            // The glint is up and to the right in both eyes, not mirrored, as if from one light.
            a.Spark(x + (size * 0.3f), y - (size * 0.45f), size * 0.38f);
        }
    }

    /// <summary>
    /// The blush is translucent and takes on the colour beneath, so call this after the head is
    /// painted.
    /// </summary>
    private static void Cheeks(ArtPainter a, float y, float spread)
    {
        foreach (var x in new[] { C - spread, C + spread })
        {
            using var cheek = Shapes.Oval(x - 6, y - 3.5f, x + 6, y + 3.5f);
            a.Fill(cheek, new SKColor(0xFF, 0x6F, 0x8A, 120));
        }
    }

    /// <summary>
    /// The width is the arc's radius and y is its lowest point. For the Cat, y 72 and width 6 put
    /// the centre at y 66, and the arc from 30 to 150 degrees has its ends at y 69, about 5.2 units
    /// either side of the middle.
    /// </summary>
    private static void Smile(ArtPainter a, float y, float width, SKColor color)
    {
        using var smile = Shapes.Arc(C, y - width, width, 30, 120);
        a.Stroke(smile, color, 2.6f);
    }

    private static void Duckling(ArtPainter a)
    {
        var yellow = UiPalette.Yellow;
        // The tuft spans y 16 to 32 and the head starts at 24, so the head, painted next, hides
        // the lower half.
        using var tuft = Shapes.Oval(C - 4, 16, C + 8, 32);
        a.Part(tuft, yellow);
        using var head = Shapes.Circle(C, 54, 30);
        a.Body(head, yellow);
        Eyes(a, 48, 11);
        Cheeks(a, 60, 19);
        using var beak = Shapes.Oval(C - 11, 56, C + 11, 68);
        a.Part(beak, UiPalette.Orange, 2f, gloss: true);
        using var lip = Shapes.Line(C - 9, 62, C + 9, 62);
        a.Stroke(lip, UiPalette.Orange.Line, 1.5f);
    }

    private static void Cat(ArtPainter a)
    {
        var fur = UiPalette.Orange;
        // The sign s mirrors the ear: s * 28 gives x 20 on the left and 76 on the right.
        foreach (var s in new[] { -1f, 1f })
        {
            using var earRaw = Shapes.Polygon(C + (s * 28), 44, C + (s * 26), 14, C + (s * 8), 30);
            using var ear = Shapes.Rounded(earRaw, 4);
            a.Part(ear, fur);
            using var innerRaw = Shapes.Polygon(C + (s * 24), 38, C + (s * 23), 21, C + (s * 13), 31);
            using var inner = Shapes.Rounded(innerRaw, 3);
            a.Fill(inner, UiPalette.Red.Light);
        }

        // The head follows the ears and covers their lower parts, so that they seem to grow from
        // behind it.
        using var head = Shapes.Oval(C - 32, 26, C + 32, 84);
        a.Body(head, fur);
        foreach (var x in new[] { C - 10f, C, C + 10f })
        {
            using var stripe = Shapes.Line(x, 28, x, 36);
            a.Stroke(stripe, fur.Dark, 3f);
        }

        Eyes(a, 50, 12, 5f, new SKColor(0x2E, 0x5A, 0x1E));
        using var nose = Shapes.Polygon(C - 4, 60, C + 4, 60, C, 65);
        a.Fill(nose, UiPalette.Red.Base);
        Smile(a, 72, 6, fur.Line);
        foreach (var s in new[] { -1f, 1f })
        {
            for (var k = -1; k <= 1; k++)
            {
                // Inner ends are 3 units apart (y 61, 64, 67) and outer ends 6 apart (56, 62, 68),
                // so the whiskers fan out.
                using var whisker = Shapes.Line(C + (s * 14), 64 + (k * 3), C + (s * 30), 62 + (k * 6));
                a.Stroke(whisker, new SKColor(255, 255, 255, 210), 1.4f);
            }
        }
    }

    private static void Bear(ArtPainter a)
    {
        var fur = UiPalette.Wood;
        foreach (var x in new[] { C - 24, C + 24 })
        {
            using var ear = Shapes.Circle(x, 28, 11);
            a.Part(ear, fur);
            using var inner = Shapes.Circle(x, 29, 5.5f);
            a.Fill(inner, fur.Light);
        }

        using var head = Shapes.Circle(C, 56, 31);
        a.Body(head, fur);
        // The muzzle has to come before the nose and smile, which lie on it and would otherwise be
        // hidden.
        using var muzzle = Shapes.Oval(C - 15, 56, C + 15, 78);
        a.Part(muzzle, UiPalette.Cream, 1.5f);
        Eyes(a, 48, 12);
        using var nose = Shapes.Oval(C - 6, 58, C + 6, 65);
        a.Fill(nose, fur.Line);
        Smile(a, 74, 5, fur.Line);
    }

    private static void Frog(ArtPainter a)
    {
        var skin = UiPalette.Green;
        using var head = Shapes.Oval(C - 36, 36, C + 36, 84);
        // The bumps are painted before the head, which hides their lower halves. The eyes need a
        // second loop after the head, since they reach below its top edge at y 36 and must stay
        // whole.
        foreach (var x in new[] { C - 17, C + 17 })
        {
            using var bump = Shapes.Circle(x, 36, 13);
            a.Part(bump, skin);
        }

        a.Body(head, skin);
        foreach (var x in new[] { C - 17, C + 17 })
        {
            using var white = Shapes.Circle(x, 36, 9.5f);
            a.Fill(white, SKColors.White);
            using var pupil = Shapes.Circle(x + 1, 37, 5);
            a.Fill(pupil, new SKColor(0x1E, 0x2A, 0x1E));
            a.Spark(x + 2.5f, 34.5f, 1.8f);
        }

        // The arc runs from 25 to 155 degrees, even about the downward direction, and reaches its
        // lowest point at y 72.
        using var mouth = Shapes.Arc(C, 50, 22, 25, 130);
        a.Stroke(mouth, skin.Line, 3f);
        Cheeks(a, 62, 24);
    }

    private static void Bunny(ArtPainter a)
    {
        var fur = UiPalette.White;
        foreach (var s in new[] { -1f, 1f })
        {
            // Only the offset of 13 is mirrored by s. The half width of 8 is not, so the first x
            // stays the smaller one on both sides.
            using var ear = Shapes.Oval(C + (s * 13) - 8, 4, C + (s * 13) + 8, 44);
            a.Part(ear, fur, 2f);
            using var inner = Shapes.Oval(C + (s * 13) - 4, 10, C + (s * 13) + 4, 38);
            a.Fill(inner, UiPalette.Red.Light);
        }

        using var head = Shapes.Circle(C, 60, 28);
        a.Body(head, fur, 2f);
        Eyes(a, 56, 11);
        Cheeks(a, 67, 17);
        using var nose = Shapes.Oval(C - 4, 63, C + 4, 68);
        a.Fill(nose, UiPalette.Red.Base);
        using var teeth = Shapes.RoundRect(C - 4, 71, C + 4, 77, 1.5f);
        a.Part(teeth, fur, 1.2f);
    }

    private static void Panda(ArtPainter a)
    {
        var dark = new SKColor(0x32, 0x30, 0x44);
        foreach (var x in new[] { C - 24, C + 24 })
        {
            using var ear = Shapes.Circle(x, 30, 11);
            // The outline goes under the fill of the same colour. The ears use a single flat
            // colour, so they are painted by hand instead of through Part, which takes a Hue.
            a.Outline(ear, dark, 1f);
            a.Fill(ear, dark);
        }

        using var head = Shapes.Circle(C, 57, 30);
        a.Body(head, UiPalette.White, 2f);
        foreach (var s in new[] { -1f, 1f })
        {
            a.Canvas.Save();
            // The patch turns about the eye's centre, 25 degrees clockwise on the left and the
            // opposite way on the right, so both lean inwards at the top.
            a.Canvas.RotateDegrees(s * -25, C + (s * 12), 52);
            using var patch = Shapes.Oval(C + (s * 12) - 8, 43, C + (s * 12) + 8, 61);
            a.Fill(patch, dark);
            a.Canvas.Restore();
            // The eye is placed after Restore and on the pivot, so it is central in the patch. It
            // is white because the default dark colour of Eyes would barely show there.
            using var eye = Shapes.Circle(C + (s * 12), 52, 3.5f);
            a.Fill(eye, SKColors.White);
        }

        using var nose = Shapes.Oval(C - 5, 63, C + 5, 69);
        a.Fill(nose, dark);
        Smile(a, 76, 5, dark);
        Cheeks(a, 70, 20);
    }

    private static void Fox(ArtPainter a)
    {
        var fur = UiPalette.Orange;
        foreach (var s in new[] { -1f, 1f })
        {
            using var earRaw = Shapes.Polygon(C + (s * 30), 46, C + (s * 30), 8, C + (s * 6), 32);
            using var ear = Shapes.Rounded(earRaw, 3);
            a.Part(ear, fur);
            using var tipRaw = Shapes.Polygon(C + (s * 29), 22, C + (s * 29), 10, C + (s * 19), 19);
            using var tip = Shapes.Rounded(tipRaw, 2);
            a.Fill(tip, UiPalette.Navy.Base);
        }

        using var headRaw = Shapes.Polygon(C - 34, 38, C + 34, 38, C + 26, 66, C, 86, C - 26, 66);
        using var head = Shapes.Rounded(headRaw, 12);
        a.Body(head, fur);
        // The outline touches (C, 86) twice, which makes two lobes that join only at the chin. The
        // fur between them remains as a wedge narrowing downwards to form the snout.
        using var maskRaw = Shapes.Polygon(C - 30, 56, C - 6, 56, C, 86, C + 6, 56, C + 30, 56, C + 18, 70, C, 86, C - 18, 70);
        using var mask = Shapes.Rounded(maskRaw, 6);
        a.Fill(mask, UiPalette.Cream.Light);
        Eyes(a, 52, 13, 4.8f);
        using var nose = Shapes.Oval(C - 4.5f, 76, C + 4.5f, 82);
        a.Fill(nose, UiPalette.Navy.Line);
    }

    private static void Owl(ArtPainter a)
    {
        var feathers = UiPalette.Purple;
        // The upper corners at y 24 rise above the middle edge at 36, so the body and the ear
        // tufts are one shape. The rounding then softens them.
        using var bodyRaw = Shapes.Polygon(C - 32, 24, C - 14, 36, C + 14, 36, C + 32, 24, C + 32, 80, C - 32, 80);
        using var body = Shapes.Rounded(bodyRaw, 14);
        a.Body(body, feathers);
        // Ring, iris and pupil share a centre and shrink from 12 to 7.5 to 4.2, so the order from
        // large to small is what keeps all three visible.
        foreach (var x in new[] { C - 14, C + 14 })
        {
            using var ring = Shapes.Circle(x, 52, 12);
            a.Part(ring, UiPalette.Cream, 1.5f);
            using var iris = Shapes.Circle(x, 52, 7.5f);
            a.Fill(iris, UiPalette.Gold.Base);
            using var pupil = Shapes.Circle(x, 52, 4.2f);
            a.Fill(pupil, new SKColor(0x22, 0x18, 0x30));
            a.Spark(x + 2, 50, 1.6f);
        }

        using var beak = Shapes.Polygon(C - 5, 60, C + 5, 60, C, 70);
        a.Part(beak, UiPalette.Gold, 1.2f);
        for (var i = 0; i < 3; i++)
        {
            // The chevrons are centred at x 40, 48 and 56, even about the centre line.
            using var chevron = Shapes.Line(C - 8 + (i * 8) - 3, 74, C - 8 + (i * 8), 77, C - 8 + (i * 8) + 3, 74);
            a.Stroke(chevron, feathers.Light, 1.6f);
        }
    }

    private static void Penguin(ArtPainter a)
    {
        using var head = Shapes.Circle(C, 56, 32);
        a.Body(head, UiPalette.Navy);
        using var faceRaw = Shapes.Union(Shapes.Circle(C - 11, 58, 15), Shapes.Circle(C + 11, 58, 15), Shapes.Oval(C - 22, 58, C + 22, 84));
        a.Fill(faceRaw, UiPalette.Cream.Light);
        // Disposed by hand right after its only use, so don't refer to the path further down.
        faceRaw.Dispose();
        Eyes(a, 54, 10, 4.6f);
        using var beak = Shapes.Oval(C - 8, 62, C + 8, 70);
        a.Part(beak, UiPalette.Orange, 1.5f, gloss: true);
        Cheeks(a, 68, 19);
        using var band = Shapes.RoundRect(C - 33, 28, C + 33, 34, 3);
        a.Canvas.Save();
        // The band is 33 units wide to each side, but the head is only about 15 to 23 wide at that
        // height, so the clip cuts the ends to its curve. It narrows the disc clip set by Avatar,
        // and Restore brings that one back.
        a.Canvas.ClipPath(head, SKClipOperation.Intersect, true);
        a.Fill(band, UiPalette.Red.Base);
        a.Canvas.Restore();
    }

    /// <summary>
    /// Needs outer to be greater than inner. Ring(52, 45) strokes a circle of radius 48.5 with a
    /// width of 7. The caller owns the path it gets back.
    /// </summary>
    private static SKPath Ring(float outer, float inner)
    {
        const float F = FrameSize / 2f;
        // A stroked circle keeps the middle open, where the avatar shows through.
        using var circle = Shapes.Circle(F, F, (outer + inner) / 2f);
        return Shapes.Stroke(circle, outer - inner);
    }

    private static void SimpleRing(ArtPainter a, Hue hue, float width)
    {
        // The outer radius is fixed at 52, so a wider ring grows inwards. Even at width 7 the
        // inner radius is 45, just under the avatar disc's 46, so the ring covers the disc's edge.
        using var ring = Ring(52, 52 - width);
        a.Body(ring, hue, 2f, gloss: false);
        // The shine follows the middle of the ring from 200 to 300 degrees, across the upper left
        // and over the top, and its thickness scales with the ring.
        using var shine = Shapes.Arc(FrameSize / 2f, FrameSize / 2f, 52 - (width / 2f), 200, 100);
        a.Stroke(shine, new SKColor(255, 255, 255, 150), width * 0.3f);
    }

    private static void Studs(ArtPainter a, int count, float radius, Hue hue, float size, float startDegrees = -90f)
    {
        const float F = FrameSize / 2f;
        for (var k = 0; k < count; k++)
        {
            // Studs are spread evenly from startDegrees, where -90 is the top. A count of 8 gives
            // steps of 45 degrees; a count of 0 skips the loop and draws none.
            var angle = (startDegrees + (k * 360f / count)) * MathF.PI / 180f;
            using var stud = Shapes.Circle(F + (MathF.Cos(angle) * radius), F + (MathF.Sin(angle) * radius), size);
            a.Part(stud, hue, 1.4f, gloss: true);
        }
    }

    private static void FramePlain(ArtPainter a) => SimpleRing(a, UiPalette.Cream, 7);

    private static void FrameSilver(ArtPainter a)
    {
        SimpleRing(a, UiPalette.Silver, 8);
        // Starting half a step off the top leaves the topmost point free. Radius 48 is the middle
        // of this ring, which runs from 44 to 52.
        Studs(a, 8, 48, UiPalette.White, 2.4f, -67.5f);
    }

    private static void FrameBlue(ArtPainter a)
    {
        SimpleRing(a, UiPalette.Blue, 9);
        // Steps of 90 degrees from -45 put the studs on the diagonals.
        Studs(a, 4, 48, UiPalette.Teal, 4f, -45f);
    }

    private static void FrameGoldStars(ArtPainter a)
    {
        const float F = FrameSize / 2f;
        SimpleRing(a, UiPalette.Gold, 10);
        for (var k = 0; k < 5; k++)
        {
            var angle = (-90f + (k * 72f)) * MathF.PI / 180f;
            // The first star sits at the top, at (60, 10), and is larger than the rest. The number
            // of stars and the 72-degree step go together: 5 x 72 closes the circle.
            using var raw = Shapes.Star(F + (MathF.Cos(angle) * 50), F + (MathF.Sin(angle) * 50), k == 0 ? 11 : 7.5f, k == 0 ? 5 : 3.4f);
            using var star = Shapes.Rounded(raw, 1.2f);
            a.Body(star, UiPalette.Yellow, 1.6f);
        }
    }

    private static void FrameHearts(ArtPainter a)
    {
        const float F = FrameSize / 2f;
        SimpleRing(a, UiPalette.Red, 9);
        for (var k = 0; k < 6; k++)
        {
            var angle = (-90f + (k * 60f)) * MathF.PI / 180f;
            var x = F + (MathF.Cos(angle) * 50);
            var y = F + (MathF.Sin(angle) * 50);
            var size = k == 0 ? 18f : 12f;
            // Heart is placed by its upper left corner, so the centre is shifted back by about
            // half the size. The top one, centred at (60, 10) with size 18, starts near (51, 1.8).
            // The hearts stay upright around the ring.
            using var heart = Shapes.Heart(x - (size / 2f), y - (size / 2.2f), size, size * 0.9f);
            a.Body(heart, UiPalette.Red, 1.5f);
        }
    }

    private static void FrameLaurel(ArtPainter a)
    {
        const float F = FrameSize / 2f;
        SimpleRing(a, UiPalette.Green, 7);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 6; k++)
            {
                // Leaves go from 110 to 240 degrees, climbing from near the bottom to near the top
                // and leaving a gap there.
                var degrees = 110f + (k * 26f);
                var angle = degrees * MathF.PI / 180f;
                // The side sign flips x only, so the branches mirror each other. At 110 degrees
                // the leaf lands near (78, 110) for side 1 and (42, 110) for side -1.
                var x = F + (side * MathF.Cos(angle) * -53);
                var y = F + (MathF.Sin(angle) * 53);
                a.Canvas.Save();
                // The leaf turns about its own centre, from 60 degrees at the first to 190 at the
                // last, and the opposite way on the left branch.
                a.Canvas.RotateDegrees(side * (degrees - 90f + 40f), x, y);
                using var leaf = Shapes.Oval(x - 4, y - 9, x + 4, y + 9);
                a.Part(leaf, UiPalette.Green, 1.3f, gloss: true);
                a.Canvas.Restore();
            }
        }

        // The points are ordered so that the outline crosses itself at (60, 111), giving two
        // triangles that meet like a bow tie. Listed around the edge they would make a plain
        // rectangle.
        using var bowRaw = Shapes.Polygon(F - 12, F + 47, F + 12, F + 55, F + 12, F + 47, F - 12, F + 55);
        using var bow = Shapes.Rounded(bowRaw, 2);
        a.Body(bow, UiPalette.Gold, 1.4f);
    }

    private static void FrameRoyal(ArtPainter a)
    {
        const float F = FrameSize / 2f;
        SimpleRing(a, UiPalette.Purple, 10);
        // The radius of 47 is the middle of a ring 10 wide, and the half-step start keeps the top
        // clear for the crown.
        Studs(a, 8, 52 - 5, UiPalette.Gold, 3f, -67.5f);
        using var crownRaw = Shapes.Polygon(F - 16, 14, F - 18, -1, F - 8, 7, F, -4, F + 8, 7, F + 18, -1, F + 16, 14);
        a.Canvas.Save();
        // The crown's points reach up to y -4, outside the box. Moving the canvas down by 4 brings
        // the highest to 0, and the gem moves with it from y 9 to 13.
        a.Canvas.Translate(0, 4);
        using var crown = Shapes.Rounded(crownRaw, 2);
        a.Body(crown, UiPalette.Gold, 1.6f);
        using var gem = Shapes.Circle(F, 9, 2.6f);
        a.Fill(gem, UiPalette.Red.Base);
        a.Canvas.Restore();
    }
}
