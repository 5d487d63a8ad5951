/*
 * Tests the board cache and the SQLite store beneath it on a database file that the constructor
 * creates and fills anew for each test. Writing to the store does not tell the cache: a test calls
 * Upsert first, then OnUpdated if the cache is meant to know, and only then GetAsync. The cache's
 * Reads counter shows whether a board came from the store again. Time moves only through the
 * manual clock, so the refresh window and maximum age are checked to the millisecond.
 */
using System.Text;
using Twinpic.Server.Leaderboard;
using Twinpic.Testing;

namespace Twinpic.Server.Tests;

/// <summary>The board cache over a real SQLite store: read once, read again only when an update can change what a board shows.</summary>
public sealed class BoardCacheTests : IAsyncLifetime
{
    /// <summary>
    /// Shared by Player and the stores, so an id used again in a test means the row the constructor
    /// wrote for it.
    /// </summary>
    private static readonly IdHasher Hasher = new(Encoding.UTF8.GetBytes("board-cache-tests-key-01"));

    /// <summary>
    /// The random name gives each test its own database, as xUnit creates a new instance per test.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly SqliteLeaderboardStore _store;

    public BoardCacheTests()
    {
        _store = new SqliteLeaderboardStore(SqliteLeaderboardStore.ConnectionStringForFile(Path.Combine(_folder, "lb.db")), Hasher, _clock);
        // A constructor cannot await, so this blocks. The schema has to be there before the first
        // Upsert below.
        _store.InitializeAsync(CancellationToken.None).GetAwaiter().GetResult();

        // A full US board (levels 101..200) with a few below it, and a short German board whose
        // leader tops the global board, which therefore ends at level 102.
        for (var i = 0; i < 110; i++)
        {
            // Row 100 of the US board is us-099 at level 101. The German leader takes one global
            // row, so that board ends with us-098 at 102. Player us-105 starts at 95, on neither
            // board.
            Upsert(Player($"us-{i:D3}", $"Us{i:D3}", 200 - i, "US"));
        }

        Upsert(Player("de-001", "De001", 500, "DE"));
        Upsert(Player("de-002", "De002", 5, "DE"));
    }

    /// <summary>
    /// The text is also the key of the switch in the test below. A text without an arm of its own
    /// falls to the last one, the move to France, so change both places together.
    /// </summary>
    public static TheoryData<string, bool, bool> Updates => new()
    {
        // update, then: global board read again?, US board read again?
        { "a US player below the last row of a full board", false, false },
        { "a US player reaching the US board's last level, still below the global one", false, true },
        { "a US player reaching the global board's last level", true, true },
        { "a US player on the board renaming", true, true },
        { "a German player far below", false, false },
        { "a German player onto the global board", true, false },
        { "a listed US player moving to France", true, true },
    };

    [Theory]
    [MemberData(nameof(Updates))]
    public async Task AnUpdate_MakesOnlyTheBoardsItCanChangeReadAgain(string update, bool globalAgain, bool usAgain)
    {
        // Both times are zero, which here means no window and no age limit: Upsert moves the clock
        // by 1 ms, yet some cases expect no new read.
        var cache = new BoardCache(_store, _clock, TimeSpan.Zero, TimeSpan.Zero);
        await cache.GetAsync(null, CancellationToken.None);
        await cache.GetAsync("US", CancellationToken.None);
        await cache.GetAsync(null, CancellationToken.None);
        await cache.GetAsync("US", CancellationToken.None);
        Assert.Equal(2, cache.Reads);

        // Reaching a board's last level counts as a possible change, though it is only a tie.
        // Level 101 for us-105 equals the last US row but stays under the global 102, so only the
        // US board is read again; 102 touches both.
        var change = update switch
        {
            "a US player below the last row of a full board" => Player("us-105", "Us105", 100, "US"),
            "a US player reaching the US board's last level, still below the global one" => Player("us-105", "Us105", 101, "US"),
            "a US player reaching the global board's last level" => Player("us-105", "Us105", 102, "US"),
            "a German player onto the global board" => Player("de-002", "De002", 150, "DE"),
            "a US player on the board renaming" => Player("us-010", "Renamed", 190, "US"),
            "a German player far below" => Player("de-002", "De002", 6, "DE"),
            _ => Player("us-010", "Us010", 190, "FR"),
        };
        Upsert(change);
        cache.OnUpdated(change);

        var readsBefore = cache.Reads;
        var global = await cache.GetAsync(null, CancellationToken.None);
        var globalRead = cache.Reads > readsBefore;
        var us = await cache.GetAsync("US", CancellationToken.None);
        // Takes off the global board's read, so that it is not credited to the US board. From 2
        // reads, a global read gives 3, and only a fourth would count here.
        var usRead = cache.Reads > readsBefore + (globalRead ? 1 : 0);

        Assert.Equal((globalAgain, usAgain), (globalRead, usRead));

        // Whatever was or was not read again, the boards show what the store holds.
        Assert.Equal(Names(await _store.TopAsync(null, 100, CancellationToken.None)), Names(global.Entries));
        Assert.Equal(Names(await _store.TopAsync("US", 100, CancellationToken.None)), Names(us.Entries));
    }

