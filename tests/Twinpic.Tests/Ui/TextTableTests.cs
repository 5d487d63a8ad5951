using System.Reflection;
using System.Text.Json;
using Twinpic.Core;
using Twinpic.Ui;

namespace Twinpic.Tests.Ui;

public sealed class TextTableTests
{
    private static readonly TextTable Strict = new(new Dictionary<string, string> { ["a"] = "Level {0}", ["b"] = "Plain", ["bad"] = "Broken {1" }, strict: true);
    private static readonly TextTable Lenient = new(new Dictionary<string, string> { ["a"] = "Level {0}", ["b"] = "Plain", ["bad"] = "Broken {1" }, strict: false);

    [Fact]
    public void EveryKeyTheCodeAsksFor_IsInTheTable_AndTheTableHoldsNoOthers()
    {
        var constants = new[] { typeof(TextKeys), typeof(MetaTextKeys) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        Assert.Equal(constants.Count, constants.Distinct(StringComparer.Ordinal).Count());

        var table = Texts.Table;
        var missing = constants.Where(k => !table.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "no text for: " + string.Join(", ", missing));
        var unused = table.Keys.Except(constants, StringComparer.Ordinal).ToList();
        Assert.True(unused.Count == 0, "texts no code asks for: " + string.Join(", ", unused));
    }

    [Fact]
    public void BuiltInTable_IsTheShippedFile_AndStrictInDebugBuilds()
    {
        var shipped = TextTable.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, TwinpicApp.ResourcesFolder, "texts", "en.json")), strict: true);
        Assert.Equal(shipped.Keys.Order(StringComparer.Ordinal), Texts.Table.Keys.Order(StringComparer.Ordinal));
        Assert.All(shipped.Keys, k => Assert.Equal(shipped.Get(k, "1", "2", "3"), Texts.Get(k, "1", "2", "3")));
#if DEBUG
        Assert.True(Texts.Table.Strict);
#endif
    }

    [Fact]
    public void ArgumentsGoInTheirPlaces()
    {
        Assert.Equal("Level 12", Strict.Get("a", 12));
        Assert.Equal("Level 1.5", Strict.Get("a", 1.5));
        Assert.Equal("Plain", Strict.Get("b"));
        Assert.Equal("Continue  900 coins", Texts.Get(TextKeys.RetryContinue, 900));
    }

    [Fact]
    public void MissingKeyOrBadArguments_ThrowWhenStrict_AndShowVisiblyWhenLenient()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Strict.Get("nope"));
        Assert.Contains("'nope'", e.Message, StringComparison.Ordinal);
        Assert.Throws<FormatException>(() => Strict.Get("bad", 1));
        Assert.Throws<FormatException>(() => Strict.Get("a"));

        Assert.Equal("[nope]", Lenient.Get("nope"));
        Assert.Equal("Broken {1", Lenient.Get("bad", 1));
        Assert.Equal("Level {0}", Lenient.Get("a"));
    }

    [Theory]
    [InlineData("[\"a\"]")]
    [InlineData("null")]
    [InlineData("{\"a\": null}")]
    [InlineData("{\"a\": 3}")]
    [InlineData("{ broken")]
    public void TableThatIsNotAnObjectOfTexts_IsRefused(string json) =>
        Assert.ThrowsAny<JsonException>(() => TextTable.Parse(json, strict: true));
}
