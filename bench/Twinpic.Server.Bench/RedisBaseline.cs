using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using StackExchange.Redis;

namespace Twinpic.Server.Bench;

/// <summary>
/// The same boards as Redis sorted sets (one global, one per country; player records in hashes) on
/// a redis-server of this run, for a baseline measured beside the server. Persistence is Redis's
/// usual append-only file written every second.
/// </summary>
internal sealed class RedisBaseline : IAsyncDisposable
{
    private readonly Process _process;
    private readonly string _folder;
    private readonly ConnectionMultiplexer[] _connections;

    private RedisBaseline(Process process, string folder, ConnectionMultiplexer[] connections)
    {
        _process = process;
        _folder = folder;
        _connections = connections;
    }

    public static string? FindServer()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, "redis-server");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public static async Task<RedisBaseline> StartAsync(string program, string folder, int connections)
    {
        Directory.CreateDirectory(folder);
        var port = FreePort();
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "--port", port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--dir", folder, "--save", "", "--appendonly", "yes", "--appendfsync", "everysec" })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("Cannot start redis-server");
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        var options = ConfigurationOptions.Parse($"127.0.0.1:{port}");
        options.AbortOnConnectFail = false;
        options.ConnectRetry = 20;
        options.AllowAdmin = true;
        var multiplexers = new ConnectionMultiplexer[connections];
        for (var i = 0; i < connections; i++)
        {
            multiplexers[i] = await ConnectionMultiplexer.ConnectAsync(options);
        }

        var db = multiplexers[0].GetDatabase();
        for (var i = 0; i < 100 && !multiplexers[0].IsConnected; i++)
        {
            await Task.Delay(100);
        }

        await db.PingAsync();
        return new RedisBaseline(process, folder, multiplexers);
    }

    public async Task SeedAsync(IReadOnlyList<BenchPlayer> players)
    {
        var db = _connections[0].GetDatabase();
        var pending = new List<Task>(30_000);
        foreach (var p in players)
        {
            var score = Score(p.Level, p.ReachedAt);
            pending.Add(db.SortedSetAddAsync("board", p.Id, score, flags: CommandFlags.None));
            pending.Add(db.SortedSetAddAsync("board:" + p.Country, p.Id, score));
            pending.Add(db.HashSetAsync("p:" + p.Id, [new("name", p.Name), new("avatar", 0), new("frame", 0), new("token", -1), new("level", p.Level)]));
            if (pending.Count >= 30_000)
            {
                await Task.WhenAll(pending);
                pending.Clear();
            }
        }

        await Task.WhenAll(pending);
    }

    /// <summary>Both boards' top 100 with their scores: the sorted-set reads alone, as a floor for a board fetch.</summary>
    public async Task FetchAsync(int worker, string country)
    {
        var db = _connections[worker % _connections.Length].GetDatabase();
        var global = db.SortedSetRangeByRankWithScoresAsync("board", 0, 99, Order.Descending);
        var local = db.SortedSetRangeByRankWithScoresAsync("board:" + country, 0, 99, Order.Descending);
        await Task.WhenAll(global, local);
    }

    /// <summary>The record and both boards in one transaction; the level only rises (ZADD GT).</summary>
    public async Task UpdateAsync(int worker, BenchPlayer player, int level, long nowMs)
    {
        var db = _connections[worker % _connections.Length].GetDatabase();
        var score = Score(level, nowMs);
        var transaction = db.CreateTransaction();
        _ = transaction.HashSetAsync("p:" + player.Id, [new("name", player.Name), new("avatar", 1), new("frame", 0), new("token", -1), new("level", level)]);
        _ = transaction.SortedSetAddAsync("board", player.Id, score, SortedSetWhen.GreaterThan);
        _ = transaction.SortedSetAddAsync("board:" + player.Country, player.Id, score, SortedSetWhen.GreaterThan);
        await transaction.ExecuteAsync();
    }

    public async ValueTask DisposeAsync()
    {
        // SHUTDOWN also ends a background rewrite of the append-only file, which a kill would leave
        // running (and writing into the folder about to be removed).
        try
        {
            _connections[0].GetServers()[0].Shutdown(ShutdownMode.Never);
        }
        catch (RedisException)
        {
            // It went down before answering.
        }

        foreach (var connection in _connections)
        {
            await connection.DisposeAsync();
        }

        if (!await ExitedAsync(TimeSpan.FromSeconds(10)))
        {
            _process.Kill();
            await _process.WaitForExitAsync();
        }

        _process.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Higher level first, then earlier time (seconds since 2023, so the score stays an exact double).</summary>
    private static double Score(int level, long reachedAtMs) => (level * 4_294_967_296.0) + (4_294_967_295.0 - ((reachedAtMs / 1000) - 1_670_000_000));

    private async Task<bool> ExitedAsync(TimeSpan within)
    {
        using var timeout = new CancellationTokenSource(within);
        try
        {
            await _process.WaitForExitAsync(timeout.Token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
