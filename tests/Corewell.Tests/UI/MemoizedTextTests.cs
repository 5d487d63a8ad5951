/*
 * Tests MemoizedText, which converts a value and assigns it to a Text only when it differs from
 * the last value set. A conversion counter and a direct edit of the Text show whether a call
 * rendered or was skipped.
 */
using Corewell.Core.UI;
using Twinpic.Engine.UI;

namespace Corewell.Tests.UI;

public sealed class MemoizedTextTests
{
    [Fact]
    public void SameValueTwice_RendersOnce()
    {
        var conversions = 0;
        var text = new Text("old");
        var memo = new MemoizedText<int>(text, v => $"{++conversions}:{v}");

        memo.SetValue(5);
        // An outside edit exposes a skipped render: the memo compares with its own last value, not
        // with what the Text shows.
        text.Value = "changed elsewhere";
        memo.SetValue(5);

        Assert.Equal(1, conversions);
        Assert.Equal("changed elsewhere", text.Value);

        memo.SetValue(6);
        Assert.Equal("2:6", text.Value);
    }

    [Fact]
    public void DefaultValueFirst_StillRenders()
    {
        var text = new Text("placeholder");
        var memo = new MemoizedText<int>(text);

        // 0 is the default of int, so the memo has to tell "nothing set yet" from a remembered 0,
        // or the placeholder would stay.
        memo.SetValue(0);

        Assert.Equal("0", text.Value);
        Assert.Same(text, memo.Text);
    }

    [Theory]
    [InlineData(1234567L, "1234567")]
    [InlineData(-42L, "-42")]
    public void DefaultConversion_IsPlainDecimal(long value, string expected)
    {
        var text = new Text();
        new MemoizedText<long>(text).SetValue(value);

        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void NullFirst_RendersEmptyAndThenAValue()
    {
        var text = new Text("x");
        var memo = new MemoizedText<string?>(text);

        memo.SetValue(null);
        Assert.Equal(string.Empty, text.Value);
        memo.SetValue("Anna");
        Assert.Equal("Anna", text.Value);
    }
}
