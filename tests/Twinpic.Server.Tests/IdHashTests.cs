/*
 * Checks that player ids stay out of the database while players are still recognised, and that
 * tables with plain ids are converted at start. Most of the work goes through ServerHarness:
 * UpdateAsync reports a level and FetchAsync reads the ranking back; where storage matters, a test
 * then looks into the database or its raw bytes directly. The SQLite restart and migration tests
 * own their temporary folder and delete it last, because it must outlive each server started on
 * it. Ranks count from 0, and -1 means the id was not found.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using Twinpic.Formats.Leaderboard;
using Twinpic.Server.Hosting;

namespace Twinpic.Server.Tests;

/// <summary>The store keeps a keyed hash of each player id, never the id: the id is the player's only credential.</summary>
public sealed class IdHashTests
{
    private const string AliceId = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private const string BobId = "7c9e6679-7425-40de-944b-e07fc1f90ae7";

    [Fact]
    public async Task DatabaseFiles_NeverHoldAPlayerId_YetThePlayerIsFoundAgain()
    {
        await using var harness = await ServerHarness.StartAsync(idKey: "a-server-setting-key-01");
        await harness.UpdateAsync(ServerHarness.Player(AliceId, "Alice", 12));
        await harness.UpdateAsync(ServerHarness.Player(BobId, "Bob", 9));

        var info = await harness.FetchAsync(BobId);
        // The pattern also takes in side files such as the write-ahead log, where fresh rows may
        // still be while the server runs.
        var files = Directory.GetFiles(harness.Folder, "leaderboard.db*").Select(File.ReadAllBytes).ToList();

        // Alice has level 12 and Bob 9, so Bob comes second, which is rank 1.
        Assert.Equal(1, info.global!.myRank);
        Assert.NotEmpty(files);
        foreach (var id in new[] { AliceId, BobId })
        {
            Assert.All(files, bytes => Assert.Equal(-1, bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(id))));
        }
    }

    [Theory]
    [InlineData("key-file")]
    [InlineData("setting")]
    public async Task TheSameKey_AcrossRestarts_FindsThePlayerAgain_AnotherKeyDoesNot(string keyFrom)
    {
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
        var database = Path.Combine(folder, "lb.db");
        // With no key set, the server keeps one in a file named after the database with .idkey
        // added; the last assertion checks that this file exists in that case only.
        string? key = keyFrom == "setting" ? "the-operators-key-0001" : null;
        await using (var first = await ServerHarness.StartAsync(databasePath: database, idKey: key))
        {
            await first.UpdateAsync(ServerHarness.Player(AliceId, "Alice", 12));
        }

        int sameKeyRank, otherKeyRank;
        await using (var again = await ServerHarness.StartAsync(databasePath: database, idKey: key))
        {
            sameKeyRank = (await again.FetchAsync(AliceId)).global!.myRank;
        }

        // In the key-file case this also covers a setting that meets an existing key file: the
        // setting must win, or Alice would be found.
        await using (var other = await ServerHarness.StartAsync(databasePath: database, idKey: "some-other-key-000001"))
        {
            otherKeyRank = (await other.FetchAsync(AliceId)).global!.myRank;
        }

        Assert.Equal(0, sameKeyRank);
        Assert.Equal(-1, otherKeyRank);
        Assert.Equal(keyFrom == "key-file", File.Exists(database + ".idkey"));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task PlainIdRowsOfAnEarlierVersion_AreMigratedOnStart_KeepingOrderAndIdentity()
    {
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var database = Path.Combine(folder, "lb.db");
        // The rows all get the same reached_at, so row order decides between Alice and Bob, both
        // at level 30, while Carol at 31 leads though she is inserted last.
        WriteEarlierVersionDatabase(database, [(AliceId, "Alice", 30), (BobId, "Bob", 30), ("id-carol-0003", "Carol", 31)]);

        await using (var harness = await ServerHarness.StartAsync(databasePath: database))
        {
            var info = await harness.FetchAsync(BobId);

            // Same level, same moment: the earlier sign-up (Alice's row came first) stays ahead.
            Assert.Equal(["Carol", "Alice", "Bob"], info.global!.list!.Select(p => p.name));
            // Bob is looked up by his plain id, so the migration must have hashed it with the key
            // the running server uses.
            Assert.Equal(2, info.global.myRank);

            // A report after the migration lands on the migrated row, not on a new one.
            await harness.UpdateAsync(ServerHarness.Player(AliceId, "Alicia", 32));
            var after = await harness.FetchAsync(AliceId);
            Assert.Equal(["Alicia", "Carol", "Bob"], after.global!.list!.Select(p => p.name));
            Assert.Equal(0, after.global.myRank);
        }

        await using var check = new SqliteConnection($"Data Source={database};Pooling=False");
        await check.OpenAsync();
        await using var tables = check.CreateCommand();
        // Joins the table names into one string, so the exact match proves that the old players
        // table is gone and that no helper table remains.
        tables.CommandText = "SELECT group_concat(name) FROM sqlite_master WHERE type = 'table';";
        Assert.Equal("leaderboard", (string?)await tables.ExecuteScalarAsync());
        await check.CloseAsync();
        SqliteConnection.ClearAllPools();
        // Dropping a table can leave its content on free pages of a SQLite file, so the missing
        // table is not proof enough and the bytes are searched too.
        var bytes = File.ReadAllBytes(database);
        Assert.Equal(-1, bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(AliceId)));
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [BackendData(ServerHarness.Postgres)]
    public async Task PlainIdRowsInPostgres_AreMigratedOnStart(string backend)
    {
        string? connectionString = null;
        await using (var harness = await ServerHarness.StartAsync(backend: backend, preparePostgres: async cs =>
        {
            connectionString = cs;
            await using var connection = new Npgsql.NpgsqlConnection(cs);
            await connection.OpenAsync();
            // Here seq takes the part of SQLite's row order: Alice gets the lower number and so
            // stays ahead of Bob at equal level and time. GENERATED ALWAYS refuses explicit
            // values, hence its absence from the column list of the INSERT.
            await using var command = new Npgsql.NpgsqlCommand("""
                CREATE TABLE players (
                    id TEXT NOT NULL PRIMARY KEY, name TEXT NOT NULL, avatar_id INTEGER NOT NULL, frame_id INTEGER NOT NULL,
                    token_id INTEGER NOT NULL, country TEXT NOT NULL, level INTEGER NOT NULL, frame_expires BIGINT NOT NULL,
                    token_expires BIGINT NOT NULL, reached_at BIGINT NOT NULL, updated_at BIGINT NOT NULL,
                    seq BIGINT GENERATED ALWAYS AS IDENTITY);
                INSERT INTO players (id, name, avatar_id, frame_id, token_id, country, level, frame_expires, token_expires, reached_at, updated_at) VALUES
                    ('0f8fad5b-d9cb-469f-a165-70867728950e', 'Alice', 1, 0, -1, 'US', 30, -1, -1, 1000, 1000),
                    ('7c9e6679-7425-40de-944b-e07fc1f90ae7', 'Bob', 1, 0, -1, 'US', 30, -1, -1, 1000, 1000);
                """, connection);
            await command.ExecuteNonQueryAsync();
        }))
        {
            var info = await harness.FetchAsync(BobId);
            Assert.Equal(["Alice", "Bob"], info.global!.list!.Select(p => p.name));
            Assert.Equal(1, info.global.myRank);

            // A new player at the same level, 30, must line up behind both migrated rows.
            await harness.UpdateAsync(ServerHarness.Player("id-newcomer-01", "Newcomer", 30));
            Assert.Equal(["Alice", "Bob", "Newcomer"], (await harness.FetchAsync(BobId)).global!.list!.Select(p => p.name));

            await using var connection = new Npgsql.NpgsqlConnection(connectionString);
            await connection.OpenAsync();
            // to_regclass gives NULL for a table that does not exist, so true means the old one
            // was dropped.
            await using var command = new Npgsql.NpgsqlCommand("SELECT to_regclass('players') IS NULL;", connection);
            Assert.True((bool)(await command.ExecuteScalarAsync())!);
        }
    }

    /// <summary>
    /// Without a key setting SQLite falls back to a key file, but Postgres must refuse. The message
    /// is checked so that a failed database connection cannot pass for this refusal.
    /// </summary>
    [Fact]
    public async Task Postgres_WithoutAKeySetting_RefusesToStart()
    {
        var failure = await Assert.ThrowsAsync<ServerStartException>(() => TwinpicServer.StartAsync(
            new ServerOptions { Port = 0, ContentRoot = "/tmp/none", DatabaseProvider = ServerOptions.PostgresProvider, ConnectionString = "Host=127.0.0.1;Database=x" },
            new ServerDependencies { LoggerFactory = new CapturingLoggerFactory() }));

        Assert.StartsWith("Setting IdKey", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>The table of the version that stored ids as they came, with a few rows.</summary>
    private static void WriteEarlierVersionDatabase(string database, (string Id, string Name, int Level)[] rows)
    {
        // Pooling is off so that disposing the connection closes the file before the server opens
        // it.
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            PRAGMA journal_mode = WAL;
            CREATE TABLE players (
                id TEXT NOT NULL PRIMARY KEY, name TEXT NOT NULL, avatar_id INTEGER NOT NULL, frame_id INTEGER NOT NULL,
                token_id INTEGER NOT NULL, country TEXT NOT NULL, level INTEGER NOT NULL, frame_expires INTEGER NOT NULL,
                token_expires INTEGER NOT NULL, reached_at INTEGER NOT NULL, updated_at INTEGER NOT NULL);
            CREATE INDEX players_rank ON players (level DESC, reached_at);
            CREATE INDEX players_country_rank ON players (country, level DESC, reached_at);
            """;
        command.ExecuteNonQuery();
        foreach (var (id, name, level) in rows)
        {
            using var insert = connection.CreateCommand();
            // There is no column list, so the values must keep the order of CREATE TABLE: avatar
            // 1, frame 0, token -1, country, level, both expiries -1, then reached_at and
            // updated_at at 1000.
            insert.CommandText = "INSERT INTO players VALUES ($id, $name, 1, 0, -1, 'US', $level, -1, -1, 1000, 1000);";
            insert.Parameters.AddWithValue("$id", id);
            insert.Parameters.AddWithValue("$name", name);
            insert.Parameters.AddWithValue("$level", level);
            insert.ExecuteNonQuery();
        }
    }
}
