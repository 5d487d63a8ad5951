/*
 * Draws the stretchable interface skins and a few fixed-size pieces, each into a small box
 * measured in 1x units. The table in Sprites pairs a name and size with a painter routine and the
 * borders that must not stretch; the atlas builder later clips to the box, scales the canvas and
 * runs the routine. Routines paint from back to front, usually shadow, outline, body and then
 * highlights, so the order of calls decides what stays visible. Geometry comes from Shapes and is
 * disposed by the routine that made it.
 */
using SkiaSharp;

namespace Twinpic.LevelKit.UiArt;

/// <summary>
/// Stretchable skins (panels, buttons, tabs, ribbons, bars, toggles, bubbles) with their nine-slice
/// borders: the corners stay as drawn, the edges and the middle stretch.
/// </summary>
public static class Skins
{
    /// <summary>
    /// The four trailing numbers are the left, top, right and bottom borders, and sprites without
    /// them get 0. A border has to reach past the rounded corner or the curve is stretched: the
    /// panel starts at x = 5 with radius 26, so its corner ends at 31, inside the border of 36.
    /// Changing a radius or inset in a routine therefore means checking its row here. Names must be
    /// unique across all sprite lists, because the atlas layout throws on a duplicate.
    /// </summary>
    public static IEnumerable<UiArtSprite> Sprites() =>
    [
        new("panel", 96, 96, Panel, 36, 36, 36, 36),
        new("panel_inset", 64, 64, Inset, 20, 20, 20, 20),
        new("button_primary", 96, 80, a => Button(a, UiPalette.Orange), 30, 28, 30, 32),
        new("button_secondary", 96, 80, a => Button(a, UiPalette.Blue), 30, 28, 30, 32),
        new("button_green", 96, 80, a => Button(a, UiPalette.Green), 30, 28, 30, 32),
        new("button_round", 80, 80, RoundButton),
        new("tab_on", 96, 72, a => Tab(a, on: true), 28, 28, 28, 12),
        new("tab_off", 96, 72, a => Tab(a, on: false), 28, 28, 28, 12),
        new("dark_layer", 16, 16, a => a.Canvas.DrawColor(UiPalette.DarkLayer, SKBlendMode.Src)),
        new("ribbon_red", 160, 64, a => Ribbon(a, UiPalette.Red, 160, 64), 48, 0, 48, 0),
        new("ribbon_blue", 160, 64, a => Ribbon(a, UiPalette.Blue, 160, 64), 48, 0, 48, 0),
        new("ribbon_banner", 224, 88, a => Ribbon(a, UiPalette.Gold, 224, 88), 66, 0, 66, 0),
        new("badge_dot", 24, 24, BadgeDot),
        new("toggle_track_on", 96, 48, a => Track(a, UiPalette.Green), 24, 0, 24, 0),
        new("toggle_track_off", 96, 48, a => Track(a, Hue.FromHex(0xD6DCE6, 0xB5BECC, 0x96A1B3, 0x5E6A7E)), 24, 0, 24, 0),
        new("toggle_knob", 44, 44, Knob),
        new("progress_track", 64, 28, ProgressTrack, 14, 0, 14, 0),
        new("progress_fill", 64, 28, ProgressFill, 14, 0, 14, 0),
        new("tooltip", 96, 72, Tooltip, 24, 24, 24, 26),
        new("tooltip_tail", 24, 16, TooltipTail),
    ];

    private static void Panel(ArtPainter a)
    {
        using var outer = Shapes.RoundRect(5, 3, 91, 89, 26);
        a.Shadow(outer, 0, 3, 2.2f);
        a.Outline(outer, UiPalette.Cream.Line, 3);
        a.Gradient(outer, UiPalette.Cream.Light, UiPalette.Cream.Dark, UiPalette.Cream.Base);
        // The rim is inset by 5 on each side and its radius is 5 smaller (26 to 21), which keeps
        // its corners concentric with the outer ones.
        using var rim = Shapes.RoundRect(10, 8, 86, 84, 21);
        a.Stroke(rim, new SKColor(255, 255, 255, 200), 2);
    }

