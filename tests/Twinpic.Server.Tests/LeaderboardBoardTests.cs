/*
 * Runs a real leaderboard server through ServerHarness and checks the boards it answers with:
 * order, ranks, country boards, expiry of cosmetics, answer encoding and persistence. Most tests
 * store players through ReportAtAsync, which moves the manual clock first, then fetch as one
 * player and compare the rows through Names. Tests marked with BackendData repeat on SQLite,
 * Postgres and Redis, and must call UseBackendAsync before storing anything. Ranks are zero-based
 * positions in the returned list, and -1 means the asker is not on it.
 */
using System.Net;
using System.Text.Json;
using Twinpic.Formats.Leaderboard;

namespace Twinpic.Server.Tests;

/// <summary>
/// xUnit builds a new instance for each test case and awaits InitializeAsync before it and
/// DisposeAsync after it, so cases do not share a harness.
/// </summary>
public sealed class LeaderboardBoardTests : IAsyncLifetime
{
    /// <summary>
    /// Null only until InitializeAsync has run. UseBackendAsync may replace it, so read it afresh
    /// after that call instead of keeping a copy.
    /// </summary>
    private ServerHarness _harness = null!;

    // Tests that do not depend on the store run on SQLite; the others start their own per backend.
    public async Task InitializeAsync() => _harness = await ServerHarness.StartAsync();

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    /// <summary>
    /// Keeps the SQLite harness that InitializeAsync started, or swaps it for one on the named
    /// backend. The swap loses earlier reports and clock moves, which is why it has to be a test's
    /// first step.
    /// </summary>
    private async Task UseBackendAsync(string backend)
    {
        if (backend != ServerHarness.Sqlite)
        {
            // The old harness is disposed here because DisposeAsync only sees the one the field
            // holds at the end.
            await _harness.DisposeAsync();
            _harness = await ServerHarness.StartAsync(backend: backend);
        }
    }

    [Theory]
    [BackendData(ServerHarness.Sqlite)]
    [BackendData(ServerHarness.Postgres)]
    [BackendData(ServerHarness.Redis)]
    public async Task Board_RanksByLevel_TiesGoToWhoReachedTheLevelFirst(string backend)
    {
        await UseBackendAsync(backend);
        // The lowest level is reported first and the highest last, so neither arrival order nor
        // its reverse gives the expected board.
        await ReportAtAsync("id-carol-0003", "Carol", 40);
        await ReportAtAsync("id-alice-0001", "Alice", 50);
        await ReportAtAsync("id-bob-00002", "Bob", 50);
        await ReportAtAsync("id-dave-0004", "Dave", 60);

        var info = await _harness.FetchAsync("id-bob-00002");

        Assert.Equal(["Dave", "Alice", "Bob", "Carol"], Names(info.global!));
        // Bob ties with Alice at 50 but got there a second later, so he is at index 2, behind Dave
        // and Alice.
        Assert.Equal(2, info.global!.myRank);
        Assert.Equal([60, 50, 50, 40], info.global.list!.Select(p => p.level));
    }

    [Theory]
    [BackendData(ServerHarness.Sqlite)]
    [BackendData(ServerHarness.Postgres)]
    [BackendData(ServerHarness.Redis)]
    public async Task Level_IsNeverLowered_AndARepeatKeepsTheTimeItWasReached(string backend)
    {
        await UseBackendAsync(backend);
        await ReportAtAsync("id-alice-0001", "Alice", 50);
        await ReportAtAsync("id-bob-00002", "Bob", 50);

        // Alice reports a lower level, then the same level again: she keeps level 50 and her place.
        await ReportAtAsync("id-alice-0001", "Alice", 30);
        // The new name must be taken over while the time stays. If this repeat renewed the time
        // level 50 was reached, Bob would move ahead.
        await ReportAtAsync("id-alice-0001", "Alicia", 50);
        var info = await _harness.FetchAsync("id-alice-0001");

        Assert.Equal(["Alicia", "Bob"], Names(info.global!));
        Assert.Equal(50, info.global!.list![0].level);
        Assert.Equal(0, info.global.myRank);
    }

    [Theory]
    [BackendData(ServerHarness.Sqlite)]
    [BackendData(ServerHarness.Postgres)]
    [BackendData(ServerHarness.Redis)]
    public async Task RisingAgain_MovesThePlayerBehindThoseAlreadyThere(string backend)
    {
        await UseBackendAsync(backend);
        await ReportAtAsync("id-alice-0001", "Alice", 50);
        await ReportAtAsync("id-bob-00002", "Bob", 51);
        // Alice was on the board before Bob, but reaches 51 a second after him. The tie is decided
        // by when the current level was reached, not by the first report.
        await ReportAtAsync("id-alice-0001", "Alice", 51);

        var info = await _harness.FetchAsync("id-alice-0001");

        Assert.Equal(["Bob", "Alice"], Names(info.global!));
    }

