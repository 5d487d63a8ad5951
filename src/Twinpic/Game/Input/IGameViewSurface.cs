using System.Numerics;

namespace Twinpic.Game.Input;

/// <summary>
/// One half of the level screen as the transformer sees it: a fixed viewport holding a movable,
/// uniformly scaled picture. Viewport-local space has its origin at the viewport's centre, x to the
/// right and y up, the same orientation as the reference space of the level content.
/// </summary>
public interface IGameViewSurface
{
    /// <summary>Size of the viewport in its local units.</summary>
    Vector2 ViewportSize { get; }

    /// <summary>Unscaled size of the picture in viewport-local units.</summary>
    Vector2 PictureSize { get; }

    /// <summary>Uniform scale of the picture.</summary>
    float Scale { get; set; }

    /// <summary>Position of the picture's centre in viewport-local space.</summary>
    Vector2 Position { get; set; }

    /// <summary>Converts a world (screen) point into viewport-local space.</summary>
    Vector2 WorldToViewportLocal(Vector2 worldPos);

    /// <summary>Converts a viewport-local point into world (screen) space.</summary>
    Vector2 ViewportLocalToWorld(Vector2 localPos);

    /// <summary>Whether a world (screen) point lies inside the viewport.</summary>
    bool ContainsWorldPoint(Vector2 worldPos);
}
