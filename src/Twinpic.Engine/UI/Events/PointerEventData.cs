using System.Numerics;

namespace Twinpic.Engine.UI.Events;

/// <summary>
/// State of one pointer, handed to every handler. The event system keeps one instance per pointer id and
/// reuses it, so handlers must copy what they want to keep. Positions are screen pixels (origin top-left,
/// y down), which is also world space. Setters are public so handlers can be driven by synthetic events.
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    public int PointerId { get; set; }

    /// <summary>Current position.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }

    public PointerButton Button { get; set; }

    /// <summary>True between down and up (or cancel).</summary>
    public bool IsPressed { get; set; }

    /// <summary>Topmost raycast target under the pointer at the last down, up or scroll.</summary>
    public Node? CurrentRaycast { get; set; }

    /// <summary>Raycast target hit by the press.</summary>
    public Node? RawPointerPress { get; set; }

    /// <summary>Node that handled the press (nearest press or click handler from the hit upwards).</summary>
    public Node? PointerPress { get; set; }

    /// <summary>Node that receives drag events for this press (nearest drag handler from the hit upwards).</summary>
    public Node? PointerDrag { get; set; }

    /// <summary>True once the drag began.</summary>
    public bool Dragging { get; set; }

    /// <summary>When false the drag begins on the first move instead of after the drag threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Whether a release on the press target still counts as a click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Scroll amount of a scroll event (wheel notches; y positive = up/away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Set by a handler that consumed the event; informational.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
