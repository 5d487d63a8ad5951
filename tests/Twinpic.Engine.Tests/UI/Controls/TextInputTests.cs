/*
 * Checks the text field's editing, focus, events, placeholder, caret and scrolling. The
 * constructor builds one field on the fixture's keyboard, and a test focuses it with a tap before
 * Play turns a short script into key, typing and paste events. Keys reach a field only through the
 * keyboard object it was created with, so a test that uses its own keyboard has to send to that
 * one directly. The caret's blinking runs on the frame loop and moves only when a test ticks it.
 */
using System.Numerics;
using System.Text;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Engine.Tests.UI.Controls;

public sealed class TextInputTests
{
    /// <summary>Every character is 10 units wide, so caret places are easy to tell.</summary>
    private static readonly TextInputStyle Style = new() { Measure = static (text, _) => new StringInfoCount(text).Count * 10f, Padding = 10f };

    private readonly ControlFixture _fixture = new();
    private readonly TextInput _field;

    public TextInputTests()
    {
        // The field spans x 50 to 270. With a padding of 10 on each side, text starts at 60 and
        // has 200 units of room, which the caret and scroll checks rely on.
        _field = TextInput.Create(_fixture.Root, "Name", _fixture.Loop, _fixture.Events.Keyboard, Style);
        ControlFixture.Place(_field.Node, 50, 100, 220, 60);
        _field.Placeholder = "Your name";
        _fixture.Loop.Tick(ControlFixture.Frame);
    }

    /// <summary>
    /// Plays a script: plain characters are typed; {BS} {DEL} {L} {R} {HOME} {END} press keys; {P:text} pastes,
    /// with \n in it a line break. A | in the expected text marks where the caret is.
    /// </summary>
    [Theory]
    [InlineData("typing", 0, "Ann", "Ann|")]
    [InlineData("backspace at the end", 0, "Annx{BS}", "Ann|")]
    [InlineData("backspace in the middle", 0, "Anxn{L}{BS}", "An|n")]
    [InlineData("backspace at the start does nothing", 0, "Ann{HOME}{BS}", "|Ann")]
    [InlineData("delete after the caret", 0, "Annx{L}{DEL}", "Ann|")]
    [InlineData("delete at the end does nothing", 0, "Ann{DEL}", "Ann|")]
    [InlineData("insert after home", 0, "nn{HOME}A", "A|nn")]
    [InlineData("end after moving left", 0, "Ann{L}{L}{END}!", "Ann!|")]
    [InlineData("right stops at the end", 0, "Ab{R}{R}{L}", "A|b")]
    [InlineData("left stops at the start", 0, "Ab{L}{L}{L}{R}", "A|b")]
    [InlineData("max length stops typing", 5, "Annabelle", "Annab|")]
    [InlineData("max length keeps room for edits", 3, "Anna{BS}e", "Ane|")]
    [InlineData("paste goes in at the caret", 0, "Lee{HOME}{P:Ann }", "Ann |Lee")]
    [InlineData("paste is cut to the room left", 6, "Ann{P:abcdef}", "Annabc|")]
    [InlineData("line breaks and tabs in a paste become spaces", 0, "{P:Ann\r\nLee\tX}", "Ann Lee X|")]
    [InlineData("an emoji is one character for the caret", 0, "A😀b{L}{L}{BS}", "|😀b")]
    [InlineData("an emoji is one character for the limit", 2, "A😀😀", "A😀|")]
    [InlineData("a combining accent joins its letter", 0, "Rene\u0301{BS}x", "Renx|")]
    public void Editing(string what, int maxLength, string script, string expected)
    {
        // A limit of 0 means no limit, as the cases with 0 still accept text. With 3, "Anna{BS}e"
        // drops the last a, deletes one n and then has room for e, giving "Ane".
        _field.MaxLength = maxLength;
        _fixture.Tap(_field.Node);
        Assert.True(_field.IsFocused, what);

        Play(script);

        // The caret index counts UTF-16 units, as string.Insert does, while the length limit
        // counts visible characters: "A😀" fills a limit of 2 with its caret at index 3.
        Assert.Equal(expected, _field.Text.Insert(_field.CaretIndex, "|"));
    }

