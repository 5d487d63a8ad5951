using System.Text;
using Raylib_cs;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Desktop.Input;

/// <summary>
/// Turns one frame of keyboard input into the engine's keyboard events: typed characters first, then
/// editing keys in the order they went down (then those that repeat while held), then a paste on
/// Ctrl+V (Cmd+V) or Shift+Insert, which is the only time the clipboard is read. Presses come from the
/// key queue, so a tap shorter than a frame is never lost; the same presses go to the window for its own keys.
/// </summary>
public sealed class KeyboardInputMapper
{
    private static readonly (KeyboardKey Key, EditKey Edit)[] EditKeys =
    [
        (KeyboardKey.Backspace, EditKey.Backspace),
        (KeyboardKey.Delete, EditKey.Delete),
        (KeyboardKey.Left, EditKey.Left),
        (KeyboardKey.Right, EditKey.Right),
        (KeyboardKey.Home, EditKey.Home),
        (KeyboardKey.End, EditKey.End),
        (KeyboardKey.Enter, EditKey.Enter),
        (KeyboardKey.KpEnter, EditKey.Enter),
        (KeyboardKey.Up, EditKey.Up),
        (KeyboardKey.Down, EditKey.Down),
        (KeyboardKey.Tab, EditKey.Tab),
    ];

    /// <summary>More typed characters than this in one frame are a stuck or flooding source; the rest wait or drop.</summary>
    private const int MaxCharactersPerFrame = 64;

    /// <summary>Raylib's key queue holds 16; the bound only guards against a source that never runs dry.</summary>
    private const int MaxKeysPerFrame = 64;

    private readonly IKeyboardState _state;
    private readonly List<KeyboardKey> _pressed = [];

    public KeyboardInputMapper(IKeyboardState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _state = state;
    }

    /// <summary>
    /// Appends this frame's keyboard events to <paramref name="output"/> and every key that went down, in
    /// order, to <paramref name="pressedKeys"/> (the window's own keys are routed from it).
    /// </summary>
    public void Map(List<KeyboardInput> output, List<KeyboardKey> pressedKeys)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(pressedKeys);
        _pressed.Clear();
        for (var i = 0; i < MaxKeysPerFrame; i++)
        {
            var key = _state.NextKey();
            if (key == 0)
            {
                break;
            }

            _pressed.Add((KeyboardKey)key);
        }

        pressedKeys.AddRange(_pressed);
        for (var i = 0; i < MaxCharactersPerFrame; i++)
        {
            var code = _state.NextCharacter();
            if (code == 0)
            {
                break;
            }

            if (Rune.IsValid(code))
            {
                output.Add(KeyboardInput.Typed(new Rune(code)));
            }
        }

        foreach (var key in _pressed)
        {
            if (Edit(key) is { } edit)
            {
                output.Add(KeyboardInput.Pressed(edit));
            }
        }

        foreach (var (key, edit) in EditKeys)
        {
            if (_state.IsRepeated(key) && !_pressed.Contains(key))
            {
                output.Add(KeyboardInput.Pressed(edit));
            }
        }

        // A modifier tapped together with its key inside one frame is no longer down, but it is in the queue.
        var command = Held(KeyboardKey.LeftControl) || Held(KeyboardKey.RightControl) || Held(KeyboardKey.LeftSuper) || Held(KeyboardKey.RightSuper);
        var shift = Held(KeyboardKey.LeftShift) || Held(KeyboardKey.RightShift);
        if ((command && Struck(KeyboardKey.V)) || (shift && Struck(KeyboardKey.Insert)))
        {
            var text = _state.ReadClipboard();
            if (!string.IsNullOrEmpty(text))
            {
                output.Add(KeyboardInput.Paste(text));
            }
        }
    }

    private static EditKey? Edit(KeyboardKey key)
    {
        foreach (var (k, edit) in EditKeys)
        {
            if (k == key)
            {
                return edit;
            }
        }

        return null;
    }

    private bool Held(KeyboardKey key) => _state.IsDown(key) || _pressed.Contains(key);

    private bool Struck(KeyboardKey key) => _pressed.Contains(key) || _state.IsRepeated(key);
}
