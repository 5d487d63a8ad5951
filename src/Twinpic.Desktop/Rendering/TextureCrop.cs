using Twinpic.Engine.UI;

namespace Twinpic.Desktop.Rendering;

/// <summary>
/// Cuts an unrotated textured quad down to the part inside a clip, source and destination alike, so a
/// zoomed picture costs the pixels it shows rather than the pixels it would cover unclipped.
/// </summary>
public static class TextureCrop
{
    /// <summary>
    /// The part of the quad inside <paramref name="clip"/>; false when none of it is. A negative source
    /// width (mirrored) stays negative and keeps mapping the source's right edge to the left of the quad.
    /// </summary>
    public static bool TryCrop(Rect source, Rect destination, Rect clip, out Rect croppedSource, out Rect croppedDestination)
    {
        croppedSource = source;
        croppedDestination = destination;
        if (destination.Width <= 0f || destination.Height <= 0f)
        {
            return false;
        }

        var x0 = MathF.Max(destination.XMin, clip.XMin);
        var x1 = MathF.Min(destination.XMax, clip.XMax);
        var y0 = MathF.Max(destination.YMin, clip.YMin);
        var y1 = MathF.Min(destination.YMax, clip.YMax);
        if (!(x1 > x0) || !(y1 > y0))
        {
            return false;
        }

        if (x0 == destination.XMin && x1 == destination.XMax && y0 == destination.YMin && y1 == destination.YMax)
        {
            return true;
        }

        // Fractions of the quad that remain, from its left and top edges.
        var left = (x0 - destination.X) / destination.Width;
        var right = (x1 - destination.X) / destination.Width;
        var top = (y0 - destination.Y) / destination.Height;
        var bottom = (y1 - destination.Y) / destination.Height;
        var width = MathF.Abs(source.Width);
        var sourceX = source.Width >= 0f
            ? source.X + (left * width)
            : source.X + ((1f - right) * width);
        var sourceWidth = (right - left) * width;
        croppedSource = new Rect(
            sourceX,
            source.Y + (top * source.Height),
            source.Width >= 0f ? sourceWidth : -sourceWidth,
            (bottom - top) * source.Height);
        croppedDestination = new Rect(x0, y0, x1 - x0, y1 - y0);
        return true;
    }
}