    private static void Inset(ArtPainter a)
    {
        using var box = Shapes.RoundRect(2, 2, 62, 62, 14);
        a.Fill(box, UiPalette.Cream.Dark);
        a.Canvas.Save();
        a.Canvas.ClipPath(box, SKClipOperation.Intersect, true);
        // The lighter, blurred shape starts 3 units below the box top, so a dark band remains
        // there and the panel looks sunken. Its bottom runs to 66, past the box edge at 62, so
        // that the blurred lower edge is clipped away.
        using var inner = Shapes.RoundRect(2, 5, 62, 66, 14);
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2, true);
        using var paint = new SKPaint { IsAntialias = true, Color = UiPalette.Cream.Base, MaskFilter = mask };
        a.Canvas.DrawPath(inner, paint);
        // The clip must end before the border is stroked, or the part of the stroke outside the
        // box would be lost.
        a.Canvas.Restore();
        a.Stroke(box, UiPalette.Cream.Line.WithAlpha(150), 1.5f);
    }

    /// <summary>A chunky button: a darker base edge below a glossy face.</summary>
    private static void Button(ArtPainter a, Hue hue)
    {
        using var edge = Shapes.RoundRect(4, 8, 92, 74, 22);
        a.Shadow(edge, 0, 3, 2);
        a.Outline(edge, hue.Line, 2.5f);
        a.Fill(edge, hue.Dark);
        // The face has the same width and radius as the edge but ends at 66 instead of 74, leaving
        // 8 units of the darker edge visible as the lip.
        using var face = Shapes.RoundRect(4, 4, 92, 66, 22);
        a.Gradient(face, hue.Light, hue.Base);
        using var sheen = Shapes.RoundRect(12, 8, 84, 30, 12);
        a.Gradient(sheen, new SKColor(255, 255, 255, 140), new SKColor(255, 255, 255, 20));
    }

    private static void RoundButton(ArtPainter a)
    {
        var hue = UiPalette.Blue;
        using var edge = Shapes.Circle(40, 42, 34);
        a.Shadow(edge, 0, 3, 2);
        a.Outline(edge, hue.Line, 2.5f);
        a.Fill(edge, hue.Dark);
        // Same radius as the edge but 4 units higher, so a crescent of the dark colour shows
        // below.
        using var face = Shapes.Circle(40, 38, 34);
        a.Gradient(face, hue.Light, hue.Base);
        a.Gloss(face, 0.45f, 0.45f);
    }

    private static void Tab(ArtPainter a, bool on)
    {
        using var b = new SKPathBuilder();
        // The shape runs to y = 90 in a box 72 high, so cutting at 72 removes nearly all of the
        // lower rounding and leaves a flat foot. The lower curve begins at 90 - 22 = 68, which the
        // bottom border of 12 (from y = 60) still covers.
        b.AddRoundRect(new SKRect(4, 4, 92, 90), 22, 22);
        using var full = b.Snapshot();
        using var cut = Shapes.RoundRect(0, 72, 96, 100, 0);
        using var tab = Shapes.Minus(full, cut);
        if (on)
        {
            a.Outline(tab, UiPalette.Cream.Line, 3);
            a.Gradient(tab, UiPalette.Cream.Light, UiPalette.Cream.Base);
            // The ends at 14 and 82 are where the corner curve passes about y = 7.5, so the
            // highlight spans the top without leaving the tab.
            using var rim = Shapes.Line(14, 7.5f, 82, 7.5f);
            a.Stroke(rim, new SKColor(255, 255, 255, 220), 2);
        }
        else
        {
            a.Outline(tab, UiPalette.Navy.Line.WithAlpha(200), 2);
            a.Gradient(tab, UiPalette.Blue.Base, UiPalette.Blue.Dark);
            a.Gloss(tab, 0.3f, 0.4f);
        }
    }

    /// <summary>A banner with folded tails at both ends; the middle stretches.</summary>
    private static void Ribbon(ArtPainter a, Hue hue, float width, float height)
    {
        // All proportions derive from the height. At 64 the tail is 28.8 wide and its overlap ends
        // at 38.8, within the 48 border in the table; at 88 it ends at 49.6, within 66. A wider
        // tail would need wider borders.
        var tail = height * 0.45f;
        var top = height * 0.12f;
        var bottom = height * 0.72f;
        var drop = height * 0.16f;
        var notch = tail * 0.45f;
        foreach (var mirror in new[] { false, true })
        {
            a.Canvas.Save();
            if (mirror)
            {
                // Flips around the vertical centre line, so the same left-end drawing yields the
                // right end: x = 3 lands on 157 when the width is 160. The Restore in each pass
                // keeps the band below unflipped.
                a.Canvas.Scale(-1, 1, width / 2, 0);
            }

            // The fifth point, at mid-height, cuts the swallowtail notch. The end reaches 10 units
            // past the tail line so that the band can cover the joint.
            using var end = Shapes.Polygon(3, top + drop, tail + 10, top + drop, tail + 10, bottom + drop, 3, bottom + drop, 3 + notch, ((top + bottom) / 2) + drop);
            using var endRound = Shapes.Rounded(end, 2);
            a.Body(endRound, new Hue(hue.Base, hue.Dark, hue.Dark, hue.Line), 2, gloss: false);
            // A small triangle between the band's lower edge and the dropped tail, filled in the
            // line colour to read as the back of the fold.
            using var fold = Shapes.Polygon(tail, bottom, tail + 10, bottom, tail + 10, bottom + drop);
            a.Fill(fold, hue.Line);
            a.Canvas.Restore();
        }

        // Painted after both ends, because it has to hide their overlap.
        using var band = Shapes.RoundRect(tail, top, width - tail, bottom, 4);
        a.Body(band, hue, 2.5f, gloss: false);
        using var sheen = Shapes.RoundRect(tail + 4, top + 3, width - tail - 4, top + ((bottom - top) * 0.42f), 3);
        a.Gradient(sheen, new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 15));
        using var stitchTop = Shapes.Line(tail + 3, top + 4, width - tail - 3, top + 4);
        using var stitchBottom = Shapes.Line(tail + 3, bottom - 4, width - tail - 3, bottom - 4);
        using var dash = SKPathEffect.CreateDash([4, 3], 0);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = hue.Light.WithAlpha(200), PathEffect = dash };
        a.Canvas.DrawPath(stitchTop, paint);
        a.Canvas.DrawPath(stitchBottom, paint);
    }

    private static void BadgeDot(ArtPainter a)
    {
        using var dot = Shapes.Circle(12, 11, 8.5f);
        a.Shadow(dot, 2, 1.2f, 1);
        a.Outline(dot, SKColors.White, 2);
        a.Gradient(dot, UiPalette.Red.Light, UiPalette.Red.Dark, UiPalette.Red.Base);
        a.Spark(9.5f, 8, 2, 200);
    }

    private static void Track(ArtPainter a, Hue hue)
    {
        // Radius 19 is half of the height of 38, which makes the ends full semicircles. They
        // finish at x = 23, inside the border of 24.
        using var pill = Shapes.RoundRect(4, 5, 92, 43, 19);
        a.Outline(pill, hue.Line, 2);
        a.Gradient(pill, hue.Dark, hue.Base);
        a.Canvas.Save();
        a.Canvas.ClipPath(pill, SKClipOperation.Intersect, true);
        // Starts above the pill, so the clip leaves only its soft lower edge as an inner shadow
        // along the top.
        using var shade = Shapes.RoundRect(4, 1, 92, 12, 6);
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2, true);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 50), MaskFilter = mask };
        a.Canvas.DrawPath(shade, paint);
        a.Canvas.Restore();
    }

    private static void Knob(ArtPainter a)
    {
        // The diameter of 34 is 4 less than the track's height, leaving 2 units above and below
        // when both are shown at the same scale.
        using var knob = Shapes.Circle(22, 21, 17);
        a.Shadow(knob, 0, 2.5f, 2);
        a.Outline(knob, UiPalette.Silver.Line.WithAlpha(160), 1.5f);
        a.Gradient(knob, SKColors.White, UiPalette.Silver.Base);
        a.Gloss(knob, 0.7f, 0.5f);
    }

    private static void ProgressTrack(ArtPainter a)
    {
        using var pill = Shapes.RoundRect(2, 3, 62, 25, 11);
        a.Outline(pill, UiPalette.Navy.Line.WithAlpha(180), 1.5f);
        a.Gradient(pill, UiPalette.Navy.Line, UiPalette.Navy.Dark);
        a.Canvas.Save();
        a.Canvas.ClipPath(pill, SKClipOperation.Intersect, true);
        using var shade = Shapes.RoundRect(2, 0, 62, 8, 4);
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f, true);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 80), MaskFilter = mask };
        a.Canvas.DrawPath(shade, paint);
        a.Canvas.Restore();
    }

    private static void ProgressFill(ArtPainter a)
    {
        // Lies 2 units inside the progress track's pill on each side, with the radius reduced from
        // 11 to 9 to match, so the fill sits evenly within the track when both share a rectangle.
        using var pill = Shapes.RoundRect(4, 5, 60, 23, 9);
        a.Outline(pill, UiPalette.Green.Line, 1);
        a.Gradient(pill, UiPalette.Green.Light, UiPalette.Green.Dark, UiPalette.Green.Base);
        using var sheen = Shapes.RoundRect(8, 7, 56, 12, 2.5f);
        a.Fill(sheen, new SKColor(255, 255, 255, 110));
    }

    private static void Tooltip(ArtPainter a)
    {
        using var bubble = Shapes.RoundRect(4, 3, 92, 66, 18);
        a.Shadow(bubble, 0, 2.5f, 2);
        a.Outline(bubble, UiPalette.Navy.Base.WithAlpha(220), 2);
        // The second colour is also the fill of the tail, so change both together or the joint
        // will show.
        a.Gradient(bubble, SKColors.White, new SKColor(0xF0, 0xF4, 0xFB));
    }

    private static void TooltipTail(ArtPainter a)
    {
        // The top corners lie at y = -2, outside the box, so their rounding is clipped off and
        // only the tip at the bottom looks rounded.
        using var raw = Shapes.Polygon(2, -2, 22, -2, 12, 13);
        using var tail = Shapes.Rounded(raw, 2);
        a.Shadow(tail, 0, 1.5f, 1.2f);
        a.Outline(tail, UiPalette.Navy.Base.WithAlpha(220), 2);
        a.Fill(tail, new SKColor(0xF0, 0xF4, 0xFB));
        // Painted last to cover the outline across the top half unit, so the tail meets the bubble
        // without a line between them.
        using var cover = Shapes.RoundRect(0, -4, 24, 0.5f, 0);
        a.Fill(cover, new SKColor(0xF0, 0xF4, 0xFB));
    }
}
