namespace Twinpic.Engine.UI;

/// <summary>Splits a destination rect and a sprite's source rect into the nine pieces of a sliced image.</summary>
public static class NineSlice
{
    /// <summary>
    /// Writes up to nine (destination, source) pairs, row by row from the top-left, skipping pieces without
    /// area and, unless <paramref name="fillCenter"/>, the centre. Returns how many were written.
    /// </summary>
    public static int Split(Rect rect, Rect source, SpriteBorder border, float borderScale, bool fillCenter, Span<Rect> destinations, Span<Rect> sources)
    {
        if (destinations.Length < 9 || sources.Length < 9)
        {
            throw new ArgumentException("Nine-slice buffers need room for 9 pieces");
        }

        var scale = borderScale > 0f && float.IsFinite(borderScale) ? borderScale : 1f;
        var left = border.Left * scale;
        var right = border.Right * scale;
        var top = border.Top * scale;
        var bottom = border.Bottom * scale;

        // A rect narrower than its borders shrinks both sides by the same factor, so corners meet, never cross.
        if (left + right > rect.Width && left + right > 0f)
        {
            var f = MathF.Max(rect.Width, 0f) / (left + right);
            left *= f;
            right *= f;
        }

        if (top + bottom > rect.Height && top + bottom > 0f)
        {
            var f = MathF.Max(rect.Height, 0f) / (top + bottom);
            top *= f;
            bottom *= f;
        }

        Span<float> xs = [rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + top, rect.YMax - bottom, rect.YMax];
        Span<float> us = [source.XMin, source.XMin + border.Left, source.XMax - border.Right, source.XMax];
        Span<float> vs = [source.YMin, source.YMin + border.Top, source.YMax - border.Bottom, source.YMax];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !fillCenter)
                {
                    continue;
                }

                var width = xs[column + 1] - xs[column];
                var height = ys[row + 1] - ys[row];
                var sourceWidth = us[column + 1] - us[column];
                var sourceHeight = vs[row + 1] - vs[row];
                if (width <= 0f || height <= 0f || sourceWidth <= 0f || sourceHeight <= 0f)
                {
                    continue;
                }

                destinations[count] = new Rect(xs[column], ys[row], width, height);
                sources[count] = new Rect(us[column], vs[row], sourceWidth, sourceHeight);
                count++;
            }
        }

        return count;
    }
}
