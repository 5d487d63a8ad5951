namespace Twinpic.Server.Leaderboard;

/// <summary>
/// The board order (<see cref="RankIndex"/>) and the rows of the players the boards show, kept
/// together in memory so a board read after a write needs no database read: a board then never
/// waits for the writer. The writer puts the row of every update it commits, with the newest
/// values; a row read from the database goes in only where there is none (it may be older than a
/// commit that finished while it was read). Past its cap the cache starts over, but only while no
/// read is running, so no read can put back a row older than one the writer left.
/// </summary>
internal sealed class PlayerRowCache
{
    private readonly RankIndex _ranks;
    private readonly int _cap;
    private readonly Dictionary<UInt128, BoardEntry> _rows = [];
    private readonly Lock _gate = new();
    private int _reading;

    public PlayerRowCache(RankIndex ranks, int cap)
    {
        _ranks = ranks;
        _cap = cap;
    }

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _rows.Count;
            }
        }
    }

    /// <summary>
    /// The board's first keys with the rows known here (null where a row must be read); every call
    /// is paired with one <see cref="EndRead"/>, also when the read fails.
    /// </summary>
    public (List<UInt128> Keys, BoardEntry?[] Rows) BeginRead(string? country, int limit)
    {
        lock (_gate)
        {
            var keys = _ranks.Top(country, limit);
            var rows = new BoardEntry?[keys.Count];
            for (var i = 0; i < keys.Count; i++)
            {
                rows[i] = _rows.GetValueOrDefault(keys[i]);
            }

            _reading++;
            return (keys, rows);
        }
    }

    /// <summary>Ends a read, keeping the rows it read where the writer has not put newer ones.</summary>
    public void EndRead(IReadOnlyList<BoardEntry> read)
    {
        lock (_gate)
        {
            foreach (var row in read)
            {
                _rows.TryAdd(IdHasher.Key(row.IdHash), row);
            }

            _reading--;
        }
    }

    /// <summary>After a commit: the players' new places and rows, seen together by every later read.</summary>
    public void Committed(IEnumerable<(RankIndex.Rank Rank, BoardEntry Row)> placed)
    {
        lock (_gate)
        {
            if (_rows.Count >= _cap && _reading == 0)
            {
                _rows.Clear();
            }

            foreach (var (rank, row) in placed)
            {
                _ranks.Set(rank);
                _rows[rank.Key] = row;
            }
        }
    }
}
