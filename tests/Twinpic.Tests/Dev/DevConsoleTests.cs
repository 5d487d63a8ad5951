/*
 * Exercises the console on its own, without a game, using a handful of commands registered in the
 * constructor. Those commands note their calls in a shared list and return the same text as their
 * reply, so a test can tell what really ran from what was only answered. The tests cover running a
 * line of several commands, argument errors, completion, history, echoing and the registry's
 * naming rules.
 */
using Twinpic.Dev;
using Twinpic.Tests.App;
using Twinpic.Testing;

namespace Twinpic.Tests.Dev;

/// <summary>The line runner, the registry's completion and the history, over a few commands of their own.</summary>
public sealed class DevConsoleTests
{
    private readonly ListLogger _log = new();
    /// <summary>
    /// Gets an entry only when a handler's arguments were accepted: they are read while building
    /// the text passed to Record, so a bad one throws before anything is noted.
    /// </summary>
    private readonly List<string> _ran = [];
    private readonly DevConsole _console;

    public DevConsoleTests()
    {
        var registry = new DevCommandRegistry();
        // The nested lists feed completion by position, first argument then second, and are
        // separate from the words the handler accepts: "cooling" is offered here without being one
        // of the handler's two actions.
        registry.Add(new DevCommand("daily", "set|clear", "", a => Record("daily " + a.Word(0, "the action", "set", "clear")), [["set", "clear", "cooling"], ["on", "off"]]));
        registry.Add(new DevCommand("dialog", "NAME", "", a => Record("dialog " + a.Required(0, "the name")), [["SettingDialog", "RateDialog"]]));
        registry.Add(new DevCommand("duck", "", "", a => Record("duck")));
        registry.Add(new DevCommand("coins", "N", "", a => Record("coins " + a.Int(0, "the coins", 0, 100))));
        // Throws something other than an argument error, standing for a fault inside a command.
        registry.Add(new DevCommand("broken", "", "", _ => throw new InvalidOperationException("state went bad")));
        _console = new DevConsole(registry, _log);
    }

    [Fact]
    public void Run_EachCommandOfTheLine_InOrder_AndAFailureDoesNotStopTheRest()
    {
        // Mixes two good commands with three kinds of failure: an unknown name, a throwing handler
        // and a value above 100. The last command is a good one, to show that the line carries on.
        var results = _console.Run("coins 5; nosuch 1; broken; coins 500; daily set");

        Assert.Equal(["coins 5", "daily set"], _ran);
        Assert.Equal([true, false, false, false, true], results.Select(r => r.Ok));
        Assert.Equal("unknown command 'nosuch' (help lists them)", results[1].Message);
        Assert.Equal("broken failed: InvalidOperationException: state went bad", results[2].Message);
        Assert.Equal("coins: the coins must be from 0 to 100, got 500", results[3].Message);

        // Every result reaches the log; the fault's whole story too.
        Assert.Contains(_log.Lines, l => l.StartsWith("[DevConsole] broken failed: System.InvalidOperationException: state went bad", StringComparison.Ordinal));
        Assert.Contains("[DevConsole] coins 500 -> error: coins: the coins must be from 0 to 100, got 500", _log.Lines);
        Assert.Contains("error: unknown command 'nosuch' (help lists them)", _console.Output);
    }

    [Theory]
    [InlineData("coins", "coins: the coins missing")]
    [InlineData("coins many", "coins: the coins must be a whole number, got 'many'")]
    [InlineData("daily sometimes", "daily: the action must be one of set, clear, got 'sometimes'")]
    [InlineData("profile name \"x", "unclosed \" quote")]
    public void Run_BadArguments_SayWhatWasExpected(string line, string message)
    {
        // A line with an unclosed quote gives one failed result that names the quote, although
        // "profile" is not registered here: the line is split into words before the name is looked
        // up.
        var result = Assert.Single(_console.Run(line));

        Assert.False(result.Ok);
        Assert.Equal(message, result.Message);
    }

    [Theory]
    [InlineData("co", "coins ", new string[0])]
    [InlineData("d", "d", new[] { "daily", "dialog", "duck" })]
    [InlineData("di", "dialog ", new string[0])]
    [InlineData("daily c", "daily c", new[] { "clear", "cooling" })]
    [InlineData("daily co", "daily cooling ", new string[0])]
    [InlineData("daily cooling o", "daily cooling o", new[] { "on", "off" })]
    [InlineData("dialog s", "dialog SettingDialog ", new string[0])]
    [InlineData("coins 5; du", "coins 5; duck ", new string[0])]
    [InlineData("nosuch a", "nosuch a", new string[0])]
    [InlineData("zz", "zz", new string[0])]
    public void Complete_FillsTheCommonStart_OfNamesOrOfTheCommandsWords(string line, string completed, string[] listed)
    {
        // Only the command after the last semicolon is completed, and the text before it is kept.
        // A single match is filled in with a trailing space and its declared case, so "dialog s"
        // becomes "dialog SettingDialog ". Several matches extend only to their common start:
        // "daily c" stays, as clear and cooling share just the "c".
        var completion = _console.Registry.Complete(line);

        Assert.Equal(completed, completion.Line);
        // An empty list in the data means the candidates are not checked, not that there must be
        // none.
        if (listed.Length > 0)
        {
            Assert.Equal(listed, completion.Candidates);
        }
    }

    [Fact]
    public void History_WalksBackAndForth_AndGivesBackTheDraftPastTheNewest()
    {
        // The repeated "coins 2" is stored once, leaving three entries to walk.
        _console.Submit("coins 1");
        _console.Submit("coins 2");
        _console.Submit("coins 2");
        _console.Submit("duck");

        Assert.Equal(["coins 1", "coins 2", "duck"], _console.History);
        // The argument is the text now in the input. The first step back keeps it as the draft,
        // which returns after stepping past "duck"; at the oldest entry, going back stays put.
        Assert.Equal("duck", _console.HistoryPrevious("half typed"));
        Assert.Equal("coins 2", _console.HistoryPrevious("duck"));
        Assert.Equal("coins 1", _console.HistoryPrevious("coins 2"));
        Assert.Equal("coins 1", _console.HistoryPrevious("coins 1"));
        Assert.Equal("coins 2", _console.HistoryNext("coins 1"));
        Assert.Equal("duck", _console.HistoryNext("coins 2"));
        Assert.Equal("half typed", _console.HistoryNext("duck"));
        Assert.Equal("half typed", _console.HistoryNext("half typed"));
    }

    [Fact]
    public void Submit_EchoesTheLine_ThenItsResults()
    {
        _console.Submit("  coins 7  ");

        Assert.Equal(["> coins 7", "coins 7"], _console.Output.TakeLast(2));
    }

    [Theory]
    [InlineData("duck")]
    [InlineData("Upper")]
    [InlineData("two words")]
    [InlineData("")]
    public void Registry_RefusesATakenOrMalformedName(string name)
    {
        // "duck" is well formed but taken by the constructor; the other names break the form with
        // a capital, a space or no letters.
        var e = Assert.Throws<ArgumentException>(() => _console.Registry.Add(new DevCommand(name, "", "", _ => "")));
        Assert.Contains(name == "duck" ? "already registered" : "one lower-case word", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The returned text becomes the command's reply, which is why "coins 7" shows up in the output
    /// after its echo.
    /// </summary>
    private string Record(string what)
    {
        _ran.Add(what);
        return what;
    }
}
