/*
 * Keeps one row per player in a single table and leaves both the rules for a report and the board
 * order to SQL. InitializeAsync has to run first, as the other calls rely on the table.
 * UpsertAsync settles a report in one statement, with no earlier read, so two reports for one
 * player cannot overwrite each other from stale values. TopAsync reads a board in index order. The
 * only state held here is the data source from which each call makes its own command.
 */
using Npgsql;

namespace Twinpic.Server.Leaderboard;

/// <summary>
/// Leaderboard in PostgreSQL, for when one machine's file is not enough: the same rules as the
/// SQLite store, with an identity column standing in for SQLite's rowid as the last tie-break.
/// </summary>
internal sealed class PostgresLeaderboardStore : ILeaderboardStore
{
    /// <summary>
    /// Can run on every start, since existing objects are left alone; for the same reason a column
    /// changed here does not reach a table that already exists. The index columns follow the ORDER
    /// BY of the two board queries, so change them together. The database numbers seq itself, which
    /// is why the upsert does not list it.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS players (
            id TEXT NOT NULL PRIMARY KEY,
            name TEXT NOT NULL,
            avatar_id INTEGER NOT NULL,
            frame_id INTEGER NOT NULL,
            token_id INTEGER NOT NULL,
            country TEXT NOT NULL,
            level INTEGER NOT NULL,
            frame_expires BIGINT NOT NULL,
            token_expires BIGINT NOT NULL,
            reached_at BIGINT NOT NULL,
            updated_at BIGINT NOT NULL,
            seq BIGINT GENERATED ALWAYS AS IDENTITY
        );
        CREATE INDEX IF NOT EXISTS players_rank ON players (level DESC, reached_at, seq);
        CREATE INDEX IF NOT EXISTS players_country_rank ON players (country, level DESC, reached_at, seq);
        """;

    // As in SQLite, the SET expressions see the row as it was: the level only rises and
    // reached_at moves with a rise only.
    private const string Upsert = """
        INSERT INTO players (id, name, avatar_id, frame_id, token_id, country, level, frame_expires, token_expires, reached_at, updated_at)
        VALUES (@id, @name, @avatar, @frame, @token, @country, @level, @frameExpires, @tokenExpires, @now, @now)
        ON CONFLICT (id) DO UPDATE SET
            name = EXCLUDED.name,
            avatar_id = EXCLUDED.avatar_id,
            frame_id = EXCLUDED.frame_id,
            token_id = EXCLUDED.token_id,
            country = EXCLUDED.country,
            frame_expires = EXCLUDED.frame_expires,
            token_expires = EXCLUDED.token_expires,
            updated_at = EXCLUDED.updated_at,
            reached_at = CASE WHEN EXCLUDED.level > players.level THEN EXCLUDED.reached_at ELSE players.reached_at END,
            level = GREATEST(players.level, EXCLUDED.level);
        """;

    /// <summary>
    /// Players of equal level are ordered by the earlier reached_at, then the lower seq. Both board
    /// queries select the same columns in the same order, because one reader handles either result.
    /// </summary>
    private const string TopGlobal = """
        SELECT id, name, avatar_id, frame_id, token_id, level, frame_expires, token_expires
        FROM players ORDER BY level DESC, reached_at, seq LIMIT @limit;
        """;

    private const string TopCountry = """
        SELECT id, name, avatar_id, frame_id, token_id, level, frame_expires, token_expires
        FROM players WHERE country = @country ORDER BY level DESC, reached_at, seq LIMIT @limit;
        """;

    private readonly NpgsqlDataSource _dataSource;

    public PostgresLeaderboardStore(string connectionString)
    {
        // Opens no connection yet: an unreachable server shows up at the first command, normally
        // in InitializeAsync.
        _dataSource = NpgsqlDataSource.Create(connectionString);
    }

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        await using var command = _dataSource.CreateCommand(Schema);
        await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
    }

    /// <summary>
    /// With level 5 reached at 1000 stored, a report of 7 at 2000 gives level 7 and reached_at
    /// 2000. A later report of 6 or 7 at 3000 keeps both, yet still replaces the name, avatar,
    /// country and expiry times and moves updated_at.
    /// </summary>
    public async Task UpsertAsync(PlayerUpdate update, long nowMs, CancellationToken cancellationToken)
    {
        await using var command = _dataSource.CreateCommand(Upsert);
        command.Parameters.AddWithValue("id", update.Id);
        command.Parameters.AddWithValue("name", update.Name);
        command.Parameters.AddWithValue("avatar", update.AvatarId);
        command.Parameters.AddWithValue("frame", update.FrameId);
        command.Parameters.AddWithValue("token", update.TokenId);
        command.Parameters.AddWithValue("country", update.Country);
        command.Parameters.AddWithValue("level", update.Level);
        command.Parameters.AddWithValue("frameExpires", update.FrameExpiresTime);
        command.Parameters.AddWithValue("tokenExpires", update.TokenExpiresTime);
        // Fills both reached_at and updated_at: a new player gets the same time in each, while for
        // a known one the upsert decides whether reached_at takes it.
        command.Parameters.AddWithValue("now", nowMs);
        await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
    }

    public async Task<IReadOnlyList<BoardEntry>> TopAsync(string? country, int limit, CancellationToken cancellationToken)
    {
        // Only null means the global board; an empty string would select the players stored with
        // an empty country. The parameter is added only for the query that names it.
        await using var command = _dataSource.CreateCommand(country is null ? TopGlobal : TopCountry);
        if (country is not null)
        {
            command.Parameters.AddWithValue("country", country);
        }

        command.Parameters.AddWithValue("limit", limit);
        // Awaited here rather than returned as a task, because the command is disposed when the
        // method ends and must outlive the reading of its rows.
        return await BoardRows.ReadAsync(command, limit, cancellationToken).ConfigureAwait(false);
    }

    public void Dispose()
    {
        _dataSource.Dispose();
    }
}