    [Fact]
    public async Task UnderARefreshWindow_AChangedBoardIsServedAsItWas_UntilTheWindowEnds()
    {
        var cache = new BoardCache(_store, _clock, TimeSpan.FromMilliseconds(200), TimeSpan.Zero);
        await cache.GetAsync(null, CancellationToken.None);
        var climber = Player("us-109", "Climber", 900, "US");
        Upsert(climber);
        cache.OnUpdated(climber);

        // Upsert has already moved the clock by 1 ms, so the board is 151 ms old at the first
        // fetch and 201 ms at the second, on either side of the 200 ms window.
        _clock.Advance(TimeSpan.FromMilliseconds(150));
        var within = await cache.GetAsync(null, CancellationToken.None);
        _clock.Advance(TimeSpan.FromMilliseconds(50));
        var after = await cache.GetAsync(null, CancellationToken.None);

        Assert.Equal("De001", within.Entries[0].Name);
        Assert.Equal("Climber", after.Entries[0].Name);
    }

    [Fact]
    public async Task WithAMaximumAge_AWriteThisServerDidNotSee_ShowsOnceTheBoardIsThatOld()
    {
        var cache = new BoardCache(_store, _clock, TimeSpan.Zero, TimeSpan.FromSeconds(1));
        await cache.GetAsync(null, CancellationToken.None);

        // Another server's write: this cache is never told.
        Upsert(Player("elsewhere", "Elsewhere", 900, "US"));
        // With the 1 ms from Upsert the board is 999 ms old and still served. One more millisecond
        // makes it exactly 1 s, which is already old enough for a new read.
        _clock.Advance(TimeSpan.FromMilliseconds(998));
        var young = await cache.GetAsync(null, CancellationToken.None);
        _clock.Advance(TimeSpan.FromMilliseconds(1));
        var old = await cache.GetAsync(null, CancellationToken.None);

        Assert.Equal("De001", young.Entries[0].Name);
        Assert.Equal("Elsewhere", old.Entries[0].Name);
    }

    [Fact]
    public async Task ConcurrentUpdates_ShareTransactions_AndEachIsAcknowledgedOnlyOnceStored()
    {
        // Taken after the constructor's writes, so that the difference below covers the crowd
        // alone.
        var groupsBefore = _store.CommittedGroups;
        var updates = Enumerable.Range(0, 400).Select(i => Player($"crowd-{i:D3}", $"Crowd{i:D3}", 1 + i, "NL")).ToList();

        // Task.Run lets the upserts overlap; awaited one after another they would have nothing to
        // share.
        await Task.WhenAll(updates.Select(u => Task.Run(() => _store.UpsertAsync(u, _clock.NowMs, CancellationToken.None))));
        var board = await _store.TopAsync("NL", 500, CancellationToken.None);

        Assert.Equal(400, board.Count);
        // Fewer than 400 groups for 400 updates means that at least one transaction carried
        // several.
        Assert.InRange(_store.CommittedGroups - groupsBefore, 1, 399);
    }

    [Fact]
    public async Task UpdatesStillQueued_WhenTheStoreCloses_AreWritten()
    {
        // ToList starts the upserts now. Left lazy, the query would first run inside WhenAll,
        // after the store has closed.
        var pending = Enumerable.Range(0, 300)
            .Select(i => _store.UpsertAsync(Player($"late-{i:D3}", $"Late{i:D3}", 1, "BE"), _clock.NowMs, CancellationToken.None))
            .ToList();
        await _store.DisposeAsync();
        // Rethrows if an upsert failed, so a queued update may be neither dropped nor refused.
        await Task.WhenAll(pending);

        await using var reopened = new SqliteLeaderboardStore(SqliteLeaderboardStore.ConnectionStringForFile(Path.Combine(_folder, "lb.db")), Hasher, _clock);
        await reopened.InitializeAsync(CancellationToken.None);
        Assert.Equal(300, (await reopened.TopAsync("BE", 1000, CancellationToken.None)).Count);
    }

    /// <summary>
    /// Nothing is left to do here, since the constructor has already prepared the store.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        // The store closes before its folder is deleted. In the test of queued updates this is a
        // second call, which the store has to accept.
        await _store.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    private void Upsert(PlayerUpdate update)
    {
        // Gives each write a time of its own. The window and age tests count this millisecond in
        // their sums.
        _clock.Advance(TimeSpan.FromMilliseconds(1));
        _store.UpsertAsync(update, _clock.NowMs, CancellationToken.None).GetAwaiter().GetResult();
    }

    private static PlayerUpdate Player(string id, string name, int level, string country) =>
        new(Hasher.Hash(id), name, 1, 0, -1, country, level, -1, -1);

    private static string[] Names(IEnumerable<BoardEntry> entries) => entries.Select(e => e.Name).ToArray();
}
