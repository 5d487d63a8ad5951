/*
 * Tests how a Text is wrapped, shrunk and cut to its box, first through Text.Fit directly and then
 * through a TreeRenderer, by looking at the draw call that comes out. Widths come from
 * HeadlessRenderer, whose fixed character width lets the expected sizes be worked out by hand. The
 * fitter's LayoutCount shows when a layout was reused or skipped. The last test calls
 * TextLayout.Wrap alone.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Rendering;
using Twinpic.Engine.UI.Typography;

namespace Twinpic.Engine.Tests.UI.Typography;

public sealed class TextFittingTests
{
    // The headless measurer: every character is half the font size wide.
    private static readonly HeadlessRenderer Measurer = new();

    /// <summary>
    /// The columns are name, text, box width and height, wrap, shrink, expected text and expected
    /// size. At the minimum size of 10 a character is 5 wide, so a box 40 wide holds 8 of them, the
    /// ellipsis included. Lines sit 1.2 font sizes apart, so two lines at size 10 need 10 + 12 =
    /// 22: a height of 24 takes both and a height of 20 takes one.
    /// </summary>
    public static TheoryData<string, string, float, float, bool, bool, string, float> Cases() => new()
    {
        { "fits as it is", "Hello", 100, 30, false, true, "Hello", 20f },
        { "wraps between words", "Hello world", 100, 60, true, true, "Hello\nworld", 20f },
        { "keeps its own line breaks", "Hi\n\nyou", 100, 80, true, true, "Hi\n\nyou", 20f },
        { "wrapping alone never shrinks", "Hello world", 50, 10, true, false, "Hello\nworld", 20f },
        { "nothing fits at the minimum: one line with an ellipsis", "aaaa bbbb cccc dddd", 40, 20, true, true, "aaaa\u2026", 10f },
        { "two lines fit at the minimum, the second cut short", "aaaa bbbb cccc dddd", 40, 24, true, true, "aaaa\nbbbb\u2026", 10f },
        { "an unwrapped long line is cut to the width", "abcdefghijkl", 40, 40, false, true, "abcdefg\u2026", 10f },
        { "a box lower than the minimum size shows nothing", "Hello", 100, 5, true, true, "", 10f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_IsWrappedAndShrunkToItsBox(string name, string value, float width, float height, bool wrap, bool shrink, string expected, float expectedSize)
    {
        var text = new Text(value) { FontSize = 20f, MinFontSize = 10f, Wrap = wrap, ShrinkToFit = shrink };

        var fitted = text.Fit(new Vector2(width, height), Measurer);

        // Assert.True is used so that a failure names the case as well as the text it got.
        Assert.True(expected == fitted.Value, $"{name}: got '{fitted.Value}'");
        Assert.Equal(expectedSize, fitted.FontSize);
    }

    [Fact]
    public void ShrinkSearch_FindsTheLargestSizeThatFits()
    {
        // Wrap is left off, so the width alone decides; a height of 30 is enough even for size 20.
        // The upper bound in the range below is strict, since a larger size would overflow, while
        // the lower one leaves the search a little room for its step.
        var text = new Text("Hello world") { FontSize = 20f, MinFontSize = 8f, ShrinkToFit = true };

        var fitted = text.Fit(new Vector2(100, 30), Measurer);

        // 11 characters fit 100 wide up to size 100 / 5.5 = 18.18.
        Assert.Equal("Hello world", fitted.Value);
        Assert.InRange(fitted.FontSize, 17.9f, 100f / 5.5f);
    }

    [Theory]
    [InlineData(1f, 0f, TextAlignment.TopLeft)]
    [InlineData(2f, 0f, TextAlignment.Center)]
    [InlineData(1.5f, 30f, TextAlignment.BottomRight)]
    public void TextThatDoesNotFit_IsDrawnSmallerAndInsideItsRect(float scale, float rotation, TextAlignment alignment)
    {
        var canvas = new Canvas(800, 600);
        // The box is 120 x 50 before scaling. The label's scale carries over to the drawn font
        // size, which is why the limits below are 30 and 9 times the scale.
        var label = UiTree.Box(canvas.Root, "label", 50, 40, 120, 50, withImage: false);
        label.Transform.LocalScale = new Vector2(scale, scale);
        label.Transform.LocalRotation = rotation;
        label.AddComponent(new Text("Collect all the stars to open the next world")
        {
            FontSize = 30f,
            MinFontSize = 9f,
            Wrap = true,
            ShrinkToFit = true,
            Alignment = alignment,
        });
        var renderer = new HeadlessRenderer();

        new TreeRenderer(renderer).Render(canvas.Root);

        var call = Assert.Single(renderer.CallsFor("label"));
        Assert.True(call.FontSize < 30f * scale, $"drawn at {call.FontSize}");
        Assert.True(call.FontSize >= 9f * scale, $"drawn at {call.FontSize}");
        var lines = new List<TextLine>();
        // The draw call holds the broken text and its rectangle but no line positions, so the
        // lines are arranged again here with the drawn size to find them. The call's rotation is
        // not applied, so the checks hold in the rectangle's own unrotated space.
        TextLayout.Arrange(call.Text!, call.Destination.Size, call.FontSize, alignment, line => renderer.MeasureWidth(line, call.FontSize, null), lines);
        Assert.True(lines.Count > 1);
        foreach (var line in lines)
        {
            // Both edges of each line are checked on both axes, with a thousandth of a unit
            // allowed for rounding.
            Assert.InRange(line.Offset.X, -1e-3f, call.Destination.Width);
            Assert.InRange(line.Offset.X + line.Width, 0f, call.Destination.Width + 1e-3f);
            Assert.InRange(line.Offset.Y, -1e-3f, call.Destination.Height);
            Assert.InRange(line.Offset.Y + call.FontSize, 0f, call.Destination.Height + 1e-3f);
        }

        // Joining the lines with spaces gives back the full sentence, which proves that the text
        // was shrunk and not cut short with an ellipsis.
        Assert.Equal("Collect all the stars to open the next world", string.Join(' ', lines.Select(l => l.Text)));
    }

    [Fact]
    public void RecordedFrame_FitsItsTextsWithTheGivenMeasurer()
    {
        // A draw-list recorder measures nothing itself; without the window's measurer a long text would
        // go out on one line at full size, past its box.
        var canvas = new Canvas(800, 600);
        var label = UiTree.Box(canvas.Root, "label", 50, 40, 120, 50, withImage: false);
        label.AddComponent(new Text("Collect all the stars to open the next world") { FontSize = 30f, MinFontSize = 9f, Wrap = true, ShrinkToFit = true });
        var recorder = new DrawListRecorder();
        var drawn = new HeadlessRenderer();

        recorder.BeginFrame();
        // The measurer is passed separately from the recorder that receives the draws. The line
        // breaks are chosen while recording, and the replay below only hands the finished text to
        // a renderer that can be inspected.
        new TreeRenderer(recorder, Measurer).Render(canvas.Root);
        recorder.EndFrame();
        recorder.Replay(drawn);

        var call = Assert.Single(drawn.CallsFor("label"));
        Assert.True(call.FontSize < 30f, $"drawn at {call.FontSize}");
        Assert.Contains('\n', call.Text!);
    }

    [Fact]
    public void UnchangedText_IsNotLaidOutAgain()
    {
        var canvas = new Canvas(800, 600);
        var node = UiTree.Box(canvas.Root, "label", 0, 0, 120, 50, withImage: false);
        var text = node.AddComponent(new Text("Level 12 complete") { FontSize = 30f, Wrap = true, ShrinkToFit = true });
        var renderer = new TreeRenderer(new HeadlessRenderer());

        renderer.Render(canvas.Root);
        renderer.Render(canvas.Root);
        node.Transform.LocalScale = new Vector2(3, 3);
        // Concat builds a new string object with the same characters, so a cache that compared
        // references would lay the text out again.
        text.Value = string.Concat("Level 12", " complete");
        renderer.Render(canvas.Root);

        // Neither a new scale nor an equal text made afresh lays it out again.
        Assert.Equal(1, text.Fitter.LayoutCount);

        // Each change stays in force while the next is made. The box size is among them because
        // the fit depends on it as much as on the text and font sizes.
        var changes = new Action[]
        {
            () => text.Value = "Level 13 complete",
            () => node.Transform.SizeDelta = new Vector2(200, 50),
            () => text.FontSize = 20f,
            () => text.MinFontSize = 4f,
        };
        for (var i = 0; i < changes.Length; i++)
        {
            changes[i]();
            renderer.Render(canvas.Root);
            renderer.Render(canvas.Root);
            // The count is one for the first layout plus one for each change so far, so after the
            // first change (i = 0) it is 2. The second render of each pair must add nothing.
            Assert.Equal(i + 2, text.Fitter.LayoutCount);
        }
    }

    [Fact]
    public void PlainText_IsDrawnAsGiven()
    {
        var canvas = new Canvas(800, 600);
        var node = UiTree.Box(canvas.Root, "label", 0, 0, 20, 10, withImage: false);
        // With neither Wrap nor ShrinkToFit set, the text skips the fitter altogether: it
        // overflows its 20 x 10 box at full size, and the layout count stays 0.
        var text = node.AddComponent(new Text("A label much wider than its box") { FontSize = 24f });
        var renderer = new HeadlessRenderer();

        new TreeRenderer(renderer).Render(canvas.Root);

        var call = Assert.Single(renderer.CallsFor("label"));
        Assert.Equal(text.Value, call.Text);
        Assert.Equal(24f, call.FontSize);
        Assert.Equal(0, text.Fitter.LayoutCount);
    }

    [Fact]
    public void Wrap_BreaksBetweenWords_AndKeepsAnOverlongWordWhole()
    {
        var lines = new List<string>();

        // The measure is the string's length, so the limit is 4 characters. "a bb" just fits, the
        // double space vanishes at the break, and \r\n counts as one line break. "unbreakable" is
        // 11 long and is left whole on its own line.
        TextLayout.Wrap("a bb  ccc\r\nunbreakable dd", 4f, s => s.Length, lines);

        Assert.Equal(["a bb", "ccc", "unbreakable", "dd"], lines);
    }
}
