/*
 * Draws a path builder's current outline through a snapshot disposed after the call.
 */
using SkiaSharp;

namespace Twinpic.LevelKit.Drawing;

public static class CanvasExtensions
{
    public static void DrawPath(this SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }
}
