/*
 * Builds the vector outlines that the icon and skin painters fill, stroke and shade, and does no
 * drawing itself. Simple builders make a path from coordinates, while the others take finished
 * paths and round, stroke, merge or cut them, so a typical icon runs a polygon through rounding
 * and then a union. Each method returns a new path that the caller must dispose, and input paths
 * are left undisposed. Coordinates have y growing downwards, as on the canvas.
 */
using SkiaSharp;

namespace Twinpic.LevelKit.UiArt;

/// <summary>Path builders for the icons, in the sprite's own 1x units.</summary>
public static class Shapes
{
    public static SKPath Circle(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r);
        return b.Snapshot();
    }

    public static SKPath Oval(float left, float top, float right, float bottom)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(left, top, right, bottom));
        return b.Snapshot();
    }

    /// <summary>
    /// The third and fourth arguments are edge coordinates, not a width and height. A radius of 0
    /// gives square corners, which the skins use for straight cuts.
    /// </summary>
    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return b.Snapshot();
    }

    /// <summary>
    /// Takes x, y pairs and needs at least one. An odd count throws at the last index: with 5
    /// values, i = 4 reads xy[5].
    /// </summary>
    public static SKPath Polygon(params float[] xy)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            b.LineTo(xy[i], xy[i + 1]);
        }

        b.Close();
        return b.Snapshot();
    }

    /// <summary>A star of <paramref name="points"/> tips pointing up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        using var b = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts at -90 degrees, which is up because y grows downwards. With 5 points the step
            // is 36 degrees, so even steps put tips at -90, -18, 54 and so on.
            var angle = (-MathF.PI / 2) + (i * MathF.PI / points);
            var x = cx + (MathF.Cos(angle) * r);
            var y = cy + (MathF.Sin(angle) * r);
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
        return b.Snapshot();
    }

    /// <summary>A plump heart filling the box.</summary>
    public static SKPath Heart(float left, float top, float width, float height)
    {
        // Maps fractions of the box to coordinates. All control points lie within 0 to 1, so the
        // curves cannot leave the box.
        SKPoint P(float x, float y) => new(left + (x * width), top + (y * height));
        using var b = new SKPathBuilder();
        var bottom = P(0.5f, 1f);
        b.MoveTo(bottom);
        b.CubicTo(P(0.38f, 0.86f), P(0f, 0.64f), P(0f, 0.31f));
        b.CubicTo(P(0f, 0.1f), P(0.15f, 0f), P(0.28f, 0f));
        b.CubicTo(P(0.4f, 0f), P(0.47f, 0.07f), P(0.5f, 0.16f));
        b.CubicTo(P(0.53f, 0.07f), P(0.6f, 0f), P(0.72f, 0f));
        b.CubicTo(P(0.85f, 0f), P(1f, 0.1f), P(1f, 0.31f));
        b.CubicTo(P(1f, 0.64f), P(0.62f, 0.86f), bottom);
        b.Close();
        return b.Snapshot();
    }

    /// <summary>Rounds every corner of <paramref name="path"/>: the friendly look of stars, arrows and ribbons.</summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        // The paint never draws; it only bakes the corner effect into plain geometry.
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        return paint.GetFillPath(path);
    }

    /// <summary>The filled outline of a stroke with round caps and joins, so strokes can be styled like shapes.</summary>
    public static SKPath Stroke(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };
        using var outline = paint.GetFillPath(path);
        // Merges overlaps, such as two crossing strokes, so a later outline follows only the outer
        // contour. On a null result the raw outline is used, and the copy outlives the disposed
        // locals.
        using var simple = outline.Simplify();
        return simple is null ? new SKPath(outline) : new SKPath(simple);
    }

    /// <summary>An open polyline (not closed), for strokes.</summary>
    public static SKPath Line(params float[] xy)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            b.LineTo(xy[i], xy[i + 1]);
        }

        return b.Snapshot();
    }

    /// <summary>An arc of a circle from <paramref name="startDegrees"/> sweeping <paramref name="sweepDegrees"/>, open.</summary>
    public static SKPath Arc(float cx, float cy, float r, float startDegrees, float sweepDegrees)
    {
        using var b = new SKPathBuilder();
        b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDegrees, sweepDegrees);
        return b.Snapshot();
    }

    public static SKPath Union(params SKPath[] parts)
    {
        using var op = new SKPath.OpBuilder();
        foreach (var part in parts)
        {
            op.Add(part, SKPathOp.Union);
        }

        var result = new SKPath();
        op.Resolve(result);
        return result;
    }

    /// <summary>
    /// If the operation fails, the caller gets an uncut copy, so disposing both paths stays valid.
    /// </summary>
    public static SKPath Minus(SKPath from, SKPath hole) => from.Op(hole, SKPathOp.Difference) ?? new SKPath(from);
}
