using System.Runtime.InteropServices;

namespace Twinpic.Server.Leaderboard;

/// <summary>
/// The order of the stored players, in memory, by level (highest first), then the time the level
/// was reached, then the sign-up order. Keeping it here instead of in two database indexes leaves
/// a write one B-tree to change instead of three; a board read takes its first rows from here.
/// Only the top of each board is asked for, so each board (the global one and one per country)
/// keeps its best few in order, and every player is one compact entry of a dictionary. A level
/// only rises, so a player outside a board's best can enter them only through an update of its
/// own, which is compared with the board's last kept entry; a kept player leaves a board only by
/// changing country, and a board that has lost too many of its kept players that way is rebuilt
/// from the dictionary when it is next read.
/// </summary>
internal sealed class RankIndex
{
    /// <summary>Best players kept per board: twice the board size, so a rebuild needs a hundred departures.</summary>
    public const int DefaultDepth = 2 * BoardCache.Size;

    private static readonly BoardOrder Order = new();

    private readonly int _depth;
    private readonly Dictionary<UInt128, Slot> _players = [];
    private readonly Board _global;

    // Countries by number, so a player's entry holds a number instead of its own copy of the text;
    // a number is given back when its board empties (country codes are client text).
    private readonly Dictionary<string, int> _countryIds = new(StringComparer.Ordinal);
    private readonly List<Board?> _countries = [];
    private readonly Stack<int> _freeIds = new();
    private readonly Lock _gate = new();

    public RankIndex()
        : this(DefaultDepth)
    {
    }

    /// <param name="depth">Best players kept per board; at least the largest board asked for avoids rebuilds.</param>
    public RankIndex(int depth)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 1);
        _depth = depth;
        _global = new Board(-1, "", depth);
    }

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

    /// <summary>Boards rebuilt from the dictionary so far, for tests and diagnostics.</summary>
    public long Rebuilds { get; private set; }

    public Rank? Get(UInt128 key)
    {
        lock (_gate)
        {
            return _players.TryGetValue(key, out var slot) ? RankOf(key, slot) : null;
        }
    }

    /// <summary>Puts the player at its new place on the global board and on its country's (leaving the old country's).</summary>
    public void Set(Rank rank)
    {
        lock (_gate)
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_players, rank.Key, out var exists);
            if (!exists)
            {
                var board = CountryBoard(rank.Country);
                slot = new Slot(rank.Level, board.Id, rank.ReachedAt, rank.Seq);
                _global.Enter(rank);
                board.Enter(rank);
                return;
            }

            var old = RankOf(rank.Key, slot);

            // A report that does not raise the level (a new name or avatar) leaves the order as it is.
            if (old == rank)
            {
                return;
            }

            var oldBoard = _countries[slot.Country]!;
            var newBoard = old.Country == rank.Country ? oldBoard : CountryBoard(rank.Country);
            slot = new Slot(rank.Level, newBoard.Id, rank.ReachedAt, rank.Seq);
            _global.Replace(old, rank);
            if (newBoard == oldBoard)
            {
                oldBoard.Replace(old, rank);
                return;
            }

            oldBoard.Leave(old);
            if (oldBoard.Members == 0)
            {
                _countries[oldBoard.Id] = null;
                _countryIds.Remove(old.Country);
                _freeIds.Push(oldBoard.Id);
            }

            newBoard.Enter(rank);
        }
    }

    /// <summary>The first <paramref name="limit"/> players of the global board (country null) or of a country's.</summary>
    public List<UInt128> Top(string? country, int limit)
    {
        lock (_gate)
        {
            Board? board = country is null ? _global : _countryIds.TryGetValue(country, out var id) ? _countries[id] : null;
            if (board is null || limit <= 0)
            {
                return [];
            }

            if (board.Kept < limit && board.Kept < board.Members)
            {
                Rebuild(board, Math.Max(_depth, limit));
            }

            return board.First(limit);
        }
    }

    /// <summary>Fills a board's kept players again from every player's entry: after country changes took too many away.</summary>
    private void Rebuild(Board board, int depth)
    {
        var best = new Board(board.Id, board.Name, depth);
        foreach (var (key, slot) in _players)
        {
            if (board.Id < 0 || slot.Country == board.Id)
            {
                best.Enter(RankOf(key, slot));
            }
        }

        board.TakeFrom(best);
        Rebuilds++;
    }

    private Board CountryBoard(string country)
    {
        if (_countryIds.TryGetValue(country, out var id))
        {
            return _countries[id]!;
        }

        if (_freeIds.TryPop(out id))
        {
            _countries[id] = new Board(id, country, _depth);
        }
        else
        {
            id = _countries.Count;
            _countries.Add(new Board(id, country, _depth));
        }

        _countryIds[country] = id;
        return _countries[id]!;
    }

    private Rank RankOf(UInt128 key, Slot slot)
    {
        return new Rank(key, slot.Level, slot.ReachedAt, slot.Seq, _countries[slot.Country]!.Name);
    }

    /// <summary>A player's place in the order.</summary>
    internal readonly record struct Rank(UInt128 Key, int Level, long ReachedAt, long Seq, string Country);

    /// <summary>What is kept of every player: 24 bytes beside its key.</summary>
    private readonly record struct Slot(int Level, int Country, long ReachedAt, long Seq);

    /// <summary>
    /// One board: how many players it has, and its best ones in order. The kept ones are always
    /// exactly the board's first <see cref="Kept"/> players; a player is kept when the board keeps
    /// all of its players or it comes before the last one kept.
    /// </summary>
    private sealed class Board(int id, string name, int depth)
    {
        private SortedSet<Rank> _best = new(Order);
        private int _depth = depth;

        /// <summary>Number of the country, -1 for the global board.</summary>
        public int Id { get; } = id;

        /// <summary>The country's code; empty for the global board.</summary>
        public string Name { get; } = name;

        public int Members { get; private set; }

        public int Kept => _best.Count;

        public void Enter(Rank rank)
        {
            Members++;
            Offer(rank);
        }

        public void Leave(Rank rank)
        {
            Members--;
            _best.Remove(rank);
        }

        /// <summary>A player of this board at a new place.</summary>
        public void Replace(Rank old, Rank rank)
        {
            _best.Remove(old);
            Offer(rank);
        }

        public List<UInt128> First(int limit)
        {
            var keys = new List<UInt128>(Math.Min(limit, _best.Count));
            foreach (var rank in _best)
            {
                if (keys.Count == limit)
                {
                    break;
                }

                keys.Add(rank.Key);
            }

            return keys;
        }

        public void TakeFrom(Board rebuilt)
        {
            _best = rebuilt._best;
            _depth = rebuilt._depth;
        }

        /// <summary>A player counted in <see cref="Members"/> and not kept: kept if that keeps the kept ones the board's first.</summary>
        private void Offer(Rank rank)
        {
            var all = _best.Count == Members - 1;
            if (!all && (_best.Count == 0 || Order.Compare(rank, _best.Max) >= 0))
            {
                return;
            }

            _best.Add(rank);
            if (_best.Count > _depth)
            {
                _best.Remove(_best.Max);
            }
        }
    }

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
