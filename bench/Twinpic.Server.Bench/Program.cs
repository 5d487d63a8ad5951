using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Twinpic.Server.Bench;

/// <summary>
/// Leaderboard load from a second process: seeds a database with many players, starts the real
/// server on loopback as a child process, then measures, with the same number of connections each,
/// GET /health (the HTTP floor), board fetches and durable updates: requests per second, p50 and
/// p99. When redis-server is on PATH the same boards in Redis sorted sets are measured in the same
/// run as a baseline. With --baseline FOLDER (the output folder of another build of the bench or
/// the server), that build's server is measured in the same run on a copy of the same database,
/// and each phase is also given as a ratio to it. Usage:
/// dotnet run -c Release --project bench/Twinpic.Server.Bench -- [players] [requests per phase] [connections] [no-redis] [--baseline FOLDER]
/// </summary>
internal static class Program
{
    /// <summary>The id hash key handed to the server, so the bench can seed rows the server finds.</summary>
    private const string IdKey = "bench-id-key-0123456789abcdef";

    private static readonly string[] Countries = Enumerable.Range(0, 50).Select(i => $"{(char)('A' + (i / 26))}{(char)('A' + (i % 26))}").ToArray();

    public static async Task<int> Main(string[] args)
    {
        var baselineAt = Array.IndexOf(args, "--baseline");
        var baseline = baselineAt >= 0 && baselineAt + 1 < args.Length ? Path.GetFullPath(args[baselineAt + 1]) : null;
        if (baselineAt >= 0)
        {
            args = [.. args.Take(baselineAt), .. args.Skip(baselineAt + 2)];
        }

        // The numbers in order, wherever the words stand among them.
        var numbers = args.Where(a => int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)).ToArray();
        var count = Arg(numbers, 0, 1_000_000);
        var requests = Arg(numbers, 1, 40_000);
        var connections = Arg(numbers, 2, 8);
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-bench", Guid.NewGuid().ToString("N"));

