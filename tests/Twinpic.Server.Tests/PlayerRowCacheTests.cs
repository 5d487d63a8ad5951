using Twinpic.Server.Leaderboard;

namespace Twinpic.Server.Tests;

/// <summary>The rows kept beside the board order: a row read from the database never hides a newer one the writer committed.</summary>
public sealed class PlayerRowCacheTests
{
    [Fact]
    public void ARowReadWhileANewerOneIsCommitted_DoesNotReplaceIt()
    {
        var cache = new PlayerRowCache(new RankIndex(), cap: 100);
        var (keys, rows) = cache.BeginRead(null, 10);
        Assert.Empty(keys);

        // The read found the player's old row; before it ends, the writer commits the new one.
        cache.Committed([Place(1, "New", 20)]);
        cache.EndRead([Row(1, "Old", 10)]);

        (keys, rows) = cache.BeginRead(null, 10);
        cache.EndRead([]);
        Assert.Equal([Key(1)], keys);
        Assert.Equal("New", rows[0]!.Name);
    }

    [Fact]
    public void PastItsCap_TheCacheStartsOverOnlyBetweenReads()
    {
        var cache = new PlayerRowCache(new RankIndex(), cap: 2);
        cache.Committed([Place(1, "One", 30), Place(2, "Two", 20)]);

        // Full, but a read is running: starting over now would let it put back the old row of 1.
        cache.BeginRead(null, 10);
        cache.Committed([Place(1, "One again", 31)]);
        cache.EndRead([Row(1, "One", 30)]);
        var (_, during) = cache.BeginRead(null, 10);
        cache.EndRead([]);

        // No read running: the next commit starts the cache over, and its own row stays.
        cache.Committed([Place(3, "Three", 10)]);
        var (keys, after) = cache.BeginRead(null, 10);
        cache.EndRead([]);

        Assert.Equal(["One again", "Two"], during.Select(r => r!.Name));
        Assert.Equal([Key(1), Key(2), Key(3)], keys);
        Assert.Equal([null, null, "Three"], after.Select(r => r?.Name));
    }

    private static UInt128 Key(int player) => (UInt128)player;

    private static BoardEntry Row(int player, string name, int level)
    {
        var hash = new byte[IdHasher.HashBytes];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt128BigEndian(hash, Key(player));
        return new BoardEntry(hash, name, 1, 0, -1, level, -1, -1);
    }

    private static (RankIndex.Rank, BoardEntry) Place(int player, string name, int level) =>
        (new RankIndex.Rank(Key(player), level, 1000, player, "US"), Row(player, name, level));
}
