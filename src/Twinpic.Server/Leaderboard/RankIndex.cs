namespace Twinpic.Server.Leaderboard;

/// <summary>
/// The order of every stored player, in memory: one sorted set for the global board and one per
/// country, by level (highest first), then the time the level was reached, then the sign-up order.
/// Keeping it here instead of in two database indexes leaves a write one B-tree to change instead
/// of three, which is most of its cost; a board read takes its first rows from here.
/// </summary>
internal sealed class RankIndex
{
    private static readonly BoardOrder Order = new();

    private readonly Dictionary<UInt128, Rank> _players = [];
    private readonly SortedSet<Rank> _global = new(Order);
    private readonly Dictionary<string, SortedSet<Rank>> _countries = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _players.Count;
            }
        }
    }

    public Rank? Get(UInt128 key)
    {
        lock (_gate)
        {
            return _players.TryGetValue(key, out var rank) ? rank : null;
        }
    }

    /// <summary>Puts the player at its new place on the global board and on its country's (leaving the old country's).</summary>
    public void Set(Rank rank)
    {
        lock (_gate)
        {
            if (_players.TryGetValue(rank.Key, out var old))
            {
                // A report that does not raise the level (a new name or avatar) leaves the order as
                // it is: no need to take the player out of both boards and put it back.
                if (old == rank)
                {
                    return;
                }

                _global.Remove(old);
                if (_countries.TryGetValue(old.Country, out var oldBoard))
                {
                    oldBoard.Remove(old);
                    if (oldBoard.Count == 0)
                    {
                        _countries.Remove(old.Country);
                    }
                }
            }

            _players[rank.Key] = rank;
            _global.Add(rank);
            if (!_countries.TryGetValue(rank.Country, out var board))
            {
                board = new SortedSet<Rank>(Order);
                _countries[rank.Country] = board;
            }

            board.Add(rank);
        }
    }

    /// <summary>The first <paramref name="limit"/> players of the global board (country null) or of a country's.</summary>
    public List<UInt128> Top(string? country, int limit)
    {
        lock (_gate)
        {
            SortedSet<Rank>? board = country is null ? _global : _countries.GetValueOrDefault(country);
            return board is null ? [] : [.. board.Take(limit).Select(r => r.Key)];
        }
    }

    /// <summary>A player's place in the order.</summary>
    internal readonly record struct Rank(UInt128 Key, int Level, long ReachedAt, long Seq, string Country);

    /// <summary>Level highest first, then who reached it first, then who signed up first; the key keeps players apart.</summary>
    private sealed class BoardOrder : IComparer<Rank>
    {
        public int Compare(Rank a, Rank b)
        {
            var c = b.Level.CompareTo(a.Level);
            if (c == 0)
            {
                c = a.ReachedAt.CompareTo(b.ReachedAt);
            }

            if (c == 0)
            {
                c = a.Seq.CompareTo(b.Seq);
            }

            return c != 0 ? c : a.Key.CompareTo(b.Key);
        }
    }
}
