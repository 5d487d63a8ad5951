/*
 * Pins down the text parsing behind the console: DevLine.Split turns a typed line into commands
 * and words, and DevTime.TryParseSpan reads time spans. Bad quoting throws a DevCommandException,
 * while a bad span gives null.
 */
using Twinpic.Dev;

namespace Twinpic.Tests.Dev;

public sealed class DevLineTests
{
    /// <summary>
    /// Empty commands between semicolons vanish, but an empty quoted word is kept. Touching quoted
    /// pieces join into one word, so 'it''s' reads as its.
    /// </summary>
    public static TheoryData<string, string[][]> Lines => new()
    {
        { "level 120; coins 5000; clock +3d", [["level", "120"], ["coins", "5000"], ["clock", "+3d"]] },
        { "  coins   +5  ", [["coins", "+5"]] },
        { ";; help ;", [["help"]] },
        { "profile name \"two words; one\"", [["profile", "name", "two words; one"]] },
        { "profile name 'it''s'", [["profile", "name", "its"]] },
        { "say \"a \\\"quoted\\\" word\"", [["say", "a \"quoted\" word"]] },
        { "x \"\"", [["x", ""]] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Split_PartsCommandsAtSemicolonsAndWordsAtSpaces_KeepingQuotedText(string line, string[][] expected)
    {
        var commands = DevLine.Split(line);

        Assert.Equal(expected.Length, commands.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], commands[i]);
        }
    }

    [Theory]
    [InlineData("profile name \"open")]
    [InlineData("x 'half; y")]
    public void Split_AnUnclosedQuote_IsRefusedWithAMessage(string line)
    {
        var e = Assert.Throws<DevCommandException>(() => DevLine.Split(line));
        Assert.StartsWith("unclosed", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The leading sign covers the whole span and unit letters ignore case: -1D2H is -(24 + 2)
    /// hours, or -1560 minutes.
    /// </summary>
    [Theory]
    [InlineData("+3d", 3 * 24 * 60)]
    [InlineData("3d", 3 * 24 * 60)]
    [InlineData("+5h", 5 * 60)]
    [InlineData("-30m", -30)]
    [InlineData("1d12h", 36 * 60)]
    [InlineData("-1D2H", -26 * 60)]
    [InlineData("90s", 1.5)]
    public void Spans_ReadDaysHoursMinutesSeconds(string text, double minutes) =>
        Assert.Equal(TimeSpan.FromMinutes(minutes), DevTime.TryParseSpan(text));

    /// <summary>
    /// A number needs a unit, and a sign may stand only in front. 40000d would fit a TimeSpan, so
    /// its refusal shows a tighter limit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("+")]
    [InlineData("3")]
    [InlineData("d")]
    [InlineData("3x")]
    [InlineData("3d-1h")]
    [InlineData("99999999999d")]
    [InlineData("40000d")]
    public void Spans_ThatAreNotOne_GiveNothing(string text) => Assert.Null(DevTime.TryParseSpan(text));
}
