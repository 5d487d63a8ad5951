using System.Collections.Concurrent;

namespace Twinpic.Server.Leaderboard;

/// <summary>
/// The top rows of the global board and of each country board, read from the store once and kept
/// until an update can change them. Each board counts its changes; a fetch is answered from a
/// snapshot whose read started after every change counted when the fetch arrived, so a player sees
/// its own update. One read at a time per board: fetches that wait for it take its result even when
/// changes came in meanwhile (they came after those fetches did), instead of each reading again. Under
/// heavy writes <c>minRefresh</c> bounds the reads: a stale snapshot younger than it is served as
/// it is. <c>maxAge</c> re-reads even unchanged boards, for stores that other servers write too.
/// </summary>
internal sealed class BoardCache
{
    public const int Size = 100;

    /// <summary>Key of the global board; country codes never contain it.</summary>
    private const string GlobalKey = "*";

    /// <summary>Countries are client text: past this many boards the cache starts over.</summary>
    private const int MaxBoards = 2048;

    private readonly ILeaderboardStore _store;
    private readonly TimeProvider _time;
    private readonly long _minRefresh;
    private readonly long _maxAge;
    private readonly ConcurrentDictionary<string, Board> _boards = new(StringComparer.Ordinal);

    public BoardCache(ILeaderboardStore store, TimeProvider time, TimeSpan minRefresh, TimeSpan maxAge)
    {
        _store = store;
        _time = time;
        _minRefresh = (long)(minRefresh.TotalSeconds * time.TimestampFrequency);
        _maxAge = (long)(maxAge.TotalSeconds * time.TimestampFrequency);
    }

    private long _reads;

    /// <summary>Store reads made so far, for tests and diagnostics.</summary>
    public long Reads => Interlocked.Read(ref _reads);

    /// <summary>The board of <paramref name="country"/>, or the global board when it is null.</summary>
    public async ValueTask<BoardSnapshot> GetAsync(string? country, CancellationToken cancellationToken)
    {
        var board = BoardFor(country ?? GlobalKey);
        var arrived = Volatile.Read(ref board.Version);
        var current = board.Current;
        if (current is not null && IsFresh(current, arrived))
        {
            return current;
        }

        await board.Gate.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            current = board.Current;
            if (current is not null && IsFresh(current, arrived))
            {
                return current;
            }

            // Updates that commit while this read runs may be missing from it: they see the flag
            // and count a change, so the next fetch reads again.
            Volatile.Write(ref board.ReadInProgress, 1);
            var version = Volatile.Read(ref board.Version);
            Interlocked.Increment(ref _reads);
            var rows = await _store.TopAsync(country, Size, cancellationToken).ConfigureAwait(false);
            current = new BoardSnapshot(version, rows, Size, _time.GetTimestamp());
            board.Current = current;
            return current;
        }
        finally
        {
            Volatile.Write(ref board.ReadInProgress, 0);
            board.Gate.Release();
        }
    }

    /// <summary>Called once an update is committed: counts a change on every board it can alter.</summary>
    public void OnUpdated(PlayerUpdate update)
    {
        var key = IdHasher.Key(update.IdHash);
        foreach (var (name, board) in _boards)
        {
            // The global board, the player's country, and any board that still lists the player
            // (a player who moved country leaves the old one).
            var concerned = name == GlobalKey || name == update.Country;
            var snapshot = board.Current;
            if (Volatile.Read(ref board.ReadInProgress) == 1
                || snapshot is null
                || (concerned && snapshot.CanChange(update))
                || (!concerned && snapshot.PositionOf(key) >= 0))
            {
                Interlocked.Increment(ref board.Version);
            }
        }
    }

    /// <summary>Whether the snapshot may answer a fetch that arrived when the board's count was <paramref name="arrived"/>.</summary>
    private bool IsFresh(BoardSnapshot snapshot, long arrived)
    {
        var age = _time.GetTimestamp() - snapshot.BuiltAt;
        if (_maxAge > 0 && age >= _maxAge)
        {
            return false;
        }

        return snapshot.Version >= arrived || (_minRefresh > 0 && age < _minRefresh);
    }

    private Board BoardFor(string key)
    {
        if (_boards.TryGetValue(key, out var board))
        {
            return board;
        }

        if (_boards.Count >= MaxBoards)
        {
            _boards.Clear();
        }

        return _boards.GetOrAdd(key, _ => new Board());
    }

    private sealed class Board
    {
        public readonly SemaphoreSlim Gate = new(1, 1);
        public long Version;
        public int ReadInProgress;
        public volatile BoardSnapshot? Current;
    }
}