    [Theory]
    [BackendData(ServerHarness.Sqlite)]
    [BackendData(ServerHarness.Postgres)]
    [BackendData(ServerHarness.Redis)]
    public async Task LocalBoard_HoldsOnlyTheAskersCountry_WithItsOwnRank(string backend)
    {
        await UseBackendAsync(backend);
        await ReportAtAsync("id-us-top-001", "UsTop", 90, "US");
        await ReportAtAsync("id-de-top-001", "DeTop", 80, "DE");
        // The lower-case code must land on the same board as "DE".
        await ReportAtAsync("id-de-two-002", "DeTwo", 70, "de");
        await ReportAtAsync("id-fr-one-001", "FrOne", 60, "FR");

        var german = await _harness.FetchAsync("id-de-two-002", "DE");
        // The local board follows the country sent with the fetch: with a blank one it is empty,
        // although this player's own row is stored under Germany.
        var unknown = await _harness.FetchAsync("id-de-two-002", "");

        Assert.Equal(["DeTop", "DeTwo"], Names(german.local!));
        Assert.Equal(1, german.local!.myRank);
        // The same player has two ranks: index 1 behind DeTop at home, index 2 behind UsTop and
        // DeTop globally.
        Assert.Equal(2, german.global!.myRank);
        Assert.Empty(unknown.local!.list!);
        Assert.Equal(-1, unknown.local.myRank);
    }

    [Theory]
    [BackendData(ServerHarness.Sqlite)]
    [BackendData(ServerHarness.Postgres)]
    [BackendData(ServerHarness.Redis)]
    public async Task Board_IsTheTop100_AndMyRankIsMinusOneBelowIt(string backend)
    {
        await UseBackendAsync(backend);
        // Levels fall from 1000 to 900, so player i belongs at rank i. Player 0099 takes the last
        // of the 100 places and player 0100 is the first one left out.
        for (var i = 0; i < 101; i++)
        {
            await ReportAtAsync($"id-player-{i:D4}", $"P{i:D4}", 1000 - i);
        }

        var first = await _harness.FetchAsync("id-player-0000");
        var last = await _harness.FetchAsync("id-player-0099");
        var outside = await _harness.FetchAsync("id-player-0100");
        var stranger = await _harness.FetchAsync("id-never-seen");

        Assert.Equal(100, first.global!.list!.Count);
        Assert.Equal(0, first.global.myRank);
        Assert.Equal(99, last.global!.myRank);
        Assert.Equal(-1, outside.global!.myRank);
        Assert.DoesNotContain("P0100", Names(outside.global));
        Assert.Equal(-1, stranger.global!.myRank);
        // All the players report from the default country, so the local board is cut at the same
        // place as the global one.
        Assert.Equal(-1, outside.local!.myRank);
        Assert.Equal(100, outside.local.list!.Count);
    }

    [Theory]
    [BackendData(ServerHarness.Sqlite)]
    [BackendData(ServerHarness.Postgres)]
    [BackendData(ServerHarness.Redis)]
    public async Task Rows_ShowTheProfile_WithRunOutFramesAndTokensDropped(string backend)
    {
        await UseBackendAsync(backend);
        // Frame and token last an hour here. Token 0 is a real token, since a missing one shows as
        // -1.
        var lasting = ServerHarness.Player("id-lasting-01", "Lasting", 20);
        (lasting.avatarId, lasting.frameId, lasting.frameExpiresTime, lasting.tokenId, lasting.tokenExpiresTime) = (7, 5, _harness.Clock.NowMs + 3_600_000, 0, _harness.Clock.NowMs + 3_600_000);
        var expired = ServerHarness.Player("id-expired-01", "Expired", 10);
        (expired.avatarId, expired.frameId, expired.frameExpiresTime, expired.tokenId, expired.tokenExpiresTime) = (2, 4, _harness.Clock.NowMs + 60_000, 0, _harness.Clock.NowMs + 60_000);
        // An expiry of -1 means the frame does not run out, so it must survive the clock move
        // below.
        var free = ServerHarness.Player("id-freefr-01", "Free", 5);
        (free.frameId, free.frameExpiresTime) = (2, -1);
        // UpdateAsync is called directly because ReportAtAsync would move the clock that the
        // expiry times were computed from.
        await _harness.UpdateAsync(lasting);
        await _harness.UpdateAsync(expired);
        await _harness.UpdateAsync(free);

        // Seen once before the expiry (by a player on no board, whose answer is kept), then after it.
        var before = (await _harness.FetchAsync("id-stranger-1")).global!.list!;
        // Two minutes pass the 60,000 ms expiry but stay well within the 3,600,000 ms one.
        _harness.Clock.Advance(TimeSpan.FromMinutes(2));
        // The same asker fetches again, so an earlier answer reused without regard to the expiry
        // would still show the frame.
        var rows = (await _harness.FetchAsync("id-stranger-1")).global!.list!;

        Assert.Equal((4, 0), (before[1].frameId, before[1].tokenId));

        Assert.Equal((7, 5, 0), (rows[0].avatarId, rows[0].frameId, rows[0].tokenId));
        // The frame falls back to 0 and the token to -1, while the avatar has no expiry and stays.
        Assert.Equal((2, 0, -1), (rows[1].avatarId, rows[1].frameId, rows[1].tokenId));
        Assert.Equal(2, rows[2].frameId);
    }

