using System.Text;

namespace Twinpic.Engine.UI.Events;

/// <summary>
/// One keyboard event from the host: a typed character, an editing key, or a paste with the clipboard's
/// text. Hosts read the clipboard only when the player pastes, so nothing else ever sees it.
/// </summary>
public readonly record struct KeyboardInput(KeyboardInputKind Kind, Rune Character = default, EditKey Key = default, string? Text = null)
{
    public static KeyboardInput Typed(Rune character) => new(KeyboardInputKind.Character, Character: character);

    public static KeyboardInput Typed(char character) => Typed(new Rune(character));

    public static KeyboardInput Pressed(EditKey key) => new(KeyboardInputKind.Key, Key: key);

    public static KeyboardInput Paste(string text) => new(KeyboardInputKind.Paste, Text: text ?? string.Empty);
}
