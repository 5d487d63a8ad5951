using System.Threading.Channels;
using Twinpic.Server.Leaderboard;
using Twinpic.Testing;

namespace Twinpic.Server.Tests;

/// <summary>Fetches that wait for a board read: each is answered by a read that started after it arrived, and they share it.</summary>
public sealed class BoardCacheSharedReadTests
{
    [Fact]
    public async Task FetchesWaitingBehindARead_ShareTheNextRead_HoweverManyUpdatesLandMeanwhile()
    {
        var store = new GatedStore();
        var cache = new BoardCache(store, new ManualClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero)), TimeSpan.Zero, TimeSpan.Zero);
        var update = new PlayerUpdate(new byte[IdHasher.HashBytes], "Someone", 1, 0, -1, "US", 5, -1, -1);

        var first = cache.GetAsync(null, CancellationToken.None).AsTask();
        await store.Started.Reader.ReadAsync();
        cache.OnUpdated(update);

        // These two arrive after that update: the read in progress may miss it, so they need another.
        var second = cache.GetAsync(null, CancellationToken.None).AsTask();
        var third = cache.GetAsync(null, CancellationToken.None).AsTask();
        store.Release.Writer.TryWrite(1);
        await first;
        await store.Started.Reader.ReadAsync();

        // Updates during the second read came after both fetches did: that read answers both.
        // (Any further read would not wait: a cache that read again shows it in its count, not as a hang.)
        cache.OnUpdated(update);
        cache.OnUpdated(update);
        store.OpenWith = 2;
        store.Release.Writer.TryWrite(2);
        var answers = await Task.WhenAll(second, third);

        Assert.Equal(2, cache.Reads);
        Assert.Equal(2, answers[0].Entries.Count);
        Assert.Same(answers[0], answers[1]);

        // A fetch arriving now, after those updates, reads once more.
        store.OpenWith = 3;
        Assert.Equal(3, (await cache.GetAsync(null, CancellationToken.None)).Entries.Count);
        Assert.Equal(3, cache.Reads);
    }

    /// <summary>A store whose board reads wait to be released (each release gives that many rows) until it is opened.</summary>
    private sealed class GatedStore : ILeaderboardStore
    {
        public Channel<int> Started { get; } = Channel.CreateUnbounded<int>();

        public Channel<int> Release { get; } = Channel.CreateUnbounded<int>();

        public Task InitializeAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task UpsertAsync(PlayerUpdate update, long nowMs, CancellationToken cancellationToken) => Task.CompletedTask;

        /// <summary>Once set, reads no longer wait and give this many rows.</summary>
        public int? OpenWith { get; set; }

        public async Task<IReadOnlyList<BoardEntry>> TopAsync(string? country, int limit, CancellationToken cancellationToken)
        {
            Started.Writer.TryWrite(0);
            var rows = OpenWith ?? await Release.Reader.ReadAsync(cancellationToken);
            return [.. Enumerable.Range(0, rows).Select(i => new BoardEntry(Hash(i), "P" + i, 1, 0, -1, 100 - i, -1, -1))];
        }

        private static byte[] Hash(int i)
        {
            var hash = new byte[IdHasher.HashBytes];
            hash[^1] = (byte)(i + 1);
            return hash;
        }

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}
