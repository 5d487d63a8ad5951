/*
 * Hands out antialiased Skia paints and draws the small shapes that several props share, such as a
 * lit ball, a trunk, a wheel, a window pane and a leaf. One instance serves one canvas for one
 * drawing pass: each factory method records what it creates in a single list, so callers pass the
 * result straight to a draw call and leave disposal to this object. The two static path builders
 * stand outside that list, and whoever calls them must dispose the path. Shapes draw in whatever
 * transform the canvas currently has.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes;

/// <summary>
/// Paints, shaders and shapes for one drawing pass, all disposed together at its end. Every Skia object
/// is a native handle that SkiaSharp registers under a process-wide lock; leaving them to the finaliser
/// piles them up by the thousand while levels render on every core.
/// </summary>
public sealed class Paints : IDisposable
{
    /// <summary>
    /// In order of creation, which Dispose relies on.
    /// </summary>
    private readonly List<IDisposable> _owned = [];

    public Paints(SKCanvas canvas)
    {
        Canvas = canvas;
    }

    /// <summary>
    /// Borrowed from the caller: Dispose leaves it open.
    /// </summary>
    public SKCanvas Canvas { get; }

    public SKPaint Fill(SKColor color) => Own(new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill });

    public SKPaint Stroke(SKColor color, float width) =>
        Own(new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width });

    /// <summary>
    /// When both ends coincide the second moves one unit right, because a gradient of zero length
    /// has no direction to blend along.
    /// </summary>
    public SKPaint Linear(float x0, float y0, float x1, float y1, SKColor from, SKColor to) =>
        Shaded(SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1 == x0 && y1 == y0 ? x1 + 1 : x1, y1), [from, to], SKShaderTileMode.Clamp));

    /// <summary>
    /// The radius is kept at 1 or more, so a tiny or zero-sized shape still gets a valid gradient.
    /// </summary>
    public SKPaint Radial(float x, float y, float r, SKColor inner, SKColor outer) =>
        Shaded(SKShader.CreateRadialGradient(new SKPoint(x, y), Math.Max(r, 1), [inner, outer], SKShaderTileMode.Clamp));

    /// <summary>A paint with the given shader; both are disposed with this pass.</summary>
    public SKPaint Shaded(SKShader shader)
    {
        // The shader is registered before its paint, so the reverse walk in Dispose releases the
        // paint first.
        Own(shader);
        return Own(new SKPaint { IsAntialias = true, Shader = shader });
    }

    /// <summary>
    /// Returns its argument so that creation, registration and use fit in one expression. The
    /// caller must not dispose the object as well, nor use it after this pass ends.
    /// </summary>
    public T Own<T>(T disposable)
        where T : IDisposable
    {
        _owned.Add(disposable);
        return disposable;
    }

    /// <summary>A shaded ball: lit from the upper left.</summary>
    public void Ball(float x, float y, float r, SKColor color) =>
        Canvas.DrawCircle(x, y, r, Radial(x - (r * 0.35f), y - (r * 0.4f), r * 1.4f, Colors.Lighter(color, 0.28f), Colors.Darker(color, 0.22f)));

    /// <summary>
    /// Rises from the ground line at y = 0 up to -height, centred on x = 0.
    /// </summary>
    public void Trunk(float halfWidth, float height) =>
        Canvas.DrawRect(new SKRect(-halfWidth, -height, halfWidth, 0), Linear(-halfWidth, 0, halfWidth, 0, new SKColor(140, 95, 60), new SKColor(90, 60, 35)));

    public void Wheel(float x, float y)
    {
        Canvas.DrawCircle(x, y, 13, Fill(new SKColor(35, 35, 38)));
        Canvas.DrawCircle(x, y, 6, Fill(new SKColor(190, 190, 195)));
    }

    public void Pane(SKRect r)
    {
        Canvas.DrawRect(r, Fill(new SKColor(250, 250, 245)));
        var inner = new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3);
        Canvas.DrawRect(inner, Linear(0, inner.Top, 0, inner.Bottom, new SKColor(170, 210, 240), new SKColor(90, 140, 190)));
        Canvas.DrawRect(new SKRect(r.MidX - 1.5f, r.Top, r.MidX + 1.5f, r.Bottom), Fill(new SKColor(250, 250, 245)));
    }

    /// <summary>
    /// Grows from its stem at (x, y) along the given angle. The control points lie at plus and
    /// minus width, but a quadratic curve only reaches half way to its control point, so a width of
    /// 6 gives a leaf 6 units across in all.
    /// </summary>
    public void Leaf(float x, float y, float length, float width, float degrees, SKColor color)
    {
        var c = Canvas;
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

    /// <summary>
    /// Walks points * 2 corners, even ones on the outer radius and odd ones on the inner, starting
    /// straight up at -90 degrees. With 5 points each step is 36 degrees.
    /// </summary>
    public static SKPath StarPath(float cx, float cy, float outer, float inner, int points)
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

    /// <summary>
    /// Takes x, y pairs and needs at least the first pair. An odd number left at the end is
    /// ignored: with 5 values the loop stops after the second corner.
    /// </summary>
    public static SKPath Poly(params float[] xy)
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

    public void Dispose()
    {
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }

        // Emptying the list makes a second Dispose do nothing.
        _owned.Clear();
    }
}