    [Fact]
    public void Keys_GoOnlyToTheFocusedField_AndAPressElsewhereTakesTheFocus()
    {
        var other = TextInput.Create(_fixture.Root, "Other", _fixture.Loop, _fixture.Events.Keyboard, Style);
        ControlFixture.Place(other.Node, 50, 300, 220, 60);

        // Dispatch reports whether a field took the key; with nothing focused it returns false and
        // the character is lost.
        Assert.False(_fixture.Events.Keyboard.Dispatch(KeyboardInput.Typed('x')));
        _fixture.Tap(_field.Node);
        Play("Ann");
        _fixture.Tap(other.Node);
        Play("Bo");
        Assert.Equal(("Ann", "Bo"), (_field.Text, other.Text));
        Assert.False(_field.IsFocused);

        // A tap on nothing, then on the field's own edge: only the first takes the focus away.
        _fixture.Tap(new Vector2(390, 590));
        Assert.Null(_fixture.Events.Keyboard.Focused);
        Assert.False(_fixture.Events.Keyboard.Dispatch(KeyboardInput.Typed('x')));
        // The field's corner is at (50, 100), so this point is one unit inside it, within the
        // padding where no text is drawn. It must still give focus.
        _fixture.Tap(new Vector2(51, 101));
        Assert.True(_field.IsFocused);
    }

    [Fact]
    public void HiddenDisabledOrDestroyedField_GetsNoKeys()
    {
        _fixture.Tap(_field.Node);
        // The field is hidden while it holds the focus, which is a different path from the
        // disabled case below, where the tap must not give focus in the first place.
        _field.Node.SetActive(false);
        Assert.False(_fixture.Events.Keyboard.Dispatch(KeyboardInput.Typed('x')));
        _field.Node.SetActive(true);

        _field.Interactable = false;
        _fixture.Tap(_field.Node);
        Assert.False(_field.IsFocused);

        _field.Interactable = true;
        _fixture.Tap(_field.Node);
        _field.Node.Destroy();
        Assert.False(_fixture.Events.Keyboard.Dispatch(KeyboardInput.Typed('x')));
        // The empty text confirms that neither x arrived late, after the field was shown again or
        // while it was being destroyed.
        Assert.Equal(string.Empty, _field.Text);
    }

