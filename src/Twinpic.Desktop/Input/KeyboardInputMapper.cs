using System.Text;
using Raylib_cs;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Desktop.Input;

/// <summary>
/// Turns one frame of keyboard state into the engine's keyboard events: typed characters first, then
/// editing keys (pressed or repeating), then a paste on Ctrl+V (Cmd+V) or Shift+Insert, which is the
/// only time the clipboard is read.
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

    private readonly IKeyboardState _state;

    public KeyboardInputMapper(IKeyboardState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _state = state;
    }

    /// <summary>Appends this frame's keyboard events to <paramref name="output"/>.</summary>
    public void Map(List<KeyboardInput> output)
    {
        ArgumentNullException.ThrowIfNull(output);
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

        foreach (var (key, edit) in EditKeys)
        {
            if (_state.IsPressedOrRepeated(key))
            {
                output.Add(KeyboardInput.Pressed(edit));
            }
        }

        var command = _state.IsDown(KeyboardKey.LeftControl) || _state.IsDown(KeyboardKey.RightControl)
            || _state.IsDown(KeyboardKey.LeftSuper) || _state.IsDown(KeyboardKey.RightSuper);
        var shift = _state.IsDown(KeyboardKey.LeftShift) || _state.IsDown(KeyboardKey.RightShift);
        if ((command && _state.IsPressedOrRepeated(KeyboardKey.V)) || (shift && _state.IsPressedOrRepeated(KeyboardKey.Insert)))
        {
            var text = _state.ReadClipboard();
            if (!string.IsNullOrEmpty(text))
            {
                output.Add(KeyboardInput.Paste(text));
            }
        }
    }
}
