using Raylib_cs;

namespace Twinpic.Desktop.Input;

/// <summary>The window's keyboard as one frame sees it.</summary>
public interface IKeyboardState
{
    /// <summary>The next character typed this frame (a Unicode code point), or 0 when there are no more.</summary>
    int NextCharacter();

    /// <summary>True when the key went down this frame or repeats while held.</summary>
    bool IsPressedOrRepeated(KeyboardKey key);

    bool IsDown(KeyboardKey key);

    /// <summary>The clipboard's text, or null; read only when the player pastes.</summary>
    string? ReadClipboard();
}
