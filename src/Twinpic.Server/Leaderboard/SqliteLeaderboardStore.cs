using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Twinpic.Server.Hosting;

namespace Twinpic.Server.Leaderboard;

/// <summary>
/// Leaderboard in one SQLite file: WAL so reads never wait for the writer, and two indexes that
/// answer the top of the global board and of a country board without a sort.
/// </summary>
internal sealed class SqliteLeaderboardStore : ILeaderboardStore
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS players (
            id TEXT NOT NULL PRIMARY KEY,
            name TEXT NOT NULL,
            avatar_id INTEGER NOT NULL,
            frame_id INTEGER NOT NULL,
            token_id INTEGER NOT NULL,
            country TEXT NOT NULL,
            level INTEGER NOT NULL,
            frame_expires INTEGER NOT NULL,
            token_expires INTEGER NOT NULL,
            reached_at INTEGER NOT NULL,
            updated_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS players_rank ON players (level DESC, reached_at);
        CREATE INDEX IF NOT EXISTS players_country_rank ON players (country, level DESC, reached_at);
        """;

    // The level never drops, and reached_at moves only with a rise; the SET expressions see the
    // row as it was before this statement.
    private const string Upsert = """
        INSERT INTO players (id, name, avatar_id, frame_id, token_id, country, level, frame_expires, token_expires, reached_at, updated_at)
        VALUES ($id, $name, $avatar, $frame, $token, $country, $level, $frameExpires, $tokenExpires, $now, $now)
        ON CONFLICT (id) DO UPDATE SET
            name = excluded.name,
            avatar_id = excluded.avatar_id,
            frame_id = excluded.frame_id,
            token_id = excluded.token_id,
            country = excluded.country,
            frame_expires = excluded.frame_expires,
            token_expires = excluded.token_expires,
            updated_at = excluded.updated_at,
            reached_at = CASE WHEN excluded.level > players.level THEN excluded.reached_at ELSE players.reached_at END,
            level = MAX(players.level, excluded.level);
        """;

    // rowid last: among equal levels reached in the same millisecond, the earlier sign-up wins.
    private const string TopGlobal = """
        SELECT id, name, avatar_id, frame_id, token_id, level, frame_expires, token_expires
        FROM players ORDER BY level DESC, reached_at, rowid LIMIT $limit;
        """;

    private const string TopCountry = """
        SELECT id, name, avatar_id, frame_id, token_id, level, frame_expires, token_expires
        FROM players WHERE country = $country ORDER BY level DESC, reached_at, rowid LIMIT $limit;
        """;

    private readonly string _connectionString;

    // One writer at a time inside the process: SQLite allows only one anyway, and waiting here is
    // far cheaper than its busy-retry sleeps.
    private readonly SemaphoreSlim _writeGate = new(1, 1);

    // The writer keeps one connection with its upsert prepared: no open, pragma or parse per write.
    private SqliteCommand? _upsert;

    private readonly TimeProvider _time;
    private readonly ILogger _logger;
    private readonly TimeSpan _checkpointInterval;
    private readonly long _restartFrames;
    private readonly CancellationTokenSource _closing = new();
    private Task _checkpoints = Task.CompletedTask;
    private SqliteConnection? _checkpointer;

    /// <param name="checkpointInterval">Pause between checkpoint rounds; infinite turns the loop off.</param>
    /// <param name="restartFrames">WAL frames past which a round completes the copy under the write gate.</param>
    public SqliteLeaderboardStore(
        string connectionString,
        TimeProvider? time = null,
        ILogger? logger = null,
        TimeSpan? checkpointInterval = null,
        long restartFrames = RestartFrames)
    {
        _connectionString = connectionString;
        _time = time ?? TimeProvider.System;
        _logger = logger ?? NullLogger.Instance;
        _checkpointInterval = checkpointInterval ?? DefaultCheckpointInterval;
        _restartFrames = restartFrames;
    }

    /// <summary>How often the checkpoint loop copies the WAL back into the database.</summary>
    public static readonly TimeSpan DefaultCheckpointInterval = TimeSpan.FromMilliseconds(50);

    /// <summary>WAL size (in pages, 16 MiB of 4 KiB pages) at which a round makes the WAL start over.</summary>
    public const long RestartFrames = 4096;

    // Only if the checkpoint loop stops working does the writer checkpoint by itself, late.
    private const string WriterPragmas = "PRAGMA wal_autocheckpoint = 20000; PRAGMA journal_size_limit = 67108864;";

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

        await using var schema = connection.CreateCommand();
        schema.CommandText = Schema;
        await schema.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
        _checkpoints = Task.Run(() => CheckpointLoopAsync(_closing.Token), CancellationToken.None);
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
        var frames = await PassiveCheckpointAsync(_checkpointer, cancellationToken).ConfigureAwait(false);
        if (frames < _restartFrames)
        {
            return;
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

    /// <summary>Frames in the WAL as the checkpoint found it.</summary>
    private static async Task<long> PassiveCheckpointAsync(SqliteConnection connection, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        await using var reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
        return await reader.ReadAsync(cancellationToken).ConfigureAwait(false) ? reader.GetInt64(1) : 0;
    }

    public async Task UpsertAsync(PlayerUpdate update, long nowMs, CancellationToken cancellationToken)
    {
        await _writeGate.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            await UpsertUnderGateAsync(update, nowMs, cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            _writeGate.Release();
        }
    }

    private async Task UpsertUnderGateAsync(PlayerUpdate update, long nowMs, CancellationToken cancellationToken)
    {
        var command = await WriterAsync(cancellationToken).ConfigureAwait(false);
        var values = command.Parameters;
        values["$id"].Value = update.Id;
        values["$name"].Value = update.Name;
        values["$avatar"].Value = update.AvatarId;
        values["$frame"].Value = update.FrameId;
        values["$token"].Value = update.TokenId;
        values["$country"].Value = update.Country;
        values["$level"].Value = update.Level;
        values["$frameExpires"].Value = update.FrameExpiresTime;
        values["$tokenExpires"].Value = update.TokenExpiresTime;
        values["$now"].Value = nowMs;
        await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
    }

    /// <summary>The writer's own connection and prepared upsert, made on first use; only touched under the gate.</summary>
    private async Task<SqliteCommand> WriterAsync(CancellationToken cancellationToken)
    {
        if (_upsert is not null)
        {
            return _upsert;
        }

        var connection = await OpenAsync(cancellationToken).ConfigureAwait(false);
        var command = connection.CreateCommand();
        command.CommandText = Upsert;
        command.Parameters.Add("$id", SqliteType.Text);
        command.Parameters.Add("$name", SqliteType.Text);
        command.Parameters.Add("$avatar", SqliteType.Integer);
        command.Parameters.Add("$frame", SqliteType.Integer);
        command.Parameters.Add("$token", SqliteType.Integer);
        command.Parameters.Add("$country", SqliteType.Text);
        command.Parameters.Add("$level", SqliteType.Integer);
        command.Parameters.Add("$frameExpires", SqliteType.Integer);
        command.Parameters.Add("$tokenExpires", SqliteType.Integer);
        command.Parameters.Add("$now", SqliteType.Integer);
        try
        {
            await using (var pragmas = connection.CreateCommand())
            {
                pragmas.CommandText = WriterPragmas;
                await pragmas.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
            }

            command.Prepare();
        }
        catch
        {
            await command.DisposeAsync().ConfigureAwait(false);
            await connection.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        _upsert = command;
        return command;
    }

    public async Task<IReadOnlyList<BoardEntry>> TopAsync(string? country, int limit, CancellationToken cancellationToken)
    {
        await using var connection = await OpenAsync(cancellationToken).ConfigureAwait(false);
        await using var command = connection.CreateCommand();
        command.CommandText = country is null ? TopGlobal : TopCountry;
        if (country is not null)
        {
            command.Parameters.AddWithValue("$country", country);
        }

        command.Parameters.AddWithValue("$limit", limit);
        return await BoardRows.ReadAsync(command, limit, cancellationToken).ConfigureAwait(false);
    }

    /// <summary>The query plan of a board query, for checking that the indexes are used.</summary>
    internal async Task<string> ExplainTopAsync(string? country, CancellationToken cancellationToken)
    {
        await using var connection = await OpenAsync(cancellationToken).ConfigureAwait(false);
        await using var command = connection.CreateCommand();
        command.CommandText = "EXPLAIN QUERY PLAN " + (country is null ? TopGlobal : TopCountry);
        if (country is not null)
        {
            command.Parameters.AddWithValue("$country", country);
        }

        command.Parameters.AddWithValue("$limit", 100);
        var lines = new List<string>();
        await using var reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
        while (await reader.ReadAsync(cancellationToken).ConfigureAwait(false))
        {
            lines.Add(reader.GetString(3));
        }

        return string.Join('\n', lines);
    }

    public void Dispose()
    {
        _closing.Cancel();
        try
        {
            _checkpoints.Wait(TimeSpan.FromSeconds(10));
        }
        catch (AggregateException)
        {
            // The loop logs its own failures; closing goes on.
        }

        _closing.Dispose();
        _checkpointer?.Dispose();
        _checkpointer = null;
        if (_upsert is not null)
        {
            var writer = _upsert.Connection;
            _upsert.Dispose();
            writer?.Dispose();
            _upsert = null;
        }

        // Pooled connections keep the file open; release them so the file can be moved or deleted.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
        _writeGate.Dispose();
    }

    private async Task<SqliteConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(_connectionString);
        try
        {
            await connection.OpenAsync(cancellationToken).ConfigureAwait(false);
            await using var pragma = connection.CreateCommand();
            // Board reads touch about a hundred scattered rows; mapping the file serves them from the
            // OS page cache without a read call each (every connection has only a small cache of its own).
            pragma.CommandText = "PRAGMA synchronous = NORMAL; PRAGMA mmap_size = 268435456;";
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
