using System.Numerics;

namespace Twinpic.Game.Input;

public sealed class PanningState
{
    public bool IsUpper;

    /// <summary>Picture point under the finger when dragging began.</summary>
    public Vector2 InitGameViewPos;

    public int PointerId;

    /// <summary>Last screen position of the pan pointer.</summary>
    public Vector2 LastPos;

    public bool PanningDragStarted;
}
