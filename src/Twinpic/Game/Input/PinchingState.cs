/*
 * Holds one two-finger zoom, filled by GameInputHandler when a second finger joins a pan; slot 0
 * keeps the panning pointer.
 */
using System.Numerics;

namespace Twinpic.Game.Input;

public sealed class PinchingState
{
    public bool IsUpper;

    public readonly int[] PointerId = new int[2];

    /// <summary>Last screen positions of the two pointers.</summary>
    public readonly Vector2[] LastPos = new Vector2[2];

    public float InitDistance;

    public float InitScale;

    public Vector2 ScaleCenterGameViewPos;

    public Vector2 ScaleCenterWorldPos;
}
