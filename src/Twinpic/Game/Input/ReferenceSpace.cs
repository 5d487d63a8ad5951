using System.Numerics;
using Corewell.Core;

namespace Twinpic.Game.Input;

/// <summary>
/// The level content's reference space (<see cref="Constant.ReferenceSize"/>, x right, y up, origin at the
/// picture's bottom-left corner) against picture-local space (origin at the picture's centre, same axes).
/// </summary>
public static class ReferenceSpace
{
    public static Vector2 ToGameViewPosition(Vector2 referencePos, Vector2 pictureSize) =>
        ((referencePos - (Constant.ReferenceSize / 2f)) / Constant.ReferenceSize) * pictureSize;

    public static Vector2 FromGameViewPosition(Vector2 gameViewPos, Vector2 pictureSize) =>
        ((gameViewPos / pictureSize) * Constant.ReferenceSize) + (Constant.ReferenceSize / 2f);

    /// <summary>Converts a size in reference units into picture-local units.</summary>
    public static Vector2 ToGameViewSize(Vector2 referenceSize, Vector2 pictureSize) =>
        (referenceSize / Constant.ReferenceSize) * pictureSize;
}
