using Raylib_cs;

namespace Twinpic.Desktop.Input;

/// <summary>
/// Raylib's keyboard. Key states are read with IsKeyPressed rather than the key queue, which the window
/// drains for its own keys (back, full screen, screenshot).
/// </summary>
public sealed class RaylibKeyboardState : IKeyboardState
{
    public int NextCharacter() => Raylib.GetCharPressed();

    public bool IsPressedOrRepeated(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    public bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public string? ReadClipboard() => Raylib.GetClipboardText_();
}
