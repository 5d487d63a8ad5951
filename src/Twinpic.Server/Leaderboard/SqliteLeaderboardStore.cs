using System.Threading.Channels;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Twinpic.Server.Hosting;

namespace Twinpic.Server.Leaderboard;

/// <summary>
/// Leaderboard in one SQLite file: WAL so reads never wait for the writer, and a table keyed by
/// the id hash (WITHOUT ROWID: one B-tree for the rows, no separate key index). The order of the
/// boards lives in memory (<see cref="RankIndex"/>, loaded on start), not in rank indexes: a write
/// then changes one B-tree instead of three, about four times cheaper. Updates are committed in
/// groups: one writer takes every update waiting, writes them in one transaction and acknowledges
/// each once that transaction is committed. The rows the boards show are kept beside the order
/// (<see cref="PlayerRowCache"/>), so a board read after writes needs the database only for
/// players not written since the start.
/// </summary>
internal sealed class SqliteLeaderboardStore : ILeaderboardStore
{
    /// <summary>Most updates one transaction takes; a group waits for nothing, it takes what is queued.</summary>
    public const int MaxGroup = 512;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS leaderboard (
            id_hash BLOB NOT NULL PRIMARY KEY,
            name TEXT NOT NULL,
            avatar_id INTEGER NOT NULL,
            frame_id INTEGER NOT NULL,
            token_id INTEGER NOT NULL,
            country TEXT NOT NULL,
            level INTEGER NOT NULL,
            frame_expires INTEGER NOT NULL,
            token_expires INTEGER NOT NULL,
            reached_at INTEGER NOT NULL,
            updated_at INTEGER NOT NULL,
            seq INTEGER NOT NULL
        ) WITHOUT ROWID;
        DROP INDEX IF EXISTS leaderboard_rank;
        DROP INDEX IF EXISTS leaderboard_country_rank;
        """;

    // Rows of the plain-id table of earlier versions move over with their ids hashed; the old
    // rowid keeps its place as the sign-up order.
    private const string MigratePlainIds = """
        INSERT OR IGNORE INTO leaderboard (id_hash, name, avatar_id, frame_id, token_id, country, level, frame_expires, token_expires, reached_at, updated_at, seq)
        SELECT twinpic_id_hash(id), name, avatar_id, frame_id, token_id, country, level, frame_expires, token_expires, reached_at, updated_at, rowid
        FROM players;
        DROP TABLE players;
        """;

    // The level never drops, and reached_at moves only with a rise; the SET expressions see the
    // row as it was before this statement. seq is kept from the first report: the sign-up order.
    private const string Upsert = """
        INSERT INTO leaderboard (id_hash, name, avatar_id, frame_id, token_id, country, level, frame_expires, token_expires, reached_at, updated_at, seq)
        VALUES ($id, $name, $avatar, $frame, $token, $country, $level, $frameExpires, $tokenExpires, $now, $now, $seq)
        ON CONFLICT (id_hash) DO UPDATE SET
            name = excluded.name,
            avatar_id = excluded.avatar_id,
            frame_id = excluded.frame_id,
            token_id = excluded.token_id,
            country = excluded.country,
            frame_expires = excluded.frame_expires,
            token_expires = excluded.token_expires,
            updated_at = excluded.updated_at,
            reached_at = CASE WHEN excluded.level > leaderboard.level THEN excluded.reached_at ELSE leaderboard.reached_at END,
            level = MAX(leaderboard.level, excluded.level);
        """;

    private const string ReadOrder = "SELECT id_hash, level, reached_at, seq, country FROM leaderboard;";

    private const string ReadRows = """
        SELECT id_hash, name, avatar_id, frame_id, token_id, level, frame_expires, token_expires
        FROM leaderboard WHERE id_hash IN
        """;

    private readonly string _connectionString;
    private readonly IdHasher _hasher;
    private readonly RankIndex _ranks = new();

    /// <summary>Rows kept in memory past this many start over; a few hundred bytes each.</summary>
    public const int RowCacheCap = 200_000;

    private readonly PlayerRowCache _rows;

    // One writer at a time inside the process: SQLite allows only one anyway, and waiting here is
    // far cheaper than its busy-retry sleeps. The group writer and the checkpoint loop share it.
    private readonly SemaphoreSlim _writeGate = new(1, 1);

    private readonly Channel<PendingUpdate> _pending = Channel.CreateUnbounded<PendingUpdate>(new UnboundedChannelOptions { SingleReader = true });

    // The writer keeps one connection with its upsert prepared: no open, pragma or parse per write,
    // and its parameters at hand in the order of UpsertParameters.
    private SqliteCommand? _upsert;
    private SqliteParameter[] _values = [];
    private long _nextSeq;
    private long _groups;
    private int _disposed;

    private readonly TimeProvider _time;
    private readonly ILogger _logger;
    private readonly TimeSpan _checkpointInterval;
    private readonly long _restartFrames;
    private readonly CancellationTokenSource _closing = new();
    private Task _checkpoints = Task.CompletedTask;
    private Task _writer = Task.CompletedTask;
    private SqliteConnection? _checkpointer;

    /// <param name="checkpointInterval">Pause between checkpoint rounds; infinite turns the loop off.</param>
    /// <param name="restartFrames">WAL frames past which a round completes the copy under the write gate.</param>
    public SqliteLeaderboardStore(
        string connectionString,
        IdHasher hasher,
        TimeProvider? time = null,
        ILogger? logger = null,
        TimeSpan? checkpointInterval = null,
        long restartFrames = RestartFrames)
    {
        _connectionString = connectionString;
        _hasher = hasher;
        _time = time ?? TimeProvider.System;
        _logger = logger ?? NullLogger.Instance;
        _checkpointInterval = checkpointInterval ?? DefaultCheckpointInterval;
        _restartFrames = restartFrames;
        _rows = new PlayerRowCache(_ranks, RowCacheCap);
    }

    /// <summary>Transactions the group writer has committed.</summary>
    internal long CommittedGroups => Interlocked.Read(ref _groups);

    /// <summary>
    /// How often the checkpoint loop copies the WAL back into the database. Each copy syncs both
    /// files, and a sync slows the writer's appends on the same disk: every 50 ms was too often.
    /// </summary>
    public static readonly TimeSpan DefaultCheckpointInterval = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// WAL size (in pages, 64 MiB of 4 KiB pages) at which a round makes the WAL start over. Each
    /// start-over holds the writer for the final copy and its two syncs (60-170 ms measured on a
    /// shared virtual disk, however little is left to copy), so it comes rarely: at 16 MiB it came
    /// about twice a second under full load, a tenth of the writer's time.
    /// </summary>
    public const long RestartFrames = 16384;

    /// <summary>Frames left to copy below which the final, gated copy is taken.</summary>
    private const long GatedCopyFrames = 1024;

    // Only if the checkpoint loop stops working does the writer checkpoint by itself, late.
    // A group is acknowledged once committed to the WAL (synchronous = NORMAL): it survives the
    // server being killed or crashing; a power cut can lose the updates since the last checkpoint's
    // sync, never the file. FULL would sync the WAL at every commit: a sync takes about 10 ms on
    // the shared disks measured, so with the 4 to 8 updates a group holds at 8 connections it
    // would cap updates near a thousand a second. A lost level comes back with the game's next
    // report (it reports the level at every start).
    private const string WriterPragmas = "PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 40000; PRAGMA journal_size_limit = 67108864;";

    /// <summary>Connection string of a pooled read-write file, creating it when missing.</summary>
    public static string ConnectionStringForFile(string path)
    {
        return new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
    }

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(new SqliteConnectionStringBuilder(_connectionString).DataSource));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        await using var connection = await OpenAsync(cancellationToken).ConfigureAwait(false);
        await using (var wal = connection.CreateCommand())
        {
            wal.CommandText = "PRAGMA journal_mode = WAL;";
            await wal.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
        }

        connection.CreateFunction("twinpic_id_hash", (string id) => _hasher.Hash(id), isDeterministic: true);
        await ExecuteAsync(connection, "PRAGMA secure_delete = ON;", cancellationToken).ConfigureAwait(false);
        bool migrated;
        await using (var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancellationToken).ConfigureAwait(false))
        {
            await ExecuteAsync(connection, Schema, cancellationToken).ConfigureAwait(false);
            migrated = await ScalarAsync(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'players';", cancellationToken).ConfigureAwait(false) > 0;
            if (migrated)
            {
                await ExecuteAsync(connection, MigratePlainIds, cancellationToken).ConfigureAwait(false);
            }

            await transaction.CommitAsync(cancellationToken).ConfigureAwait(false);
        }

        _nextSeq = await LoadRanksAsync(connection, cancellationToken).ConfigureAwait(false) + 1;

        // The freed pages were zeroed (secure_delete); copying them back and emptying the WAL
        // leaves no plain id in either file.
        if (migrated)
        {
            await ExecuteAsync(connection, "PRAGMA wal_checkpoint(TRUNCATE);", cancellationToken).ConfigureAwait(false);
        }

        _writer = RunOnOwnThread(WriteGroups, "Leaderboard writer");
        _checkpoints = Task.Run(() => CheckpointLoopAsync(_closing.Token), CancellationToken.None);
    }

    /// <summary>Fills the order from the table; returns the highest sign-up number.</summary>
    private async Task<long> LoadRanksAsync(SqliteConnection connection, CancellationToken cancellationToken)
    {
        long highest = 0;
        await using var command = connection.CreateCommand();
        command.CommandText = ReadOrder;
        await using var reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
        var hash = new byte[IdHasher.HashBytes];
        while (await reader.ReadAsync(cancellationToken).ConfigureAwait(false))
        {
            var length = reader.GetBytes(0, 0, hash, 0, hash.Length);
            if (length != IdHasher.HashBytes)
            {
                continue;
            }

            var seq = reader.GetInt64(3);
            highest = Math.Max(highest, seq);
            _ranks.Set(new RankIndex.Rank(IdHasher.Key(hash), reader.GetInt32(1), reader.GetInt64(2), seq, reader.GetString(4)));
        }

        return highest;
    }

    private static async Task ExecuteAsync(SqliteConnection connection, string sql, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
    }

    private static async Task<long> ScalarAsync(SqliteConnection connection, string sql, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellationToken).ConfigureAwait(false), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The writer leaves checkpoints to this loop (its own would stall the write that triggers it
    /// for tens of milliseconds): the WAL is copied back on a connection of its own, passively
    /// beside the writer, and once it has grown past <see cref="RestartFrames"/> once more under the
    /// write gate, so the copy completes and the next write starts the WAL from the top again.
    /// </summary>
    private async Task CheckpointLoopAsync(CancellationToken closing)
    {
        var failing = false;
        try
        {
            while (true)
            {
                await Task.Delay(_checkpointInterval, _time, closing).ConfigureAwait(false);
                try
                {
                    await CheckpointOnceAsync(closing).ConfigureAwait(false);
                    failing = false;
                }
                catch (SqliteException ex)
                {
                    // Once per run of failures; meanwhile the writer's late automatic checkpoint
                    // keeps the WAL bounded.
                    if (!failing)
                    {
                        ServerLog.CheckpointFailed(_logger, ex);
                    }

                    failing = true;
                }
            }
        }
        catch (OperationCanceledException) when (closing.IsCancellationRequested)
        {
            // Closing.
        }
    }

    /// <summary>One round of the checkpoint loop; the loop is its only caller while it runs.</summary>
    internal async Task CheckpointOnceAsync(CancellationToken cancellationToken)
    {
        _checkpointer ??= await OpenAsync(cancellationToken).ConfigureAwait(false);
        var (frames, copied) = await PassiveCheckpointAsync(_checkpointer, cancellationToken).ConfigureAwait(false);
        if (frames < _restartFrames)
        {
            return;
        }

        // A pass takes tens of milliseconds, and the writer goes on meanwhile: a few more passes
        // leave the gated one little to copy, so the writer waits only for that and the syncs.
        for (var pass = 0; pass < 3 && frames - copied > GatedCopyFrames; pass++)
        {
            (frames, copied) = await PassiveCheckpointAsync(_checkpointer, cancellationToken).ConfigureAwait(false);
        }

        // With no write in between, this pass copies what is left and the next write rewinds the WAL.
        await _writeGate.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            await PassiveCheckpointAsync(_checkpointer, cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            _writeGate.Release();
        }
    }

    /// <summary>Frames in the WAL as the checkpoint found it, and how many of them are copied back now.</summary>
    private static async Task<(long Frames, long Copied)> PassiveCheckpointAsync(SqliteConnection connection, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        await using var reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
        return await reader.ReadAsync(cancellationToken).ConfigureAwait(false) ? (reader.GetInt64(1), reader.GetInt64(2)) : (0, 0);
    }

    /// <summary>Queues the update for the group writer; completes once its transaction is committed.</summary>
    public Task UpsertAsync(PlayerUpdate update, long nowMs, CancellationToken cancellationToken)
    {
        var pending = new PendingUpdate(update, nowMs);
        ObjectDisposedException.ThrowIf(!_pending.Writer.TryWrite(pending), this);

        // A caller that stops waiting does not take its update back: it is written all the same.
        return pending.Done.Task.WaitAsync(cancellationToken);
    }

    /// <summary>
    /// The one writer: takes every queued update (up to <see cref="MaxGroup"/>), writes them in one
    /// transaction and settles them all with its outcome. While a group commits, the next one
    /// queues up, so a busy server commits large groups and an idle one commits each update at once.
    /// It runs on a thread of its own: SQLite calls block, and a pool thread held by them for good
    /// would be one less for the requests.
    /// </summary>
    private void WriteGroups()
    {
        var group = new List<PendingUpdate>(MaxGroup);
        var reader = _pending.Reader;
        while (WaitForUpdates(reader))
        {
            while (group.Count < MaxGroup && reader.TryRead(out var next))
            {
                group.Add(next);
            }

            try
            {
                _writeGate.Wait();
                try
                {
                    WriteGroup(group);
                }
                finally
                {
                    _writeGate.Release();
                }

                foreach (var done in group)
                {
                    done.Done.TrySetResult();
                }
            }
            catch (Exception ex)
            {
                // Whatever failed this group fails its callers only: the writer goes on with the next.
                foreach (var failed in group)
                {
                    failed.Done.TrySetException(ex);
                }
            }

            group.Clear();
        }
    }

    /// <summary>Blocks the writer's thread until an update is queued; false once the queue is closed and empty.</summary>
    private static bool WaitForUpdates(ChannelReader<PendingUpdate> reader)
    {
        var wait = reader.WaitToReadAsync(CancellationToken.None);
        return wait.IsCompletedSuccessfully ? wait.Result : wait.AsTask().GetAwaiter().GetResult();
    }

    private static Task RunOnOwnThread(Action work, string name)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                work();
                done.SetResult();
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        })
        {
            IsBackground = true,
            Name = name,
        };
        thread.Start();
        return done.Task;
    }

    private void WriteGroup(List<PendingUpdate> group)
    {
        var command = Writer();
        var connection = command.Connection!;
        using var transaction = connection.BeginTransaction();
        command.Transaction = transaction;

        // The places and rows the group gives its players, kept aside until the transaction is
        // committed; the same rules as the upsert's own: the level only rises, the time moves with a rise.
        var placed = new Dictionary<UInt128, (RankIndex.Rank Rank, BoardEntry Row)>(group.Count);
        var seq = _nextSeq;
        var values = _values;
        try
        {
            foreach (var pending in group)
            {
                var update = pending.Update;
                var nowMs = pending.NowMs;
                var key = IdHasher.Key(update.IdHash);
                var old = placed.TryGetValue(key, out var earlier) ? earlier.Rank : _ranks.Get(key);
                var rank = old is { } o
                    ? new RankIndex.Rank(key, Math.Max(o.Level, update.Level), update.Level > o.Level ? nowMs : o.ReachedAt, o.Seq, update.Country)
                    : new RankIndex.Rank(key, update.Level, nowMs, seq++, update.Country);
                placed[key] = (rank, new BoardEntry(
                    update.IdHash, update.Name, update.AvatarId, update.FrameId, update.TokenId, rank.Level, update.FrameExpiresTime, update.TokenExpiresTime));

                values[0].Value = update.IdHash;
                values[1].Value = update.Name;
                values[2].Value = update.AvatarId;
                values[3].Value = update.FrameId;
                values[4].Value = update.TokenId;
                values[5].Value = update.Country;
                values[6].Value = update.Level;
                values[7].Value = update.FrameExpiresTime;
                values[8].Value = update.TokenExpiresTime;
                values[9].Value = nowMs;
                values[10].Value = rank.Seq;
                command.ExecuteNonQuery();
            }

            transaction.Commit();
            _nextSeq = seq;
            Interlocked.Increment(ref _groups);
        }
        finally
        {
            command.Transaction = null;
        }

        _rows.Committed(placed.Values);
    }

    private static readonly (string Name, SqliteType Type)[] UpsertParameters =
    [
        ("$id", SqliteType.Blob), ("$name", SqliteType.Text), ("$avatar", SqliteType.Integer), ("$frame", SqliteType.Integer),
        ("$token", SqliteType.Integer), ("$country", SqliteType.Text), ("$level", SqliteType.Integer), ("$frameExpires", SqliteType.Integer),
        ("$tokenExpires", SqliteType.Integer), ("$now", SqliteType.Integer), ("$seq", SqliteType.Integer),
    ];

    /// <summary>The writer's own connection and prepared upsert, made on first use; only touched under the gate.</summary>
    private SqliteCommand Writer()
    {
        if (_upsert is not null)
        {
            return _upsert;
        }

        var connection = Open();
        var command = connection.CreateCommand();
        command.CommandText = Upsert;
        var values = UpsertParameters.Select(p => command.Parameters.Add(p.Name, p.Type)).ToArray();
        try
        {
            using (var pragmas = connection.CreateCommand())
            {
                pragmas.CommandText = WriterPragmas;
                pragmas.ExecuteNonQuery();
            }

            command.Prepare();
        }
        catch
        {
            command.Dispose();
            connection.Dispose();
            throw;
        }

        _values = values;
        _upsert = command;
        return command;
    }

    /// <summary>
    /// The first players of a board from the order in memory, with their rows from memory where
    /// they are there (every player written since the start is); the others are read in one query by key.
    /// </summary>
    public async Task<IReadOnlyList<BoardEntry>> TopAsync(string? country, int limit, CancellationToken cancellationToken)
    {
        var (keys, known) = _rows.BeginRead(country, limit);
        IReadOnlyList<BoardEntry> read = [];
        try
        {
            if (Array.IndexOf(known, null) >= 0)
            {
                read = await ReadRowsAsync(keys.Where((_, i) => known[i] is null).ToList(), cancellationToken).ConfigureAwait(false);
            }
        }
        finally
        {
            _rows.EndRead(read);
        }

        // Read rows come back in key order; the board's order is the index's.
        var byKey = read.Count == 0 ? null : read.ToDictionary(e => IdHasher.Key(e.IdHash));
        var rows = new List<BoardEntry>(keys.Count);
        for (var i = 0; i < keys.Count; i++)
        {
            if (known[i] is { } row || (byKey is not null && byKey.TryGetValue(keys[i], out row)))
            {
                rows.Add(row);
            }
        }

        return rows;
    }

    private async Task<IReadOnlyList<BoardEntry>> ReadRowsAsync(List<UInt128> keys, CancellationToken cancellationToken)
    {
        await using var connection = await OpenAsync(cancellationToken).ConfigureAwait(false);
        await using var command = connection.CreateCommand();
        var names = new string[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            names[i] = "$k" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var hash = new byte[IdHasher.HashBytes];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt128BigEndian(hash, keys[i]);
            command.Parameters.Add(names[i], SqliteType.Blob).Value = hash;
        }

        command.CommandText = ReadRows + "(" + string.Join(',', names) + ");";
        return await BoardRows.ReadAsync(command, keys.Count, cancellationToken).ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }

        // Queued updates are written before the store closes.
        _pending.Writer.TryComplete();
        await WaitQuietlyAsync(_writer, TimeSpan.FromSeconds(30)).ConfigureAwait(false);

        await _closing.CancelAsync().ConfigureAwait(false);
        await WaitQuietlyAsync(_checkpoints, TimeSpan.FromSeconds(10)).ConfigureAwait(false);

        _closing.Dispose();
        if (_checkpointer is not null)
        {
            await _checkpointer.DisposeAsync().ConfigureAwait(false);
            _checkpointer = null;
        }

        if (_upsert is not null)
        {
            var writer = _upsert.Connection;
            await _upsert.DisposeAsync().ConfigureAwait(false);
            if (writer is not null)
            {
                await writer.DisposeAsync().ConfigureAwait(false);
            }

            _upsert = null;
        }

        // Pooled connections keep the file open; release them so the file can be moved or deleted.
        await using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
        _writeGate.Dispose();
    }

    /// <summary>
    /// The writer reports each update's failure to its caller and the checkpoint loop logs its own;
    /// closing goes on after either, and after a loop that does not end in time.
    /// </summary>
    private static async Task WaitQuietlyAsync(Task work, TimeSpan limit)
    {
        try
        {
            await work.WaitAsync(limit).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // See above.
        }
    }

    private sealed record PendingUpdate(PlayerUpdate Update, long NowMs)
    {
        // Callers go on on the pool, not on the writer's thread: answering a group's callers one
        // after the other there held the next group back (measured 0.73 x the updates a second).
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    // Board reads touch about a hundred scattered rows; mapping the file serves them from the
    // OS page cache without a read call each (every connection has only a small cache of its own).
    private const string ConnectionPragmas = "PRAGMA synchronous = NORMAL; PRAGMA mmap_size = 268435456;";

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        try
        {
            connection.Open();
            using var pragma = connection.CreateCommand();
            pragma.CommandText = ConnectionPragmas;
            pragma.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private async Task<SqliteConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(_connectionString);
        try
        {
            await connection.OpenAsync(cancellationToken).ConfigureAwait(false);
            await using var pragma = connection.CreateCommand();
            pragma.CommandText = ConnectionPragmas;
            await pragma.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }
}
