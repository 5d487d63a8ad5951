using SkiaSharp;

namespace Twinpic.LevelKit.UiArt;

/// <summary>
/// The house style on a canvas in 1x units: a soft drop shadow, a dark outline, a top-to-bottom gradient
/// and a glossy highlight. The canvas carries the atlas scale, so the same calls draw crisply at 1x and 2x.
/// </summary>
public sealed class ArtPainter
{
    /// <summary>Outline width of the icons, in 1x pixels.</summary>
    public const float OutlineWidth = 2.5f;

    public ArtPainter(SKCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Canvas = canvas;
    }

    public SKCanvas Canvas { get; }

    /// <summary>Shadow, outline, gradient and gloss: the full look of an icon part.</summary>
    public void Body(SKPath path, Hue hue, float outline = OutlineWidth, bool gloss = true, bool shadow = true)
    {
        if (shadow)
        {
            Shadow(path, outline);
        }

        if (outline > 0)
        {
            Outline(path, hue.Line, outline);
        }

        Gradient(path, hue.Light, hue.Dark, hue.Base);
        if (gloss)
        {
            Gloss(path);
        }
    }

    /// <summary>A part on top of a body: outline and gradient, no own shadow.</summary>
    public void Part(SKPath path, Hue hue, float outline = OutlineWidth, bool gloss = false) => Body(path, hue, outline, gloss, shadow: false);

    /// <summary>A blurred shadow of the outlined shape, a little below it.</summary>
    public void Shadow(SKPath path, float outline = OutlineWidth, float drop = 2f, float blur = 1.5f, SKColor? color = null)
    {
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur, true);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color ?? UiPalette.Shadow,
            MaskFilter = mask,
            Style = outline > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
            StrokeWidth = outline * 2,
            StrokeJoin = SKStrokeJoin.Round,
        };
        Canvas.Save();
        Canvas.Translate(0, drop);
        Canvas.DrawPath(path, paint);
        Canvas.Restore();
    }

    /// <summary>An outline of <paramref name="width"/> outside the shape (drawn under its fill).</summary>
    public void Outline(SKPath path, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color,
            Style = SKPaintStyle.StrokeAndFill,
            StrokeWidth = width * 2,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
        };
        Canvas.DrawPath(path, paint);
    }

    /// <summary>Fills the shape with a vertical gradient over its bounds, light at the top.</summary>
    public void Gradient(SKPath path, SKColor top, SKColor bottom, SKColor? middle = null)
    {
        var bounds = path.Bounds;
        SKColor[] colors = middle is { } m ? [top, m, bottom] : [top, bottom];
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), colors, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        Canvas.DrawPath(path, paint);
    }

    public void Fill(SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A white sheen over the top of the shape, fading out by <paramref name="depth"/> of its height.</summary>
    public void Gloss(SKPath path, float strength = 0.6f, float depth = 0.5f)
    {
        var b = path.Bounds;
        Canvas.Save();
        Canvas.ClipPath(path, SKClipOperation.Intersect, true);
        var alpha = (byte)(255 * strength);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, b.Top),
            new SKPoint(0, b.Top + (b.Height * depth)),
            [new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0)],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        var inset = b.Width * 0.12f;
        Canvas.DrawOval(new SKRect(b.Left + inset, b.Top + (b.Height * 0.04f), b.Right - inset, b.Top + (b.Height * depth * 1.1f)), paint);
        Canvas.Restore();
    }

    /// <summary>A small white spark for shine on round shapes.</summary>
    public void Spark(float x, float y, float size, byte alpha = 230)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, alpha) };
        Canvas.DrawOval(new SKRect(x - size, y - (size * 0.7f), x + size, y + (size * 0.7f)), paint);
    }

    /// <summary>A plain stroke with round ends: details drawn on top of a body.</summary>
    public void Stroke(SKPath path, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A white glyph with a coloured outline and shadow, for signs drawn on buttons or alone.</summary>
    public void Glyph(SKPath path, Hue outlineHue, float outline = OutlineWidth)
    {
        Shadow(path, outline);
        Outline(path, outlineHue.Line, outline);
        Gradient(path, SKColors.White, new SKColor(0xE4, 0xEC, 0xF8));
    }
}
