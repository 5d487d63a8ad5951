namespace Twinpic.Server.Leaderboard;

/// <summary>One board's top rows as read from the store, with what is needed to tell whether an update can change it.</summary>
internal sealed class BoardSnapshot
{
    private readonly Dictionary<UInt128, int> _positions;

    public BoardSnapshot(long version, IReadOnlyList<BoardEntry> entries, int size, long builtAt)
    {
        Version = version;
        Entries = entries;
        Size = size;
        BuiltAt = builtAt;
        _positions = new Dictionary<UInt128, int>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            _positions.TryAdd(IdHasher.Key(entries[i].IdHash), i);
        }
    }

    /// <summary>The board's change count when this snapshot was read.</summary>
    public long Version { get; }

    public IReadOnlyList<BoardEntry> Entries { get; }

    public int Size { get; }

    /// <summary>When it was read, in the clock's timestamp units.</summary>
    public long BuiltAt { get; }

    /// <summary>The player's 0-based place on the board, or -1.</summary>
    public int PositionOf(UInt128 idKey) => _positions.TryGetValue(idKey, out var position) ? position : -1;

    /// <summary>
    /// True when the update may change what this board shows: the board is not full, the level
    /// reaches its last row, or the player is on it (a new name, avatar or frame).
    /// </summary>
    public bool CanChange(PlayerUpdate update)
    {
        return Entries.Count < Size
            || update.Level >= Entries[^1].Level
            || _positions.ContainsKey(IdHasher.Key(update.IdHash));
    }

    /// <summary>The first moment after <paramref name="nowMs"/> at which a shown frame or token runs out; long.MaxValue when none will.</summary>
    public long NextExpiryAfter(long nowMs)
    {
        var next = long.MaxValue;
        foreach (var entry in Entries)
        {
            if (entry.FrameExpiresTime >= nowMs && entry.FrameExpiresTime != -1)
            {
                next = Math.Min(next, entry.FrameExpiresTime + 1);
            }

            if (entry.TokenId >= 0 && entry.TokenExpiresTime >= nowMs)
            {
                next = Math.Min(next, entry.TokenExpiresTime + 1);
            }
        }

        return next;
    }
}
