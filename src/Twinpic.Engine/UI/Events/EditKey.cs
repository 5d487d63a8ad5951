namespace Twinpic.Engine.UI.Events;

/// <summary>The keys a focused text field acts on; hosts send them pressed and again on key repeat.</summary>
public enum EditKey
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,

    /// <summary>Enter or Return: submits the field.</summary>
    Enter,

    /// <summary>Up, Down and Tab move nothing in a one-line field; its owner may use them (history, completion).</summary>
    Up,

    Down,

    Tab,
}
