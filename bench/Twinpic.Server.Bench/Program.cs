using System.Diagnostics;
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Twinpic.Server.Bench;

/// <summary>
/// Leaderboard load from a second process: seeds a database with many players, starts the real
/// server on loopback as a child process, then measures board fetch latency and update rate over
/// HTTP. Usage: dotnet run -c Release --project bench/Twinpic.Server.Bench -- [players] [fetches] [updates] [connections]
/// </summary>
internal static class Program
{
    private static readonly string[] Countries = Enumerable.Range(0, 50).Select(i => $"{(char)('A' + (i / 26))}{(char)('A' + (i % 26))}").ToArray();

    public static async Task<int> Main(string[] args)
    {
        var players = Arg(args, 0, 1_000_000);
        var fetches = Arg(args, 1, 2_000);
        var updates = Arg(args, 2, 20_000);
        var connections = Arg(args, 3, 8);
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-bench", Guid.NewGuid().ToString("N"));
        // A served folder with a file in it: no default pack build competes with the measurement.
        var served = Path.Combine(folder, "pack", "twinpic_v2", "android");
        Directory.CreateDirectory(served);
        await File.WriteAllTextAsync(Path.Combine(served, "placeholder.bundle"), "x");
        var database = Path.Combine(folder, "leaderboard.db");

        // The server creates the schema; the bench then fills it directly, which is far faster than HTTP.
        using (var server = await ServerProcess.StartAsync(folder, database))
        {
            await server.StopAsync();
        }

        var seeded = Stopwatch.StartNew();
        var ids = Seed(database, players);
        Console.WriteLine($"seeded {players:N0} players in {seeded.Elapsed.TotalSeconds:F1} s");

        using var running = await ServerProcess.StartAsync(folder, database);
        using var http = new HttpClient { BaseAddress = running.BaseUrl };
        var random = new Random(7);

        // Baseline in the same run: the health endpoint, a round trip that touches no database.
        await FetchAsync(http, ids[0], "AA");
        var baseline = new List<double>(fetches);
        for (var i = 0; i < fetches; i++)
        {
            var started = Stopwatch.GetTimestamp();
            using var health = await http.GetAsync(new Uri("/health", UriKind.Relative));
            await health.Content.ReadAsByteArrayAsync();
            baseline.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        var latencies = new List<double>(fetches);
        for (var i = 0; i < fetches; i++)
        {
            var id = ids[random.Next(ids.Length)];
            var started = Stopwatch.GetTimestamp();
            await FetchAsync(http, id, Countries[random.Next(Countries.Length)]);
            latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        baseline.Sort();
        latencies.Sort();
        Console.WriteLine($"baseline GET /health, one connection: p50 {Percentile(baseline, 0.50):F3} ms, p99 {Percentile(baseline, 0.99):F3} ms over {fetches:N0}");
        Console.WriteLine($"fetch (global + country top 100, gzip), one connection: p50 {Percentile(latencies, 0.50):F3} ms, p99 {Percentile(latencies, 0.99):F3} ms over {fetches:N0}");
        Console.WriteLine($"fetch / baseline: p50 x{Percentile(latencies, 0.50) / Percentile(baseline, 0.50):F1}, p99 x{Percentile(latencies, 0.99) / Percentile(baseline, 0.99):F1}");

        var perClient = updates / connections;
        var updateTimes = new double[perClient * connections];
        var updated = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, connections).Select(async c =>
        {
            var local = new Random(100 + c);
            for (var i = 0; i < perClient; i++)
            {
                var id = ids[local.Next(ids.Length)];
                var started = Stopwatch.GetTimestamp();
                await UpdateAsync(http, id, local.Next(1, 4000), Countries[local.Next(Countries.Length)]);
                updateTimes[(c * perClient) + i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }
        }));
        var rate = perClient * connections / updated.Elapsed.TotalSeconds;
        var sortedUpdates = updateTimes.Order().ToList();
        Console.WriteLine($"updates: {rate:N0}/s with {connections} connections over {perClient * connections:N0}; "
            + $"each p50 {Percentile(sortedUpdates, 0.50):F3} ms, p99 {Percentile(sortedUpdates, 0.99):F3} ms");

        await running.StopAsync();
        Directory.Delete(folder, recursive: true);
        return 0;
    }

    private static int Arg(string[] args, int index, int fallback) =>
        args.Length > index ? int.Parse(args[index], CultureInfo.InvariantCulture) : fallback;

    private static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    private static string[] Seed(string database, int players)
    {
        var random = new Random(3);
        var ids = new string[players];
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO players (id, name, avatar_id, frame_id, token_id, country, level, frame_expires, token_expires, reached_at, updated_at)
            VALUES ($id, $name, 0, 0, -1, $country, $level, -1, -1, $at, $at);
            """;
        var id = command.Parameters.Add("$id", SqliteType.Text);
        var name = command.Parameters.Add("$name", SqliteType.Text);
        var country = command.Parameters.Add("$country", SqliteType.Text);
        var level = command.Parameters.Add("$level", SqliteType.Integer);
        var at = command.Parameters.Add("$at", SqliteType.Integer);
        for (var i = 0; i < players; i++)
        {
            ids[i] = Guid.NewGuid().ToString();
            id.Value = ids[i];
            name.Value = "Player" + i.ToString("D6", CultureInfo.InvariantCulture);

            // Skewed: a few big countries, many small ones; most players low, a long tail high.
            country.Value = Countries[(int)(Countries.Length * Math.Pow(random.NextDouble(), 2))];
            level.Value = 1 + (int)(3360 * Math.Pow(random.NextDouble(), 3));
            at.Value = 1_700_000_000_000L + random.Next();
            command.ExecuteNonQuery();
        }

        transaction.Commit();
        return ids;
    }

    private static async Task FetchAsync(HttpClient http, string id, string country)
    {
        using var response = await Post(http, "diffLeaderboard", id, 1, country);
        response.EnsureSuccessStatusCode();
        await response.Content.ReadAsByteArrayAsync();
    }

    private static async Task UpdateAsync(HttpClient http, string id, int level, string country)
    {
        using var response = await Post(http, "diffLeaderboardUpdate", id, level, country);
        response.EnsureSuccessStatusCode();
    }

    private static Task<HttpResponseMessage> Post(HttpClient http, string operation, string id, int level, string country)
    {
        var body = $$"""{"requestName":"{{operation}}","id":"{{id}}","name":"Bench","avatarId":1,"frameId":0,"tokenId":-1,"countryCode":"{{country}}","level":{{level}},"frameExpiresTime":-1,"tokenExpiresTime":-1}""";
        var request = new HttpRequestMessage(HttpMethod.Post, "/differences") { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.Accept.ParseAdd("application/octet-stream");
        return http.SendAsync(request);
    }
}
