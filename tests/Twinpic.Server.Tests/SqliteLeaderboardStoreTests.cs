using Twinpic.Server.Leaderboard;

namespace Twinpic.Server.Tests;

public sealed class SqliteLeaderboardStoreTests
{
    [Theory]
    [InlineData(null, "players_rank")]
    [InlineData("US", "players_country_rank")]
    public async Task BoardQueries_WalkTheirIndex_WithoutASort(string? country, string index)
    {
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
        using (var store = new SqliteLeaderboardStore(SqliteLeaderboardStore.ConnectionStringForFile(Path.Combine(folder, "lb.db"))))
        {
            await store.InitializeAsync(CancellationToken.None);

            var plan = await store.ExplainTopAsync(country, CancellationToken.None);

            Assert.Contains(index, plan, StringComparison.Ordinal);
            Assert.DoesNotContain("TEMP B-TREE", plan, StringComparison.Ordinal);
        }

        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Database_IsInWalMode()
    {
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
        var connectionString = SqliteLeaderboardStore.ConnectionStringForFile(Path.Combine(folder, "lb.db"));
        using (var store = new SqliteLeaderboardStore(connectionString))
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
