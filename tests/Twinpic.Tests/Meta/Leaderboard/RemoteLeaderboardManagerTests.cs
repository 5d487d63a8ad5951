/*
 * Drives the leaderboard manager through its states with requests answered by hand: NotFetched,
 * Loading, then Fetched or Failed, and Disposed at the end. The profile report sent at start is
 * tested apart from the fetch, as its outcome leaves the state alone. Further tests check how
 * GetInfo works the player's current level and profile into the boards that were fetched.
 */
using Twinpic.Formats.Leaderboard;
using Twinpic.Meta.Leaderboard;

namespace Twinpic.Tests.Meta.Leaderboard;

public sealed class RemoteLeaderboardManagerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so recorded requests, log
    /// lines and manager state do not carry over.
    /// </summary>
    private readonly LeaderboardFixture _f = new();

    [Fact]
    public void Start_ReportsTheProfileOnce_AndLogsTheAnswer()
    {
        _f.Manager.OnApplicationInit();

        var (info, request) = Assert.Single(_f.Updates);
        Assert.Equal(LeaderboardRequestNames.Update, info.requestName);
        // Name, avatar, frame, country and level are the fixture's defaults. The token id and both
        // expiry times are expected as -1, with nothing set for them.
        Assert.Equal(
            (_f.User.GetID(), "Zed", 4, 1, -1, "NZ", 60, -1L, -1L),
            (info.id, info.name, info.avatarId, info.frameId, info.tokenId, info.countryCode, info.level, info.frameExpiresTime, info.tokenExpiresTime));
        request.Succeed(new RemoteStatus { status = 1 });
        Assert.Equal(["Leaderboard UpdateRequest Succeed 1"], _f.Log.Lines);
        // The player's id must not appear in the log, so keep it out of any new message.
        Assert.DoesNotContain(_f.Log.Lines, line => line.Contains(_f.User.GetID(), StringComparison.Ordinal));
    }

    [Fact]
    public void FailedReport_IsOnlyLogged()
    {
        _f.Manager.OnApplicationInit();

        _f.Updates[0].Request.Fail("Cannot connect to destination host");

        // A failed report leaves one log line, does not touch the fetch state and is not sent
        // again.
        Assert.Equal(["Leaderboard UpdateRequest Failed Cannot connect to destination host"], _f.Log.Lines);
        Assert.Equal(LeaderboardState.NotFetched, _f.Manager.State);
        Assert.Single(_f.Updates);
    }

    /// <summary>
    /// Each row blocks the report by one condition alone: first locked but enabled, then unlocked
    /// but disabled.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void LockedOrDisabledLeaderboard_SendsNoReportAtStart(bool locked, bool enabled)
    {
        _f.Locked = locked;
        _f.Enabled = enabled;

        _f.Manager.OnApplicationInit();

        Assert.Empty(_f.Updates);
    }

    [Fact]
    public void Fetch_GoesLoadingThenFetched()
    {
        Assert.Equal(LeaderboardState.NotFetched, _f.Manager.State);
        _f.Manager.StartFetch();
        // The state changes inside StartFetch, while the request is still unanswered.
        Assert.Equal(LeaderboardState.Loading, _f.Manager.State);
        Assert.Equal(LeaderboardRequestNames.Fetch, _f.Fetches[0].Info.requestName);

        _f.Fetches[0].Request.Succeed(new LeaderboardsInfo
        {
            status = 1,
            global = LeaderboardFixture.Board(-1, LeaderboardFixture.Row("A", 90)),
            local = LeaderboardFixture.Board(-1),
        });

        Assert.Equal(LeaderboardState.Fetched, _f.Manager.State);
        Assert.Equal("A", _f.Manager.GetInfo().global!.list![0].name);
    }

    [Fact]
    public void GetInfoBeforeAFetch_AndStartFetchWhileLoading_AreProgrammingErrors()
    {
        // Asking too early throws instead of waiting or returning null, and the message names the
        // state that forbade the call.
        Assert.Equal("Cannot call GetInfo while in NotFetched state", Assert.Throws<InvalidOperationException>(_f.Manager.GetInfo).Message);
        _f.Manager.StartFetch();
        Assert.Equal("Cannot call StartFetch in Loading State", Assert.Throws<InvalidOperationException>(_f.Manager.StartFetch).Message);
        Assert.Equal("Cannot call GetInfo while in Loading state", Assert.Throws<InvalidOperationException>(_f.Manager.GetInfo).Message);
        // The refused second StartFetch must not have sent a request of its own.
        Assert.Single(_f.Fetches);
    }

    [Fact]
    public void FailedFetch_IsLoggedWithTheTimeAndCanBeRetried()
    {
        _f.Manager.StartFetch();

        _f.Fetches[0].Request.Fail("Json parse error: status 2 != 1 msg we got: {\"status\":2}");

        Assert.Equal(LeaderboardState.Failed, _f.Manager.State);
        var line = Assert.Single(_f.Log.Lines);
        // The time in the line comes from the fixture's fixed clock, read in UTC, so the text is
        // the same on every machine.
        Assert.StartsWith("[RemoteLeaderboardManager] 07/10/2025 12:00:00 Fetch info error Json parse error: status 2 != 1", line, StringComparison.Ordinal);
        // Failed is a state from which StartFetch is allowed again, and it sends a fresh request.
        _f.Manager.StartFetch();
        Assert.Equal(2, _f.Fetches.Count);
        Assert.Equal(LeaderboardState.Loading, _f.Manager.State);
    }

    [Fact]
    public void FetchedBoard_IsNeverFetchedAgain()
    {
        _f.FetchAnswering(LeaderboardFixture.Board(-1), LeaderboardFixture.Board(-1));

        // Fetched does not allow another StartFetch, even when the boards came back empty.
        Assert.Throws<InvalidOperationException>(_f.Manager.StartFetch);
        Assert.Single(_f.Fetches);
    }

    [Fact]
    public void GetInfo_PatchesThePlayersRowsAndMovesThemPastOvertakenRows()
    {
        // The global board lists the player at index 2 as Old with level 55; the local board does
        // not list the player at all.
        _f.FetchAnswering(
            LeaderboardFixture.Board(2, LeaderboardFixture.Row("A", 90), LeaderboardFixture.Row("B", 70), LeaderboardFixture.Row("Old", 55)),
            LeaderboardFixture.Board(-1, LeaderboardFixture.Row("C", 80), LeaderboardFixture.Row("D", 65), LeaderboardFixture.Row("E", 50)));
        _f.MainLevel = 75;
        // The stored row bears neither the old nor the new name, so it has to be found by myRank.
        _f.User.SetAll("Zara", 7, 2);

        var info = _f.Manager.GetInfo();

        // Level 75 beats B at 70 but not A at 90, so the row moves from index 2 to 1 and takes the
        // new name.
        Assert.Equal([("A", 90), ("Zara", 75), ("B", 70)], info.global!.list!.Select(r => (r.name!, r.level)));
        Assert.Equal(1, info.global.myRank);
        Assert.Equal((7, 2), (info.global.list![1].avatarId, info.global.list[1].frameId));
        // Here the player enters between 80 and 65. The board keeps its three rows, so E at 50
        // drops off the end.
        Assert.Equal([("C", 80), ("Zara", 75), ("D", 65)], info.local!.list!.Select(r => (r.name!, r.level)));
        Assert.Equal(1, info.local.myRank);
    }

    [Fact]
    public void GetInfo_WithoutProgress_LeavesTheOrderAsFetched()
    {
        // Zed and B tie at 60, and a tie must not reorder rows. Locally 60 does not beat 99, so
        // the player stays unlisted with rank -1.
        _f.FetchAnswering(
            LeaderboardFixture.Board(1, LeaderboardFixture.Row("A", 90), LeaderboardFixture.Row("Zed", 60), LeaderboardFixture.Row("B", 60)),
            LeaderboardFixture.Board(-1, LeaderboardFixture.Row("C", 99)));

        // Called twice to show that patching again neither moves nor duplicates the row.
        _f.Manager.GetInfo();
        var info = _f.Manager.GetInfo();

        Assert.Equal(["A", "Zed", "B"], info.global!.list!.Select(r => r.name));
        Assert.Equal(["C"], info.local!.list!.Select(r => r.name));
        Assert.Equal(-1, info.local.myRank);
    }

    [Fact]
    public void Dispose_DropsTheRequestsAndIgnoresLateAnswers()
    {
        _f.Manager.OnApplicationInit();
        _f.Manager.StartFetch();

        // One report and one fetch are still open here. Disposing the manager must dispose both,
        // which in the fake stops their registered listeners from being called.
        _f.Manager.Dispose();

        Assert.Equal(LeaderboardState.Disposed, _f.Manager.State);
        Assert.True(_f.Updates[0].Request.Disposed);
        Assert.True(_f.Fetches[0].Request.Disposed);
        Assert.Throws<InvalidOperationException>(_f.Manager.StartFetch);
    }
}
