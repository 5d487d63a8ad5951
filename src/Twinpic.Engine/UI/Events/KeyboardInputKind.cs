namespace Twinpic.Engine.UI.Events;

/// <summary>Kind of a keyboard event coming from the host.</summary>
public enum KeyboardInputKind
{
    /// <summary>A character was typed (after the platform's keyboard layout and dead keys).</summary>
    Character,

    /// <summary>An editing key was pressed or repeated.</summary>
    Key,

    /// <summary>The player asked to paste; the event carries the clipboard's text.</summary>
    Paste,
}
