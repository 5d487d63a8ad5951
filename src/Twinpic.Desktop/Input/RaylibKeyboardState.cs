using Raylib_cs;

namespace Twinpic.Desktop.Input;

/// <summary>
/// Raylib's keyboard. Presses and characters come from its queues, which keep a key that went down and
/// up between two frames; only repeats and held modifiers are read as state.
/// </summary>
public sealed class RaylibKeyboardState : IKeyboardState
{
    public int NextKey() => Raylib.GetKeyPressed();

    public int NextCharacter() => Raylib.GetCharPressed();

    public bool IsRepeated(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);

    public bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public string? ReadClipboard() => Raylib.GetClipboardText_();
}
