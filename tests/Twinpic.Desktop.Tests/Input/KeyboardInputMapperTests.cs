/*
 * Checks how KeyboardInputMapper turns one frame of keyboard state into UI events and a list of
 * the keys that went down. FakeKeyboard holds the queues, the held and repeating keys and the
 * clipboard, and owns the mapper that reads them. A test fills the fake and calls Map, which runs
 * the mapper once and then ends the frame. Calling Map again on the same fake plays the next
 * frame, with repeating and held keys still set.
 */
using System.Text;
using Raylib_cs;
using Twinpic.Desktop.Input;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Desktop.Tests.Input;

public sealed class KeyboardInputMapperTests
{
    [Fact]
    public void Frame_GivesCharactersThenEditingKeysInTheOrderTheyWentDown_AndDropsInvalidCodePoints()
    {
        // 0xD800 is a lone surrogate and 0x110000 is one past the last code point, 0x10FFFF.
        // Neither can be a Rune, so five characters in give three typed events out.
        var state = new FakeKeyboard { Characters = ['h', 0xD800, 0x1F600, 0x110000, 'é'] };
        state.Queue.AddRange([KeyboardKey.Tab, KeyboardKey.H, KeyboardKey.Backspace, KeyboardKey.KpEnter, KeyboardKey.Home, KeyboardKey.Up]);

        var (events, pressed) = Map(state);

        Assert.Equal(
            [
                KeyboardInput.Typed('h'),
                KeyboardInput.Typed(new Rune(0x1F600)),
                KeyboardInput.Typed('é'),
                KeyboardInput.Pressed(EditKey.Tab),
                KeyboardInput.Pressed(EditKey.Backspace),
                KeyboardInput.Pressed(EditKey.Enter),
                KeyboardInput.Pressed(EditKey.Home),
                KeyboardInput.Pressed(EditKey.Up),
            ],
            events);
        // H has no editing event, since its text comes through the character queue, yet it is
        // still listed here with the other keys.
        Assert.Equal([KeyboardKey.Tab, KeyboardKey.H, KeyboardKey.Backspace, KeyboardKey.KpEnter, KeyboardKey.Home, KeyboardKey.Up], pressed);
        Assert.Equal(0, state.ClipboardReads);
    }

    [Fact]
    public void TapsBetweenFrames_AreEachKept_AndAHeldKeyRepeatsOncePerFrame()
    {
        // Two taps of Backspace and one of Delete, all up again before the frame: nothing is down, all are queued.
        var state = new FakeKeyboard();
        state.Queue.AddRange([KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Backspace]);
        Assert.Equal([KeyboardInput.Pressed(EditKey.Backspace), KeyboardInput.Pressed(EditKey.Delete), KeyboardInput.Pressed(EditKey.Backspace)], Map(state).Events);

        // The next frame: the queue is empty, so nothing is given twice.
        Assert.Empty(Map(state).Events);

        // Left pressed and already repeating in one long frame counts once; a held Right repeats.
        state.Queue.Add(KeyboardKey.Left);
        state.Repeating.UnionWith([KeyboardKey.Left, KeyboardKey.Right]);
        Assert.Equal([KeyboardInput.Pressed(EditKey.Left), KeyboardInput.Pressed(EditKey.Right)], Map(state).Events);
        // The queue was cleared after the last frame, so Left now comes from its repeat and not
        // from a press. The result is the same two events.
        Assert.Equal([KeyboardInput.Pressed(EditKey.Left), KeyboardInput.Pressed(EditKey.Right)], Map(state).Events);
    }

