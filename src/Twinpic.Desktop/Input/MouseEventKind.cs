namespace Twinpic.Desktop.Input;

/// <summary>What happened to the mouse or the window's focus, as the window reported it.</summary>
public enum MouseEventKind
{
    /// <summary>The pointer moved to the event's position.</summary>
    Move,

    /// <summary>The left button went down at the event's position.</summary>
    LeftDown,

    /// <summary>The left button went up at the event's position.</summary>
    LeftUp,

    /// <summary>The wheel turned by the event's wheel amount at its position.</summary>
    Scroll,

    /// <summary>The window lost the focus: held buttons no longer belong to it.</summary>
    FocusLost,

    /// <summary>The window got the focus back.</summary>
    FocusGained,
}
