/*
 * Tests TextLayout.Arrange, which splits text at its line breaks and adds one TextLine with an
 * offset and width for each line to the caller's list. A fixed-width measure makes the offsets
 * simple sums.
 */
using System.Numerics;
using Twinpic.Engine.UI.Typography;
using Twinpic.Engine.UI;

namespace Twinpic.Engine.Tests.UI.Typography;

public sealed class TextLayoutTests
{
    // Every character is 10 units wide at font size 20.
    private static readonly Func<string, float> Measure = s => s.Length * 10f;

    /// <summary>
    /// "Hint" is 40 x 20 in a 180 x 100 box, leaving 140 and 80 spare. Centring takes half of each,
    /// 70 and 40.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.Top, 70f, 0f)]
    [InlineData(TextAlignment.TopRight, 140f, 0f)]
    [InlineData(TextAlignment.Left, 0f, 40f)]
    [InlineData(TextAlignment.Center, 70f, 40f)]
    [InlineData(TextAlignment.Right, 140f, 40f)]
    [InlineData(TextAlignment.BottomLeft, 0f, 80f)]
    [InlineData(TextAlignment.Bottom, 70f, 80f)]
    [InlineData(TextAlignment.BottomRight, 140f, 80f)]
    public void OneLine_SitsWhereTheAlignmentSays(TextAlignment alignment, float x, float y)
    {
        var lines = new List<TextLine>();

        TextLayout.Arrange("Hint", new Vector2(180, 100), 20f, alignment, Measure, lines);

        var line = Assert.Single(lines);
        Assert.Equal(new Vector2(x, y), line.Offset);
        Assert.Equal(40f, line.Width);
    }

    [Fact]
    public void SeveralLines_AreCentredEachOnItsOwnAndAsABlock()
    {
        var lines = new List<TextLine>();

        TextLayout.Arrange("Well done\r\n\nLevel 2", new Vector2(200, 100), 20f, TextAlignment.Center, Measure, lines);

        // Block: 20 + 2 * 24 = 68 high, so it starts at (100 - 68) / 2 = 16.
        Assert.Equal(["Well done", string.Empty, "Level 2"], lines.Select(l => l.Text));
        // Nine characters are 90 wide, so x is (200 - 90) / 2 = 55. The empty line still takes its
        // 24 of height.
        Assert.Equal(new Vector2(55, 16), lines[0].Offset);
        Assert.Equal(40f, lines[1].Offset.Y);
        Assert.Equal(new Vector2(65, 64), lines[2].Offset);
    }

    [Fact]
    public void TextWiderThanItsBox_OverhangsBothSidesEvenly()
    {
        var lines = new List<TextLine>();

        TextLayout.Arrange("Twelve chars", new Vector2(100, 20), 20f, TextAlignment.Center, Measure, lines);

        // The text is 120 wide in a box of 100, so the offset goes negative, (100 - 120) / 2 =
        // -10, and is not held at 0.
        Assert.Equal(new Vector2(-10, 0), lines[0].Offset);
    }
}