        // A served folder with a file in it: no default pack build competes with the measurement.
        var served = Path.Combine(folder, "pack", "twinpic_v2", "android");
        Directory.CreateDirectory(served);
        await File.WriteAllTextAsync(Path.Combine(served, "placeholder.bundle"), "x");
        try
        {
            return await RunAsync(folder, count, requests, connections, args.Contains("no-redis"), baseline);
        }
        finally
        {
            // A million players and a Redis file are a few hundred megabytes: never leave them behind.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static async Task<int> RunAsync(string folder, int count, int requests, int connections, bool noRedis, string? baseline)
    {
        var database = Path.Combine(folder, "leaderboard.db");

        // The server creates the schema; the bench then fills it directly, which is far faster than HTTP.
        using (var server = await ServerProcess.StartAsync(folder, database, ServerArgs))
        {
            await server.StopAsync();
        }

        var players = MakePlayers(count);
        var seeded = Stopwatch.StartNew();
        Seed(database, players);
        Console.WriteLine($"seeded {count:N0} players in {seeded.Elapsed.TotalSeconds:F1} s; {connections} connections, {requests:N0} requests a phase");

        // Each phase's line is printed as it ends, and all again at the end.
        var results = new List<LoadResult>();
        void Record(LoadResult result)
        {
            results.Add(result);
            Console.WriteLine(result.Line());
        }

        // The baseline build first, on a copy of the database as seeded: both servers start from the same rows.
        if (baseline is not null)
        {
            var copy = Path.Combine(folder, "baseline.db");
            File.Copy(database, copy);
            await RunServerPhasesAsync("baseline", baseline, folder, copy, players, requests, connections, Record);
        }

        await RunServerPhasesAsync("server", null, folder, database, players, requests, connections, Record);

        var redisProgram = noRedis ? null : RedisBaseline.FindServer();
        if (redisProgram is null)
        {
            Console.WriteLine("no Redis baseline in this run (redis-server not on PATH, or no-redis given)");
        }
        else
        {
            await using var redis = await RedisBaseline.StartAsync(redisProgram, Path.Combine(folder, "redis"), connections);
            var redisSeeded = Stopwatch.StartNew();
            await redis.SeedAsync(players);
            Console.WriteLine($"redis seeded in {redisSeeded.Elapsed.TotalSeconds:F1} s");
            var fetchRandom = Enumerable.Range(0, connections).Select(w => new Random(10 + w)).ToArray();
            Record(await Load.RunAsync("redis fetch (2 x ZREVRANGE 100 WITHSCORES)", connections, requests, (w, _) =>
                redis.FetchAsync(w, Countries[fetchRandom[w].Next(Countries.Length)])));
            var updateRandom = Enumerable.Range(0, connections).Select(w => new Random(100 + w)).ToArray();
            var now = 1_760_000_000_000L;
            Record(await Load.RunAsync("redis update (MULTI HSET + 2 ZADD GT)", connections, requests, (w, _) =>
            {
                var random = updateRandom[w];
                return redis.UpdateAsync(w, players[random.Next(players.Length)], random.Next(1, 4000), Interlocked.Increment(ref now));
            }));
        }

        Console.WriteLine();
        foreach (var result in results)
        {
            Console.WriteLine(result.Line());
        }

        LoadResult Find(string prefix) => results.First(r => r.Name.StartsWith(prefix, StringComparison.Ordinal));
        Console.WriteLine();
        foreach (var build in baseline is null ? ["server"] : new[] { "baseline", "server" })
        {
            Console.WriteLine($"{build} fetch / health req/s: {Find(build + " fetch (").Rate / Find(build + " GET").Rate:F3}");
            if (redisProgram is not null)
            {
                Console.WriteLine($"{build} fetch vs redis req/s: {Find(build + " fetch (").Rate / Find("redis fetch").Rate:F3} x");
                Console.WriteLine($"{build} update vs redis req/s: {Find(build + " update").Rate / Find("redis update").Rate:F3} x");
            }
        }

        if (baseline is not null)
        {
            foreach (var phase in results.Where(r => r.Name.StartsWith("server ", StringComparison.Ordinal)))
            {
                var before = Find("baseline" + phase.Name["server".Length..]);
                Console.WriteLine($"server / baseline {phase.Name["server ".Length..],-42} req/s {phase.Rate / before.Rate,6:F2} x   p50 {phase.P50 / before.P50,6:F2} x   p99 {phase.P99 / before.P99,6:F2} x");
            }
        }

        return 0;
    }

    private static readonly string[] ServerArgs = ["--id-key", IdKey, "--rate-per-minute", "0", "--address-rate-per-minute", "0", "--new-ids-per-hour", "0"];

    /// <summary>Health, fetches, durable updates and fetches beside writers against one server build; phase names start with <paramref name="label"/>.</summary>
    private static async Task RunServerPhasesAsync(string label, string? program, string folder, string database, BenchPlayer[] players, int requests, int connections, Action<LoadResult> record)
    {
        using var running = await ServerProcess.StartAsync(folder, database, ServerArgs, program);
        var (loaded, _) = running.Memory();
        Console.WriteLine($"{label} start-up with {players.Length:N0} players: {running.Startup.TotalMilliseconds:F0} ms, resident {loaded:F0} MiB");
        var clients = Enumerable.Range(0, connections).Select(_ => NewClient(running.BaseUrl)).ToArray();
        record(await Load.RunAsync($"{label} GET /health (HTTP floor)", connections, requests, async (w, _) =>
        {
            using var health = await clients[w].GetAsync(new Uri("/health", UriKind.Relative));
            await health.Content.ReadAsByteArrayAsync();
        }));

        var fetchRandom = Enumerable.Range(0, connections).Select(w => new Random(10 + w)).ToArray();
        record(await Load.RunAsync($"{label} fetch (global + country top 100, gzip)", connections, requests, (w, _) =>
        {
            var random = fetchRandom[w];
            return FetchAsync(clients[w], players[random.Next(players.Length)].Id, Countries[random.Next(Countries.Length)]);
        }));

        var updateRandom = Enumerable.Range(0, connections).Select(w => new Random(100 + w)).ToArray();
        record(await Load.RunAsync($"{label} update (durable)", connections, requests, (w, _) =>
        {
            var random = updateRandom[w];
            var player = players[random.Next(players.Length)];
            return UpdateAsync(clients[w], player.Id, random.Next(1, 4000), player.Country);
        }));

        // Fetches while another set of connections keeps writing: how the board cache holds up.
        using var writing = new CancellationTokenSource();
        var writers = Enumerable.Range(0, connections / 2).Select(w => Task.Run(async () =>
        {
            using var client = NewClient(running.BaseUrl);
            var random = new Random(500 + w);
            while (!writing.IsCancellationRequested)
            {
                var player = players[random.Next(players.Length)];
                await UpdateAsync(client, player.Id, random.Next(1, 4000), player.Country);
            }
        })).ToArray();
        record(await Load.RunAsync($"{label} fetch beside {connections / 2} writing connections", connections, requests, (w, _) =>
        {
            var random = fetchRandom[w];
            return FetchAsync(clients[w], players[random.Next(players.Length)].Id, Countries[random.Next(Countries.Length)]);
        }));
        await writing.CancelAsync();
        await Task.WhenAll(writers);

        foreach (var client in clients)
        {
            client.Dispose();
        }

        var (after, peak) = running.Memory();
        Console.WriteLine($"{label} memory after the phases: resident {after:F0} MiB, peak {peak:F0} MiB");
        await running.StopAsync();
    }

    private static HttpClient NewClient(Uri baseUrl) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = 1, PooledConnectionLifetime = Timeout.InfiniteTimeSpan }) { BaseAddress = baseUrl };

    private static int Arg(string[] args, int index, int fallback) =>
        args.Length > index ? int.Parse(args[index], CultureInfo.InvariantCulture) : fallback;

    private static BenchPlayer[] MakePlayers(int count)
    {
        var random = new Random(3);
        var players = new BenchPlayer[count];
        for (var i = 0; i < count; i++)
        {
            // Skewed: a few big countries, many small ones; most players low, a long tail high.
            players[i] = new BenchPlayer(
                Guid.NewGuid().ToString(),
                "Player" + i.ToString("D6", CultureInfo.InvariantCulture),
                Countries[(int)(Countries.Length * Math.Pow(random.NextDouble(), 2))],
                1 + (int)(3360 * Math.Pow(random.NextDouble(), 3)),
                1_700_000_000_000L + random.Next());
        }

        return players;
    }

    /// <summary>Fills whichever players table the server made: the keyed-hash one, or the older plain-id one.</summary>
    private static void Seed(string database, BenchPlayer[] players)
    {
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var probe = connection.CreateCommand();
        probe.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'leaderboard';";
        var hashed = (long)probe.ExecuteScalar()! > 0;
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.CommandText = hashed
            ? """
              INSERT INTO leaderboard (id_hash, name, avatar_id, frame_id, token_id, country, level, frame_expires, token_expires, reached_at, updated_at, seq)
              VALUES ($id, $name, 0, 0, -1, $country, $level, -1, -1, $at, $at, $seq);
              """
            : """
              INSERT INTO players (id, name, avatar_id, frame_id, token_id, country, level, frame_expires, token_expires, reached_at, updated_at)
              VALUES ($id, $name, 0, 0, -1, $country, $level, -1, -1, $at, $at);
              """;
        var id = command.Parameters.Add("$id", hashed ? SqliteType.Blob : SqliteType.Text);
        var name = command.Parameters.Add("$name", SqliteType.Text);
        var country = command.Parameters.Add("$country", SqliteType.Text);
        var level = command.Parameters.Add("$level", SqliteType.Integer);
        var at = command.Parameters.Add("$at", SqliteType.Integer);
        var seq = command.Parameters.Add("$seq", SqliteType.Integer);
        var key = Encoding.UTF8.GetBytes(IdKey);
        for (var i = 0; i < players.Length; i++)
        {
            var p = players[i];
            id.Value = hashed ? HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(p.Id))[..16] : p.Id;
            name.Value = p.Name;
            country.Value = p.Country;
            level.Value = p.Level;
            at.Value = p.ReachedAt;
            seq.Value = i + 1;
            command.ExecuteNonQuery();
        }

        transaction.Commit();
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