    [Theory]
    [BackendData(ServerHarness.Sqlite)]
    [BackendData(ServerHarness.Postgres)]
    [BackendData(ServerHarness.Redis)]
    public async Task ConcurrentUpdates_AllLand_WithEachPlayersOwnValues_AndTheHighestLevelKept(string backend)
    {
        await UseBackendAsync(backend);

        // 40 players at once, each also racing a lower report of itself: every row must carry its
        // own name and the higher level, whatever order the writes take.
        var reports = Enumerable.Range(0, 40).SelectMany(i => new[]
        {
            ServerHarness.Player($"id-racer-{i:D4}", $"Racer{i:D2}", 200 + i),
            ServerHarness.Player($"id-racer-{i:D4}", $"Racer{i:D2}", 10),
        });
        // Task.Run puts the 80 posts on pool threads so that they overlap. The query is lazy and
        // is enumerated just once, here.
        await Task.WhenAll(reports.Select(r => Task.Run(() => _harness.UpdateAsync(r))));

        var info = await _harness.FetchAsync("id-racer-0039");

        // The kept levels are 200 to 239, all different, so the order is fixed without any tie on
        // time: Racer39 first, Racer00 last.
        Assert.Equal(Enumerable.Range(0, 40).Reverse().Select(i => $"Racer{i:D2}"), Names(info.global!));
        Assert.Equal(Enumerable.Range(0, 40).Reverse().Select(i => 200 + i), info.global!.list!.Select(p => p.level));
        Assert.Equal(0, info.global.myRank);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Answer_IsGzipBytesWhenAskedForOctetStream_PlainJsonOtherwise(bool binary)
    {
        await ReportAtAsync("id-alice-0001", "Alice", 12);
        var request = ServerHarness.Player("id-alice-0001", "Alice", 12);
        request.requestName = LeaderboardRequestNames.Fetch;

        using var response = await _harness.PostAsync(request, binary);
        var raw = await response.Content.ReadAsByteArrayAsync();
        var text = await ServerHarness.ReadBodyAsync(response);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The gzip is the payload itself and not a transfer encoding. With a Content-Encoding
        // header, HTTP clients could unpack it on their own.
        Assert.Empty(response.Content.Headers.ContentEncoding);
        Assert.Equal(binary ? "application/octet-stream" : "application/json", response.Content.Headers.ContentType?.MediaType);
        // 1f 8b are the two bytes that open any gzip stream, so they must be there exactly when
        // binary was asked for.
        Assert.Equal(binary, raw is [0x1f, 0x8b, ..]);
        Assert.StartsWith("{\"status\":1,", text, StringComparison.Ordinal);
        Assert.Equal("Alice", JsonSerializer.Deserialize<LeaderboardsInfo>(text, ServerHarness.Json)!.global!.list![0].name);
    }

    [Fact]
    public async Task Update_AnswersStatusOne_GzipWhenAsked()
    {
        var request = ServerHarness.Player("id-alice-0001", "Alice", 3);
        request.requestName = LeaderboardRequestNames.Update;

        using var response = await _harness.PostAsync(request, binary: true);

        // The whole body is compared, so an update answer may carry nothing besides the status.
        Assert.Equal("{\"status\":1}", await ServerHarness.ReadBodyAsync(response));
    }

    [Fact]
    public async Task Board_DataSurvivesARestart()
    {
        await ReportAtAsync("id-alice-0001", "Alice", 9);
        var database = Path.Combine(_harness.Folder, "leaderboard.db");
        // The first server is stopped before the second opens the same database file, so the two
        // do not run on it together.
        await _harness.Server.StopAsync();

        // Port 0 lets the system pick a free port, and BaseUrl then tells the client which one it
        // was.
        await using var again = await Hosting.TwinpicServer.StartAsync(
            new Hosting.ServerOptions { Port = 0, ContentRoot = _harness.ContentRoot, DatabasePath = database, BuildDefaultPack = false },
            new Hosting.ServerDependencies { LoggerFactory = new CapturingLoggerFactory() });
        using var client = new HttpClient { BaseAddress = again.BaseUrl };
        using var response = await client.PostAsync("/differences", new StringContent("""{"requestName":"diffLeaderboard","id":"id-alice-0001","countryCode":"US"}"""));

        // The second server has received no update, so the name can only come from the database
        // file.
        Assert.Contains("\"name\":\"Alice\"", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Moves the clock one second before each report, so the order of calls in a test is the order
    /// in which levels were reached. Without it, ties would share one time.
    /// </summary>
    private async Task ReportAtAsync(string id, string name, int level, string country = "US")
    {
        _harness.Clock.Advance(TimeSpan.FromSeconds(1));
        await _harness.UpdateAsync(ServerHarness.Player(id, name, level, country));
    }

    private static string[] Names(LeaderboardsInfo.Leaderboard board) => board.list!.Select(p => p.name!).ToArray();
}
