namespace Twinpic.Engine.UI.Events;

/// <summary>Kind of a raw pointer event coming from the host.</summary>
public enum PointerInputKind
{
    /// <summary>The pointer went down (button pressed, finger touched).</summary>
    Down,

    /// <summary>The pointer went up.</summary>
    Up,

    /// <summary>The pointer moved, pressed or not.</summary>
    Move,

    /// <summary>Scrolling at the pointer's position; ScrollDelta is the amount (wheel notches, y positive = up/away).</summary>
    Scroll,

    /// <summary>The pointer was lost (window lost focus, touch cancelled): ends drags without a click.</summary>
    Cancel,
}
