using System.Text;
using Raylib_cs;
using Twinpic.Desktop.Input;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Desktop.Tests.Input;

public sealed class KeyboardInputMapperTests
{
    [Fact]
    public void Frame_GivesCharactersThenEditingKeys_AndDropsInvalidCodePoints()
    {
        var state = new FakeKeyboard { Characters = ['h', 0xD800, 0x1F600, 0x110000, 'é'] };
        state.Pressed.UnionWith([KeyboardKey.Backspace, KeyboardKey.KpEnter, KeyboardKey.Home, KeyboardKey.Up, KeyboardKey.Tab]);

        Assert.Equal(
            [
                KeyboardInput.Typed('h'),
                KeyboardInput.Typed(new Rune(0x1F600)),
                KeyboardInput.Typed('é'),
                KeyboardInput.Pressed(EditKey.Backspace),
                KeyboardInput.Pressed(EditKey.Home),
                KeyboardInput.Pressed(EditKey.Enter),
                KeyboardInput.Pressed(EditKey.Up),
                KeyboardInput.Pressed(EditKey.Tab),
            ],
            Map(state));
        Assert.Equal(0, state.ClipboardReads);
    }

    [Theory]
    [InlineData(KeyboardKey.LeftControl, KeyboardKey.V, true)]
    [InlineData(KeyboardKey.RightSuper, KeyboardKey.V, true)]
    [InlineData(KeyboardKey.LeftShift, KeyboardKey.Insert, true)]
    [InlineData(KeyboardKey.Null, KeyboardKey.V, false)]
    [InlineData(KeyboardKey.LeftShift, KeyboardKey.V, false)]
    public void Clipboard_IsReadOnlyForAPaste(KeyboardKey held, KeyboardKey pressed, bool pastes)
    {
        var state = new FakeKeyboard { Clipboard = "Ann Lee" };
        state.Down.Add(held);
        state.Pressed.Add(pressed);

        var events = Map(state);

        Assert.Equal(pastes ? [KeyboardInput.Paste("Ann Lee")] : [], events.Where(e => e.Kind == KeyboardInputKind.Paste));
        Assert.Equal(pastes ? 1 : 0, state.ClipboardReads);
    }

    [Fact]
    public void EmptyClipboard_PastesNothing()
    {
        var state = new FakeKeyboard { Clipboard = null };
        state.Down.Add(KeyboardKey.LeftControl);
        state.Pressed.Add(KeyboardKey.V);

        Assert.Empty(Map(state));
    }

    private static List<KeyboardInput> Map(FakeKeyboard state)
    {
        var output = new List<KeyboardInput>();
        new KeyboardInputMapper(state).Map(output);
        return output;
    }

    private sealed class FakeKeyboard : IKeyboardState
    {
        private int _next;

        public int[] Characters { get; init; } = [];

        public HashSet<KeyboardKey> Pressed { get; } = [];

        public HashSet<KeyboardKey> Down { get; } = [];

        public string? Clipboard { get; init; }

        public int ClipboardReads { get; private set; }

        public int NextCharacter() => _next < Characters.Length ? Characters[_next++] : 0;

        public bool IsPressedOrRepeated(KeyboardKey key) => Pressed.Contains(key);

        public bool IsDown(KeyboardKey key) => Down.Contains(key);

        public string? ReadClipboard()
        {
            ClipboardReads++;
            return Clipboard;
        }
    }
}
