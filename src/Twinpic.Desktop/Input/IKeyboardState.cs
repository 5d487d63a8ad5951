using Raylib_cs;

namespace Twinpic.Desktop.Input;

/// <summary>The window's keyboard as one frame sees it.</summary>
public interface IKeyboardState
{
    /// <summary>The next key that went down since the last frame, in order (a <see cref="KeyboardKey"/> value), or 0 when there are no more.</summary>
    int NextKey();

    /// <summary>The next character typed since the last frame (a Unicode code point), or 0 when there are no more.</summary>
    int NextCharacter();

    /// <summary>True when the held key repeated this frame.</summary>
    bool IsRepeated(KeyboardKey key);

    bool IsDown(KeyboardKey key);

    /// <summary>The clipboard's text, or null; read only when the player pastes.</summary>
    string? ReadClipboard();
}