    [Theory]
    [InlineData(KeyboardKey.LeftControl, false, KeyboardKey.V, true)]
    [InlineData(KeyboardKey.RightSuper, false, KeyboardKey.V, true)]
    [InlineData(KeyboardKey.LeftShift, false, KeyboardKey.Insert, true)]
    [InlineData(KeyboardKey.LeftControl, true, KeyboardKey.V, true)]
    [InlineData(KeyboardKey.Null, false, KeyboardKey.V, false)]
    [InlineData(KeyboardKey.LeftShift, false, KeyboardKey.V, false)]
    public void Clipboard_IsReadOnlyForAPaste(KeyboardKey modifier, bool tappedWithinTheFrame, KeyboardKey pressed, bool pastes)
    {
        var state = new FakeKeyboard { Clipboard = "Ann Lee" };
        if (tappedWithinTheFrame)
        {
            state.Queue.Add(modifier);
        }
        else
        {
            // Null stands for no modifier. It goes here and not in Queue, where its value 0 would
            // read as the end of the queue and hide the V after it.
            state.Down.Add(modifier);
        }

        state.Queue.Add(pressed);

        var (events, _) = Map(state);

        Assert.Equal(pastes ? [KeyboardInput.Paste("Ann Lee")] : [], events.Where(e => e.Kind == KeyboardInputKind.Paste));
        // Counted apart from the events, because a needless clipboard read would not show up in
        // them.
        Assert.Equal(pastes ? 1 : 0, state.ClipboardReads);
    }

    [Fact]
    public void EmptyClipboard_PastesNothing()
    {
        // A null clipboard with a valid paste shortcut gives no event at all, not a paste of empty
        // text.
        var state = new FakeKeyboard { Clipboard = null };
        state.Down.Add(KeyboardKey.LeftControl);
        state.Queue.Add(KeyboardKey.V);

        Assert.Empty(Map(state).Events);
    }

    private static (List<KeyboardInput> Events, List<KeyboardKey> Pressed) Map(FakeKeyboard state)
    {
        var output = new List<KeyboardInput>();
        var pressed = new List<KeyboardKey>();
        state.Mapper.Map(output, pressed);
        // Must follow the mapping: it drops this frame's keys, so the next call sees just what the
        // test adds after it.
        state.EndFrame();
        return (output, pressed);
    }

    /// <summary>Raylib's keyboard between two frames: the key and character queues drain as they are read.</summary>
    private sealed class FakeKeyboard : IKeyboardState
    {
        private readonly Queue<int> _characters = new();
        /// <summary>
        /// Index of the next unread key in Queue. Keys are stepped over and not removed, so a test
        /// can fill Queue as a plain list.
        /// </summary>
        private int _nextKey;

        /// <summary>
        /// The mapper gets the fake before the object initializer has run, so it must not read the
        /// keyboard while it is being built.
        /// </summary>
        public FakeKeyboard() => Mapper = new KeyboardInputMapper(this);

        public KeyboardInputMapper Mapper { get; }

        public IEnumerable<int> Characters
        {
            init
            {
                foreach (var c in value)
                {
                    _characters.Enqueue(c);
                }
            }
        }

        public List<KeyboardKey> Queue { get; } = [];

        public HashSet<KeyboardKey> Repeating { get; } = [];

        public HashSet<KeyboardKey> Down { get; } = [];

        public string? Clipboard { get; init; }

        public int ClipboardReads { get; private set; }

        public int NextKey() => _nextKey < Queue.Count ? (int)Queue[_nextKey++] : 0;

        /// <summary>
        /// Returns 0 when drained, as NextKey does, which is how the mapper knows to stop.
        /// </summary>
        public int NextCharacter() => _characters.TryDequeue(out var c) ? c : 0;

        public bool IsRepeated(KeyboardKey key) => Repeating.Contains(key);

        /// <summary>
        /// A repeating key is by nature still held, so tests need not add it to Down as well.
        /// </summary>
        public bool IsDown(KeyboardKey key) => Down.Contains(key) || Repeating.Contains(key);

        public string? ReadClipboard()
        {
            ClipboardReads++;
            return Clipboard;
        }

        public void EndFrame()
        {
            Queue.Clear();
            // Must be reset along with the list. After a frame of three keys the index is 3, and a
            // single new key at index 0 would never be read.
            _nextKey = 0;
        }
    }
}
