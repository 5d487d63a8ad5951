using SkiaSharp;

namespace Twinpic.LevelKit.Scenes;

/// <summary>A picture before rendering: a fixed backdrop and the props drawn over it in list order.</summary>
public sealed class Scene
{
    public const int Width = 1500;
    public const int Height = 1000;

    private readonly Action<SKCanvas> _backdrop;

    public Scene(SceneTheme theme, Action<SKCanvas> backdrop, List<Prop> props, IReadOnlyList<PropKind> addableKinds, Func<float, float> scaleAt)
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
        _backdrop(canvas);
        foreach (var p in props)
        {
            PropPainter.Draw(canvas, p);
        }
    }

    /// <summary>Renders the whole picture with the given props into a new opaque RGBA bitmap.</summary>
    public SKBitmap Render(IReadOnlyList<Prop> props) => RenderRegion(props, new SKRectI(0, 0, Width, Height));

    /// <summary>
    /// Renders only <paramref name="region"/> of the picture. Anti-aliased edges of paths that cross the
    /// region's edge can differ by a few levels from the full render, so compare region renders only with
    /// region renders of the same rectangle (as the difference maker does).
    /// </summary>
    public SKBitmap RenderRegion(IReadOnlyList<Prop> props, SKRectI region)
    {
        var bitmap = new SKBitmap(new SKImageInfo(region.Width, region.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        canvas.Translate(-region.Left, -region.Top);
        canvas.ClipRect(new SKRect(region.Left, region.Top, region.Right, region.Bottom));
        Draw(canvas, props);
        canvas.Flush();
        return bitmap;
    }
}
