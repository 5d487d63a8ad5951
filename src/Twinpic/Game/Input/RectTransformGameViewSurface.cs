using System.Numerics;
using Twinpic.Engine.UI;

namespace Twinpic.Game.Input;

/// <summary>
/// A half of the level screen made of two UI nodes: the viewport and, as its child, the picture with its
/// pivot at its centre. The engine's spaces have y down; this surface turns them into the y-up
/// viewport-local space the transformer works in.
/// </summary>
public sealed class RectTransformGameViewSurface : IGameViewSurface
{
    private static readonly Vector2 FlipY = new(1f, -1f);

    private readonly RectTransform _viewport;
    private readonly RectTransform _picture;

    public RectTransformGameViewSurface(Node viewport, Node picture)
    {
        ArgumentNullException.ThrowIfNull(viewport);
        ArgumentNullException.ThrowIfNull(picture);
        if (picture.Parent != viewport)
        {
            throw new ArgumentException("The picture must be a child of its viewport", nameof(picture));
        }

        _viewport = viewport.Transform;
        _picture = picture.Transform;
    }

    public Vector2 ViewportSize => _viewport.Size;

    public Vector2 PictureSize => _picture.Size;

    public float Scale
    {
        get => _picture.UniformScale;
        set => _picture.UniformScale = value;
    }

    public Vector2 Position
    {
        get => (_picture.LocalPosition - _viewport.Rect.Center) * FlipY;
        set => _picture.LocalPosition = _viewport.Rect.Center + (value * FlipY);
    }

    public Vector2 WorldToViewportLocal(Vector2 worldPos) =>
        (_viewport.WorldToLocal(worldPos) - _viewport.Rect.Center) * FlipY;

    public Vector2 ViewportLocalToWorld(Vector2 localPos) =>
        _viewport.LocalToWorld(_viewport.Rect.Center + (localPos * FlipY));

    public bool ContainsWorldPoint(Vector2 worldPos) => _viewport.ContainsScreenPoint(worldPos);
}
