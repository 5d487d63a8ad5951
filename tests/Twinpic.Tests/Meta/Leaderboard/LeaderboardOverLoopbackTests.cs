/*
 * Runs leaderboard managers through the network fetcher against a server started for the test.
 * Requests go out through a sender tied to a frame loop, so the test has to pump that loop until
 * the awaited log line, state or error shows up. One test follows three players from report to
 * ranked boards, the other sends a report that the server turns down.
 */
using Twinpic.Content;
using Twinpic.Content.Leaderboard;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Net;
using Twinpic.Formats.Leaderboard;
using Twinpic.Meta.Leaderboard;
using Twinpic.Tests.Content;
using Twinpic.Testing;

namespace Twinpic.Tests.Meta.Leaderboard;

/// <summary>The leaderboard manager and its fetcher against the real game server on loopback.</summary>
public sealed class LeaderboardOverLoopbackTests : IAsyncLifetime, IDisposable
{
    private readonly ListLogger _log = new();
    private readonly FrameLoop _loop;
    private readonly WebRequestSender _sender;
    /// <summary>
    /// Null until InitializeAsync, which xUnit awaits after the constructor and before the test
    /// body.
    /// </summary>
    private ContentServer _server = null!;
    private NetLeaderboardInfoFetcher _fetcher = null!;

    public LeaderboardOverLoopbackTests()
    {
        _loop = new FrameLoop(_log);
        _sender = new WebRequestSender(_loop);
    }

    public async Task InitializeAsync()
    {
        _server = await ContentServer.StartAsync(root => TinyPack.Write(root, good: 1, bad: 0));
        // The base addresses are known only once the server runs, so the fetcher cannot be built
        // in the constructor.
        var networkInfo = NetworkInfo.CreateDefault(_server.Server.ContentBaseUrl, _server.Server.BaseUrl);
        _fetcher = new NetLeaderboardInfoFetcher(networkInfo, new NetFetcherUtils(_sender), _log);
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    public void Dispose() => _sender.Dispose();

    private void Report(LeaderboardFixture player)
    {
        // Reports the player's profile and waits for the answer. The player has a log of its own,
        // so one line is enough to stop pumping, and the exact comparison makes a failure line
        // break the test too.
        player.Manager.OnApplicationInit();
        LoopPump.Until(_loop, () => player.Log.Lines.Count > 0);
        Assert.Equal(["Leaderboard UpdateRequest Succeed 1"], player.Log.Lines);
    }

    [Fact]
    public void ReportedPlayers_ComeBackRankedInTheGlobalAndCountryBoards_AndTheOwnRowMovesUpLocally()
    {
        // Different ids keep the three players apart on the server, while the levels 60, 80 and 70
        // fix the expected order.
        var me = new LeaderboardFixture(_fetcher, "11111111-2222-3333-4444-555555555555", "Zed") { MainLevel = 60 };
        var rival = new LeaderboardFixture(_fetcher, "99999999-8888-7777-6666-555555555555", "Rival7") { MainLevel = 80 };
        var abroad = new LeaderboardFixture(_fetcher, "aaaaaaaa-bbbb-cccc-dddd-eeeeeeeeeeee", "Faraway") { MainLevel = 70, Country = "CA" };
        Report(me);
        Report(rival);
        Report(abroad);

        // Fetching starts only after all three reports were answered, otherwise rows could be
        // missing from the boards.
        me.Manager.StartFetch();
        LoopPump.Until(_loop, () => me.Manager.State != LeaderboardState.Loading);

        Assert.Equal(LeaderboardState.Fetched, me.Manager.State);
        var info = me.Manager.GetInfo();
        Assert.Equal([("Rival7", 80), ("Faraway", 70), ("Zed", 60)], info.global!.list!.Select(r => (r.name!, r.level)));
        // Ranks count from zero, so 2 is the third row. Faraway is missing from the local board
        // because its country is CA, not NZ.
        Assert.Equal(2, info.global.myRank);
        Assert.Equal([("Rival7", 80), ("Zed", 60)], info.local!.list!.Select(r => (r.name!, r.level)));
        Assert.Equal((4, 1), (info.global.list![2].avatarId, info.global.list[2].frameId));

        // No second fetch happens: GetInfo applies the new level to the boards it holds. With 75,
        // Zed passes Faraway at 70 but not Rival7 at 80, so the global rank goes from 2 to 1.
        // Locally Zed was already second, and the rank stays 1.
        me.MainLevel = 75;
        info = me.Manager.GetInfo();

        Assert.Equal([("Rival7", 80), ("Zed", 75), ("Faraway", 70)], info.global!.list!.Select(r => (r.name!, r.level)));
        Assert.Equal(1, info.global.myRank);
        Assert.Equal(1, info.local!.myRank);
    }

    [Fact]
    public void RefusedReport_ReachesTheManagerAsAFailure()
    {
        // The profile rule never lets such a name through, so the report is sent here by hand.
        var request = _fetcher.UpdateLeaderBoardInfo(new LeaderboardsRequestInfo
        {
            id = "12121212-3434-5656-7878-909090909090",
            name = "Bob'); DROP TABLE players;--",
            level = 5,
            countryCode = "NZ",
        });
        var errors = new List<string>();
        request.AddErrorListener(errors.Add);

        LoopPump.Until(_loop, () => errors.Count > 0);

        Assert.False(request.IsSuccess());
        // The server's status line arrives as the error text, and Single also proves that the
        // listener ran just once.
        Assert.Equal("HTTP/1.1 400 Bad Request", errors.Single());
    }
}
