/*
 * Tests the SQLite leaderboard store directly on a real database file, without a server around it.
 * One test closes and reopens a store to show that board order survives in the file; the others
 * look at the write-ahead log (WAL): that the mode is on, that writes leave the log to grow, and
 * that checkpoint rounds keep it small. Each test works in its own temp folder and disposes the
 * store before deleting it.
 */
using Twinpic.Server.Leaderboard;

namespace Twinpic.Server.Tests;

public sealed class SqliteLeaderboardStoreTests
{
    /// <summary>
    /// One hasher serves every store here, so an id hashes to the same value in each report and
    /// "moved" stays one player.
    /// </summary>
    private static readonly IdHasher Hasher = new(System.Text.Encoding.UTF8.GetBytes("store-tests-id-key-0001"));

    [Fact]
    public async Task BoardOrder_IsRebuiltFromTheFileOnOpen_TiesAndCountriesIncluded()
    {
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
        var connectionString = SqliteLeaderboardStore.ConnectionStringForFile(Path.Combine(folder, "lb.db"));
        (string Id, int Level, long At, string Country)[] reports =
        [
            ("tie-signed-up-first", 50, 2000, "US"), ("tie-signed-up-second", 50, 2000, "DE"), ("top", 70, 3000, "US"),
            ("first-at-50", 50, 1000, "US"), ("moved", 60, 1500, "US"), ("moved", 60, 1600, "FR"), ("low", 10, 500, "DE"),
        ];
        IReadOnlyList<BoardEntry> global, us, de, fr;
        // This store is closed before the next one opens, so the boards read later can come only
        // from the file.
        await using (var store = new SqliteLeaderboardStore(connectionString, Hasher))
        {
            await store.InitializeAsync(CancellationToken.None);

            // One at a time: the sign-up order is the order of the reports.
            foreach (var (id, level, at, country) in reports)
            {
                // The plain id doubles as the player's name, which is what the assertions compare.
                await store.UpsertAsync(new PlayerUpdate(Hasher.Hash(id), id, 1, 0, -1, country, level, -1, -1), at, CancellationToken.None);
            }
        }

        await using (var reopened = new SqliteLeaderboardStore(connectionString, Hasher))
        {
            await reopened.InitializeAsync(CancellationToken.None);
            // A null country asks for the global board.
            global = await reopened.TopAsync(null, 100, CancellationToken.None);
            us = await reopened.TopAsync("US", 100, CancellationToken.None);
            de = await reopened.TopAsync("DE", 100, CancellationToken.None);
            fr = await reopened.TopAsync("FR", 100, CancellationToken.None);
        }

        // Level, then who reached it first, then who signed up first; "moved" kept 1500 (no rise).
        Assert.Equal(["top", "moved", "first-at-50", "tie-signed-up-first", "tie-signed-up-second", "low"], global.Select(e => e.Name));
        // "moved" last reported from FR, so it is missing here although its first report said US.
        // The two players at level 50 follow their times: 1000 before 2000.
        Assert.Equal(["top", "first-at-50", "tie-signed-up-first"], us.Select(e => e.Name));
        Assert.Equal(["tie-signed-up-second", "low"], de.Select(e => e.Name));
        Assert.Equal(["moved"], fr.Select(e => e.Name));
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Writer_LeavesCheckpointsToTheLoop_WhoseRoundMakesTheWalStartOver(bool checkpointRound)
    {
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
        var connectionString = SqliteLeaderboardStore.ConnectionStringForFile(Path.Combine(folder, "lb.db"));
        long frames;
        // The infinite interval keeps timed rounds out of the test, so the one explicit call below
        // is the only round that can run.
        await using (var store = new SqliteLeaderboardStore(connectionString, Hasher, checkpointInterval: Timeout.InfiniteTimeSpan, restartFrames: 64))
        {
            await store.InitializeAsync(CancellationToken.None);
            for (var i = 0; i < 300; i++)
            {
                await store.UpsertAsync(Update(i), 1000 + i, CancellationToken.None);
            }

            if (checkpointRound)
            {
                await store.CheckpointOnceAsync(CancellationToken.None);
            }

            // SQLite starts the WAL over at the first write after a complete checkpoint, not
            // during the checkpoint, so one more write is needed before the frames are counted.
            await store.UpsertAsync(Update(300), 2000, CancellationToken.None);
            // Counted while the store is still open, because SQLite checkpoints and removes the
            // WAL when the last connection closes.
            frames = await WalFramesAsync(connectionString);
        }

        // 300 writes of several pages each: the WAL holds them all until a round copies them back.
        if (checkpointRound)
        {
            // After the round only the frames of the last write should be left. Without it, 301
            // commits of at least one frame each must exceed 300.
            Assert.InRange(frames, 1, 20);
        }
        else
        {
            Assert.True(frames > 300, $"{frames} frames");
        }

        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Wal_StaysSmall_WhileCheckpointRoundsRunBesideSustainedWrites()
    {
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
        var database = Path.Combine(folder, "lb.db");
        long largest = 0;
        await using (var store = new SqliteLeaderboardStore(SqliteLeaderboardStore.ConnectionStringForFile(database), Hasher, checkpointInterval: Timeout.InfiniteTimeSpan, restartFrames: 64))
        {
            await store.InitializeAsync(CancellationToken.None);
            using var writing = new CancellationTokenSource();
            // Runs rounds back to back beside the writer. The token is checked between rounds and
            // not passed in, so a stop never cuts a round short.
            var rounds = Task.Run(async () =>
            {
                while (!writing.IsCancellationRequested)
                {
                    await store.CheckpointOnceAsync(CancellationToken.None);
                }
            });

            // Without rounds that complete under the write gate the WAL never starts over while
            // writes go on: these writes would leave it at tens of megabytes.
            for (var i = 0; i < 5000; i++)
            {
                await store.UpsertAsync(Update(i), 1000 + i, CancellationToken.None);
                // The log is measured after each write and the peak kept, since a single look at
                // the end could miss a spike.
                largest = Math.Max(largest, new FileInfo(database + "-wal").Length);
            }

            // The rounds must end before the store is disposed; awaiting them also brings out an
            // exception thrown in the background task.
            await writing.CancelAsync();
            await rounds;
        }

        Assert.InRange(largest, 1, 12 * 1024 * 1024);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A new GUID each time makes every call a new player, so each write adds a row. Levels cycle
    /// through 1 to 500: i = 499 gives 500 and i = 500 gives 1 again.
    /// </summary>
    private static PlayerUpdate Update(int i) =>
        new(Hasher.Hash(Guid.NewGuid().ToString()), "P" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 1, 0, -1, "US", 1 + (i % 500), -1, -1);

    private static async Task<long> WalFramesAsync(string connectionString)
    {
        // With pooling off, disposing the probe really closes its connection and leaves no handle
        // on the file.
        await using var probe = new Microsoft.Data.Sqlite.SqliteConnection(connectionString.Replace("Pooling=True", "Pooling=False", StringComparison.OrdinalIgnoreCase));
        await probe.OpenAsync();
        await using var command = probe.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        await using var reader = await command.ExecuteReaderAsync();
        await reader.ReadAsync();
        return reader.GetInt64(1);
    }

    [Fact]
    public async Task Database_IsInWalMode()
    {
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
        var connectionString = SqliteLeaderboardStore.ConnectionStringForFile(Path.Combine(folder, "lb.db"));
        await using (var store = new SqliteLeaderboardStore(connectionString, Hasher))
        {
            await store.InitializeAsync(CancellationToken.None);
        }

        await using (var connection = new Microsoft.Data.Sqlite.SqliteConnection(connectionString.Replace("Pooling=True", "Pooling=False", StringComparison.OrdinalIgnoreCase)))
        {
            await connection.OpenAsync();
            await using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA journal_mode;";
            Assert.Equal("wal", (string?)await command.ExecuteScalarAsync());
        }

        Directory.Delete(folder, recursive: true);
    }
}