    [Fact]
    public void ChangedAndSubmitted_AreRaisedForThePlayersEditsOnly()
    {
        var changes = new List<string>();
        var submitted = new List<string>();
        _field.TextChanged += changes.Add;
        _field.Submitted += submitted.Add;

        // Setting the text from code must raise no event; the list of changes below starts with
        // the player's first edit.
        _field.Text = "Set by code";
        _fixture.Tap(_field.Node);
        // The tap may leave the caret inside the text, so END comes first. The script adds "!",
        // steps left of it and removes the e; the last backspace is at the start, changes nothing
        // and so raises no event.
        Play("{END}!{L}{BS}{HOME}{BS}");
        _fixture.Events.Keyboard.Dispatch(KeyboardInput.Pressed(EditKey.Enter));

        Assert.Equal(["Set by code!", "Set by cod!"], changes);
        Assert.Equal(["Set by cod!"], submitted);
        // Enter submits and also gives up the focus.
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void Placeholder_ShowsWhileEmpty_InItsOwnColour()
    {
        Assert.Equal(("Your name", Style.PlaceholderColor), (_field.Label.Value, _field.Label.Color));

        _fixture.Tap(_field.Node);
        Play("A");
        Assert.Equal(("A", Style.TextColor), (_field.Label.Value, _field.Label.Color));

        Play("{BS}");
        Assert.Equal("Your name", _field.Label.Value);
        // The placeholder is only drawn through the label; it must never leak into the field's
        // text.
        Assert.Equal(string.Empty, _field.Text);
    }

    [Fact]
    public void Caret_BlinksOnTheFrameClock_AndEditsShowItAgain()
    {
        Assert.False(_field.IsCaretVisible);
        _fixture.Tap(_field.Node);
        var seen = new List<bool>();
        // Starting about an eighth of a second in keeps each sample well away from the moments
        // when the caret switches, so rounding to whole frames cannot flip a result.
        _fixture.Run(0.125f);
        for (var i = 0; i < 8; i++)
        {
            seen.Add(_field.IsCaretVisible);
            _fixture.Run(0.25f);
        }

        // On for the first half of each second, off for the second (seen a quarter of a blink apart).
        Assert.Equal([true, true, false, false, true, true, false, false], seen);
        // By now about 2.1 s have passed since the tap, so another 0.5 s lands in the hidden half
        // of the third second. Typing must then restart the blink at once, without a tick.
        _fixture.Run(0.5f);
        Assert.False(_field.IsCaretVisible);
        Play("A");
        Assert.True(_field.IsCaretVisible);

        _fixture.Tap(new Vector2(390, 590));
        _fixture.Run(1f);
        Assert.False(_field.IsCaretVisible);
    }

    [Fact]
    public void Caret_FollowsTheText_AndLongTextScrollsToKeepItInside()
    {
        _fixture.Tap(_field.Node);
        Play("abc");
        var fieldLeft = _field.Node.Transform.WorldBounds.X;
        Assert.Equal(fieldLeft + 10 + 30, _field.Caret.Transform.WorldCenter.X, 3);

        // 200 units inside the padding hold 20 characters; the 30th pushes the text left.
        Play("defghijklmnopqrstuvwxyz1234");
        var caretX = _field.Caret.Transform.WorldCenter.X;
        var bounds = _field.Node.Transform.WorldBounds;
        // 30 characters need 300 units and only 200 fit, so the text shifts left by 100 and the
        // caret rests on the right padding edge at 260.
        Assert.Equal(bounds.XMax - 10, caretX, 3);
        Assert.Equal(fieldLeft + 10 - 100, _field.Label.Node.Transform.WorldBounds.X, 3);

        // Going home must undo the scroll entirely, or the first characters would stay cut off.
        Play("{HOME}");
        Assert.Equal(fieldLeft + 10, _field.Caret.Transform.WorldCenter.X, 3);
        Assert.Equal(fieldLeft + 10, _field.Label.Node.Transform.WorldBounds.X, 3);
    }

    [Fact]
    public void Click_PutsTheCaretAtTheNearestCharacterBoundary()
    {
        _fixture.Tap(_field.Node);
        Play("abcdef");
        var left = _field.Node.Transform.WorldBounds.X + 10;

        // At 24 units the tap is nearer to the boundary at 20 than to 30, so the caret goes to 2;
        // at 26 it goes to 3. At 190, past the 60 units of text, it stops at 6.
        _fixture.Tap(new Vector2(left + 24, 130));
        Assert.Equal(2, _field.CaretIndex);
        _fixture.Tap(new Vector2(left + 26, 130));
        Assert.Equal(3, _field.CaretIndex);
        _fixture.Tap(new Vector2(left + 190, 130));
        Assert.Equal(6, _field.CaretIndex);
    }

    [Fact]
    public void ThrowingHandler_IsLoggedAndFocusGoesOn()
    {
        // The keyboard is built with the fixture's logger so that the test can read what it logs,
        // and it needs an event system of its own so that taps move this keyboard's focus.
        var keyboard = new KeyboardFocus(_fixture.Logger);
        var events = new EventSystem(_fixture.Root, keyboard: keyboard);
        var field = TextInput.Create(_fixture.Root, "Loud", _fixture.Loop, keyboard, Style);
        ControlFixture.Place(field.Node, 50, 300, 220, 60);
        field.TextChanged += _ => throw new InvalidOperationException("boom");
        events.Dispatch(PointerInput.Down(0, field.Node.Transform.WorldCenter));
        events.Dispatch(PointerInput.Up(0, field.Node.Transform.WorldCenter));

        Assert.True(keyboard.Dispatch(KeyboardInput.Typed('x')));
        // The second key shows that the exception from the first cost the field neither its focus
        // nor its text.
        Assert.True(keyboard.Dispatch(KeyboardInput.Typed('y')));

        Assert.Equal("xy", field.Text);
        Assert.Equal(2, _fixture.Logger.Lines.Count(l => l.Contains("boom", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Sends the script to the fixture's keyboard one event at a time, ignoring whether a field
    /// took it. An opening brace always starts a token, so it cannot be typed, and pasted text
    /// cannot contain a closing one. An unknown token throws, so a misspelt script fails instead of
    /// passing quietly.
    /// </summary>
    private void Play(string script)
    {
        var keyboard = _fixture.Events.Keyboard;
        // The loop header has no step because each branch moves the index by a different amount:
        // past the closing brace for a token, or by the rune's length.
        for (var i = 0; i < script.Length;)
        {
            if (script[i] == '{')
            {
                var end = script.IndexOf('}', i);
                var token = script[(i + 1)..end];
                keyboard.Dispatch(token switch
                {
                    "BS" => KeyboardInput.Pressed(EditKey.Backspace),
                    "DEL" => KeyboardInput.Pressed(EditKey.Delete),
                    "L" => KeyboardInput.Pressed(EditKey.Left),
                    "R" => KeyboardInput.Pressed(EditKey.Right),
                    "HOME" => KeyboardInput.Pressed(EditKey.Home),
                    "END" => KeyboardInput.Pressed(EditKey.End),
                    _ when token.StartsWith("P:", StringComparison.Ordinal) => KeyboardInput.Paste(token[2..]),
                    _ => throw new ArgumentException("unknown token " + token, nameof(script)),
                });
                i = end + 1;
                continue;
            }

            // Reading a whole rune keeps an emoji's two UTF-16 units in one event. A combining
            // accent is a rune of its own and is sent separately, which leaves the joining to the
            // field.
            var rune = Rune.GetRuneAt(script, i);
            keyboard.Dispatch(KeyboardInput.Typed(rune));
            i += rune.Utf16SequenceLength;
        }
    }

    private readonly record struct StringInfoCount(string Text)
    {
        /// <summary>
        /// Counts what a reader sees as characters: an emoji made of a surrogate pair is 1, and so
        /// is a letter followed by a combining accent.
        /// </summary>
        public int Count => new System.Globalization.StringInfo(Text).LengthInTextElements;
    }
}
