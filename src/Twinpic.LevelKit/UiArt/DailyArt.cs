/*
 * Draws ten daily-challenge sprites: three cups, an empty slot, and a shut and an open chest per
 * metal. Sprites pairs each name with a callback, and nothing is painted until that callback gets
 * an ArtPainter. Cup and Chest then paint back to front in fixed 1x coordinates centred on x = 32,
 * so the order of calls decides what covers what.
 */
using SkiaSharp;

namespace Twinpic.LevelKit.UiArt;

/// <summary>Art of the daily challenge: the month's bronze, silver and gold cups, an empty cup slot, and chests shut and open in the three metals.</summary>
public static class DailyArt
{
    private static readonly Hue Slot = Hue.FromHex(0xE9E4F2, 0xD3CCE2, 0xB7AECB, 0x8E84A8);

    /// <summary>
    /// Order here sets the order of the sprites, and Name becomes part of each sprite name.
    /// </summary>
    private static readonly (string Name, Hue Hue, int Stars)[] Metals =
    [
        ("bronze", UiPalette.Bronze, 1),
        ("silver", UiPalette.Silver, 2),
        ("gold", UiPalette.Gold, 3),
    ];

    public static IEnumerable<UiArtSprite> Sprites()
    {
        // The loop variables are fresh on each pass, so a callback run later still paints its own
        // metal.
        foreach (var (name, hue, stars) in Metals)
        {
            yield return UiArtSprite.Icon("cup_" + name, a => Cup(a, hue, stars, shine: true));
        }

        yield return UiArtSprite.Icon("cup_slot", a => Cup(a, Slot, 0, shine: false));
        foreach (var (name, hue, _) in Metals)
        {
            yield return UiArtSprite.Icon("chest_" + name, a => Chest(a, hue, open: false));
            yield return UiArtSprite.Icon("chest_" + name + "_open", a => Chest(a, hue, open: true));
        }
    }

    /// <summary>A wide cup on a two-step plinth; the plinth carries one star per step of the month.</summary>
    private static void Cup(ArtPainter a, Hue hue, int stars, bool shine)
    {
        // Handles go first so the bowl covers their inner ends; centres 11 and 53 both lie 21 from
        // the middle.
        foreach (var (cx, start) in new[] { (11f, 100f), (53f, -80f) })
        {
            using var arc = Shapes.Arc(cx, 20, 7.5f, start, 160);
            using var handle = Shapes.Stroke(arc, 4f);
            a.Body(handle, hue, gloss: false, shadow: shine);
        }

        using var bowl = new SKPathBuilder();
        bowl.MoveTo(10, 8);
        bowl.LineTo(54, 8);
        bowl.CubicTo(54, 28, 45, 37, 32, 37);
        bowl.CubicTo(19, 37, 10, 28, 10, 8);
        bowl.Close();
        using var bowlPath = bowl.Snapshot();
        using var neck = Shapes.Polygon(28, 35, 36, 35, 35, 42, 29, 42);
        // Bowl and neck overlap between y = 35 and 37; merging them gives one outline with no seam
        // across the join.
        using var cup = Shapes.Union(bowlPath, neck);
        a.Body(cup, hue, gloss: shine, shadow: shine);
        using var rim = Shapes.RoundRect(9, 6, 55, 11, 2.5f);
        a.Part(rim, hue, 1.5f, gloss: shine);
        using var top = Shapes.RoundRect(19, 41, 45, 48, 2.5f);
        a.Part(top, hue, 2f);
        using var plinth = Shapes.RoundRect(13, 47, 51, 58, 3.5f);
        a.Part(plinth, shine ? UiPalette.Navy : Slot, 2f, gloss: shine);
        for (var i = 0; i < stars; i++)
        {
            // Centres the row on x = 32 at a spacing of 10: one star sits at 32, two at 27 and 37,
            // three at 22, 32 and 42. Dividing by 2f keeps the half step that two stars need.
            var x = 32 + ((i - ((stars - 1) / 2f)) * 10);
            using var raw = Shapes.Star(x, 52.5f, 4.2f, 2f);
            a.Fill(raw, UiPalette.Gold.Light);
        }

        if (shine)
        {
            using var emblemRaw = Shapes.Star(32, 21, 7.5f, 3.6f);
            using var emblem = Shapes.Rounded(emblemRaw, 1);
            a.Fill(emblem, hue.Light);
            a.Spark(19, 15, 2.6f);
        }
    }

    /// <summary>A wooden chest with metal bands; open, its lid stands back over coins in a glow.</summary>
    private static void Chest(ArtPainter a, Hue metal, bool open)
    {
        if (!open)
        {
            ItemIcons.Chest(a, metal);
            return;
        }

        using var lid = Shapes.Polygon(9, 24, 14, 6, 50, 6, 55, 24);
        using var lidRound = Shapes.Rounded(lid, 3);
        a.Body(lidRound, UiPalette.Wood, gloss: false);
        using var lidInside = Shapes.Polygon(13, 22, 17, 10, 47, 10, 51, 22);
        a.Fill(lidInside, UiPalette.Wood.Line);
        using var glow = Shapes.Oval(9, 19, 55, 37);
        // The glow fades to clear at radius 24, just past the oval's half-width of 23, so its left
        // and right ends show no hard edge.
        using var glowShader = SKShader.CreateRadialGradient(new SKPoint(32, 28), 24, [UiPalette.Gold.Light, UiPalette.Gold.Base.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var glowPaint = new SKPaint { IsAntialias = true, Shader = glowShader };
        a.Canvas.DrawPath(glow, glowPaint);
        foreach (var (x, y) in new[] { (22f, 27f), (32f, 24f), (42f, 27f) })
        {
            ItemIcons.Coin(a, x, y, 6.5f);
        }

        // Painted after the coins, centred at y = 24 and 27, so the box front from y = 30 hides
        // their lower parts and they seem to lie inside.
        using var box = Shapes.RoundRect(7, 30, 57, 58, 5);
        a.Body(box, UiPalette.Wood, gloss: false);
        // Left edges 12 and 46 with a width of 6 leave both bands 5 in from the box sides.
        foreach (var x in new[] { 12f, 46f })
        {
            using var band = Shapes.RoundRect(x, 30.5f, x + 6, 57.5f, 1.5f);
            a.Part(band, metal, 1.5f);
        }

        using var plate = Shapes.RoundRect(26, 32, 38, 44, 3);
        a.Part(plate, metal, 1.5f, gloss: true);
        using var hole = Shapes.Circle(32, 38, 2.2f);
        a.Fill(hole, UiPalette.Wood.Line);
    }
}
