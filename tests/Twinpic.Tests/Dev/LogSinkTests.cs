/*
 * Covers the console's log capture: a LogSink buffers recent lines while forwarding them to the
 * game's logger, DevLogFollower copies new ones to a console, and LogSinks hands out sinks by
 * name.
 */
using Twinpic.Dev;
using Twinpic.Tests.App;
using Twinpic.Testing;

namespace Twinpic.Tests.Dev;

public sealed class LogSinkTests
{
    [Fact]
    public void ASink_KeepsItsLastLines_AndPassesEveryLineOn()
    {
        var game = new ListLogger();
        var sink = new LogSink("manifest", game, capacity: 3);

        for (var i = 1; i <= 5; i++)
        {
            sink.Log("line " + i);
        }

        // Asking for more than the capacity of 3 gives just what is kept, oldest first, while
        // Total still counts all five.
        Assert.Equal(["line 3", "line 4", "line 5"], sink.Last(10));
        Assert.Equal(["line 5"], sink.Last(1));
        Assert.Equal(5, sink.Total);
        Assert.Equal(["line 1", "line 2", "line 3", "line 4", "line 5"], game.Lines);
    }

    [Fact]
    public void Following_ShowsOnlyNewLines_EvenAfterTheBufferWrapped()
    {
        var sink = new LogSink("bundles", new ListLogger(), capacity: 2);
        var console = new DevConsole(new DevCommandRegistry(), new ListLogger());
        var follower = new DevLogFollower();
        sink.Log("before following");
        follower.Follow(sink);

        // Following starts at the sink's present position, so the earlier line is not shown.
        Assert.Equal(0, follower.Pump(console));
        sink.Log("a");
        Assert.Equal(1, follower.Pump(console));
        for (var i = 0; i < 5; i++)
        {
            sink.Log("burst " + i);
        }

        // Only what the sink still keeps can be shown: the last two of the burst.
        Assert.Equal(2, follower.Pump(console));
        Assert.Equal(0, follower.Pump(console));
        Assert.Equal(["[bundles] a", "[bundles] burst 3", "[bundles] burst 4"], console.Output);
    }

    [Fact]
    public void Installing_ANameTwice_GivesTheSameSink_AndNoSinksMeansTheGamesOwnLogger()
    {
        var sinks = new LogSinks();
        var logger = new ListLogger();

        // Names match without regard to case, so the second call returns the sink already
        // installed.
        Assert.Same(sinks.Install("leaderboard", logger), sinks.Install("Leaderboard", logger));
        Assert.Single(sinks.All);
        Assert.Same(logger, LogSinks.For(null, "leaderboard", logger));
    }
}
