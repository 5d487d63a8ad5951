using System.Runtime.InteropServices;
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes;

/// <summary>A picture before rendering: a fixed backdrop and the props drawn over it in list order.</summary>
public sealed class Scene
{
    public const int Width = 1500;
    public const int Height = 1000;

    private readonly Action<SKCanvas, Paints> _backdrop;

    private RgbaImage? _backdropPixels;

    public Scene(SceneTheme theme, Action<SKCanvas, Paints> backdrop, List<Prop> props, IReadOnlyList<PropKind> addableKinds, Func<float, float> scaleAt)
    {
        Theme = theme;
        _backdrop = backdrop;
        Props = props;
        AddableKinds = addableKinds;
        ScaleAt = scaleAt;
    }

    public SceneTheme Theme { get; }

    public List<Prop> Props { get; }

    /// <summary>Kinds that fit this scene when a difference adds an object.</summary>
    public IReadOnlyList<PropKind> AddableKinds { get; }

    /// <summary>Prop scale for a ground line y (things further away are smaller).</summary>
    public Func<float, float> ScaleAt { get; }

    public void Draw(SKCanvas canvas, IReadOnlyList<Prop> props)
    {
        using (var paints = new Paints(canvas))
        {
            _backdrop(canvas, paints);
        }

        DrawProps(canvas, props, null);
    }

    /// <summary>
    /// Draws the props; with <paramref name="area"/>, only those whose bounds come near it. Skipping the
    /// rest matters: every paint and path is a native object that SkiaSharp registers under a
    /// process-wide lock, and region renders run by the hundred on every core.
    /// </summary>
    private static void DrawProps(SKCanvas canvas, IReadOnlyList<Prop> props, SKRect? area)
    {
        foreach (var p in props)
        {
            if (area is { } a)
            {
                var b = PropPainter.Bounds(p);
                if (b.Right + CullMargin < a.Left || b.Left - CullMargin > a.Right || b.Bottom + CullMargin < a.Top || b.Top - CullMargin > a.Bottom)
                {
                    continue;
                }
            }

            PropPainter.Draw(canvas, p);
        }
    }

    /// <summary>Anti-aliasing and strokes may reach a little past a prop's bounds.</summary>
    private const float CullMargin = 8;

    /// <summary>
    /// Renders the whole picture with the given props into a new opaque RGBA bitmap. The backdrop comes from
    /// the same single render of it the region renders use (drawing it on a white canvas first is what that
    /// render did, so the bytes are the same), which saves painting its shaders twice.
    /// </summary>
    public SKBitmap Render(IReadOnlyList<Prop> props)
    {
        var backdrop = _backdropPixels ??= RenderBackdrop();
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Marshal.Copy(backdrop.Data, 0, bitmap.GetPixels(), backdrop.Data.Length);
        using var canvas = new SKCanvas(bitmap);
        DrawProps(canvas, props, null);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// Renders only <paramref name="region"/> of the picture: the backdrop's pixels are copied from one full
    /// render of it (made on first use), and only the props near the region are drawn. Anti-aliased edges
    /// of props that cross the region's edge can still differ by a few levels from the full render, so
    /// compare region renders only with region renders of the same rectangle (as the difference maker does).
    /// Not for use by two threads at once.
    /// </summary>
    public SKBitmap RenderRegion(IReadOnlyList<Prop> props, SKRectI region)
    {
        if (region.Left < 0 || region.Top < 0 || region.Right > Width || region.Bottom > Height || region.IsEmpty)
        {
            throw new ArgumentOutOfRangeException(nameof(region), "Region must lie inside the picture");
        }

        var backdrop = _backdropPixels ??= RenderBackdrop();
        var bitmap = new SKBitmap(new SKImageInfo(region.Width, region.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = bitmap.GetPixels();
        for (var y = 0; y < region.Height; y++)
        {
            Marshal.Copy(backdrop.Data, (((region.Top + y) * Width) + region.Left) * 4, pixels + (y * bitmap.RowBytes), region.Width * 4);
        }

        using var canvas = new SKCanvas(bitmap);
        canvas.Translate(-region.Left, -region.Top);
        var area = new SKRect(region.Left, region.Top, region.Right, region.Bottom);
        canvas.ClipRect(area);
        DrawProps(canvas, props, area);
        canvas.Flush();
        return bitmap;
    }

    private RgbaImage RenderBackdrop()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.White);
            using var paints = new Paints(canvas);
            _backdrop(canvas, paints);
        }

        return RgbaImage.FromBitmap(bitmap);
    }
}
