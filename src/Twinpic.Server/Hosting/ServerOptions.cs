using System.Globalization;
using System.Net;
using Microsoft.Extensions.Configuration;
using Twinpic.LevelKit.Packs;

namespace Twinpic.Server.Hosting;

/// <summary>
/// Settings of the content and game server. Read from configuration with
/// <see cref="FromConfiguration"/>: appsettings.json, TWINPIC_ environment variables and the
/// command line (see <see cref="BuildConfiguration"/>).
/// </summary>
public sealed class ServerOptions
{
    public const int DefaultPort = 5080;

    public const string SqliteProvider = "sqlite";

    public const string PostgresProvider = "postgres";

    public const string RedisProvider = "redis";

    /// <summary>Bundle names have three digits: a sequence holds at most 999 levels.</summary>
    public const int MaxPackLevels = 999;

    /// <summary>Address to listen on; loopback unless the operator opens it up on purpose.</summary>
    public string BindAddress { get; init; } = "127.0.0.1";

    /// <summary>TCP port; 0 picks any free port (the bound URL is on the running server).</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>Content root; its twinpic_v2/android folder is served under the same URL path.</summary>
    public string ContentRoot { get; init; } = "pack";

    /// <summary>SQLite file of the leaderboard, used when <see cref="ConnectionString"/> is not set.</summary>
    public string DatabasePath { get; init; } = "leaderboard.db";

    /// <summary>Leaderboard store: "sqlite" (default, a file), "postgres" or "redis" (both need <see cref="ConnectionString"/>).</summary>
    public string DatabaseProvider { get; init; } = SqliteProvider;

    /// <summary>Full connection string of the provider; for SQLite it overrides <see cref="DatabasePath"/>.</summary>
    public string? ConnectionString { get; init; }

    /// <summary>Largest request body accepted, in bytes.</summary>
    public int MaxBodyBytes { get; init; } = 16 * 1024;

    /// <summary>Requests per player id and minute, sustained; 0 turns the per-id limit off.</summary>
    public double RatePermitsPerMinute { get; init; } = 30;

    /// <summary>Requests a player id may send back to back before the sustained rate applies.</summary>
    public int RateBurst { get; init; } = 10;

    /// <summary>Requests per client address and minute, sustained; 0 turns the per-address limit off.</summary>
    public double AddressPermitsPerMinute { get; init; } = 600;

    /// <summary>Requests one address may send back to back before its sustained rate applies.</summary>
    public int AddressBurst { get; init; } = 120;

    /// <summary>Different player ids one address may report for within an hour; 0 turns the cap off.</summary>
    public int NewIdsPerAddressPerHour { get; init; } = 30;

    /// <summary>Highest level a report may carry; 0 derives it from the served pack (see <see cref="LoopLevels"/>).</summary>
    public int MaxReportedLevel { get; init; }

    /// <summary>Levels of the endless loop (replayed good levels) counted as reachable beyond the pack's good and bad levels.</summary>
    public int LoopLevels { get; init; } = 20_000;

    /// <summary>Least time between two reads of one board while updates keep changing it; 0 reads after every change.</summary>
    public int BoardRefreshMs { get; init; }

    /// <summary>Longest a board is served from memory without a read; 0 = until an update of this server changes it. Null: 0 for SQLite, 1000 for a shared database.</summary>
    public int? BoardMaxAgeMs { get; init; }

    /// <summary>Start of every Redis key of the leaderboard, so one Redis can hold several.</summary>
    public string RedisKeyPrefix { get; init; } = "twinpic:";

    /// <summary>Key of the id hash the store keeps instead of player ids; unset with SQLite, a key file beside the database is used.</summary>
    public string? IdKey { get; init; }

    /// <summary>Build the default pack on first start when the content folder is missing or empty.</summary>
    public bool BuildDefaultPack { get; init; } = true;

    public int DefaultPackGoodCount { get; init; } = 60;

    public int DefaultPackBadCount { get; init; } = 20;

    public int DefaultPackSeed { get; init; } = DefaultPackBuilder.DefaultSeed;

    /// <summary>
    /// The standard configuration stack: appsettings.json beside the program and in the working
    /// folder, environment variables starting with TWINPIC_ (TWINPIC_PORT, TWINPIC_RATELIMIT__BURST),
    /// then the command line (--port 5080, --content ./pack, --db ./leaderboard.db, --bind 0.0.0.0).
    /// </summary>
    public static IConfiguration BuildConfiguration(string[] args)
    {
        var switches = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            ["--port"] = "Port",
            ["--bind"] = "Bind",
            ["--content"] = "Content",
            ["--db"] = "Database",
            ["--database"] = "Database",
            ["--connection-string"] = "ConnectionString",
            ["--db-provider"] = "DatabaseProvider",
            ["--max-body-bytes"] = "MaxBodyBytes",
            ["--rate-per-minute"] = "RateLimit:PermitsPerMinute",
            ["--rate-burst"] = "RateLimit:Burst",
            ["--address-rate-per-minute"] = "RateLimit:AddressPermitsPerMinute",
            ["--address-burst"] = "RateLimit:AddressBurst",
            ["--new-ids-per-hour"] = "RateLimit:NewIdsPerAddressPerHour",
            ["--max-level"] = "Leaderboard:MaxLevel",
            ["--board-refresh-ms"] = "Leaderboard:BoardRefreshMs",
            ["--id-key"] = "IdKey",
        };
        return new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddJsonFile(Path.Combine(Directory.GetCurrentDirectory(), "appsettings.json"), optional: true)
            .AddEnvironmentVariables("TWINPIC_")
            .AddCommandLine(args, switches)
            .Build();
    }

    /// <summary>Reads the settings; a value that cannot be used is a <see cref="ServerStartException"/>.</summary>
    public static ServerOptions FromConfiguration(IConfiguration configuration)
    {
        var defaults = new ServerOptions();
        var options = new ServerOptions
        {
            BindAddress = configuration["Bind"] ?? defaults.BindAddress,
            Port = ReadInt(configuration, "Port", defaults.Port),
            ContentRoot = configuration["Content"] ?? defaults.ContentRoot,
            DatabasePath = configuration["Database"] ?? defaults.DatabasePath,
            DatabaseProvider = configuration["DatabaseProvider"] ?? defaults.DatabaseProvider,
            ConnectionString = configuration["ConnectionString"],
            MaxBodyBytes = ReadInt(configuration, "MaxBodyBytes", defaults.MaxBodyBytes),
            RatePermitsPerMinute = ReadDouble(configuration, "RateLimit:PermitsPerMinute", defaults.RatePermitsPerMinute),
            RateBurst = ReadInt(configuration, "RateLimit:Burst", defaults.RateBurst),
            AddressPermitsPerMinute = ReadDouble(configuration, "RateLimit:AddressPermitsPerMinute", defaults.AddressPermitsPerMinute),
            AddressBurst = ReadInt(configuration, "RateLimit:AddressBurst", defaults.AddressBurst),
            NewIdsPerAddressPerHour = ReadInt(configuration, "RateLimit:NewIdsPerAddressPerHour", defaults.NewIdsPerAddressPerHour),
            MaxReportedLevel = ReadInt(configuration, "Leaderboard:MaxLevel", defaults.MaxReportedLevel),
            LoopLevels = ReadInt(configuration, "Leaderboard:LoopLevels", defaults.LoopLevels),
            BoardRefreshMs = ReadInt(configuration, "Leaderboard:BoardRefreshMs", defaults.BoardRefreshMs),
            BoardMaxAgeMs = configuration["Leaderboard:BoardMaxAgeMs"] is null ? null : ReadInt(configuration, "Leaderboard:BoardMaxAgeMs", 0),
            IdKey = configuration["IdKey"],
            RedisKeyPrefix = configuration["RedisKeyPrefix"] ?? defaults.RedisKeyPrefix,
            BuildDefaultPack = ReadBool(configuration, "DefaultPack:Build", defaults.BuildDefaultPack),
            DefaultPackGoodCount = ReadInt(configuration, "DefaultPack:Good", defaults.DefaultPackGoodCount),
            DefaultPackBadCount = ReadInt(configuration, "DefaultPack:Bad", defaults.DefaultPackBadCount),
            DefaultPackSeed = ReadInt(configuration, "DefaultPack:Seed", defaults.DefaultPackSeed),
        };
        options.Validate();
        return options;
    }

    /// <summary>Checks every value; the first bad one is reported with the setting's name.</summary>
    public void Validate()
    {
        if (!TryParseBindAddress(BindAddress, out _))
        {
            throw new ServerStartException($"Setting Bind: '{BindAddress}' is not an IP address (for example 127.0.0.1 or 0.0.0.0).");
        }

        if (Port is < 0 or > 65535)
        {
            throw new ServerStartException($"Setting Port: {Port} is outside 0..65535.");
        }

        if (string.IsNullOrWhiteSpace(ContentRoot))
        {
            throw new ServerStartException("Setting Content: the level pack folder is empty.");
        }

        if (DatabaseProvider is not (SqliteProvider or PostgresProvider or RedisProvider))
        {
            throw new ServerStartException($"Setting DatabaseProvider: '{DatabaseProvider}' is not {SqliteProvider}, {PostgresProvider} or {RedisProvider}.");
        }

        if (DatabaseProvider == PostgresProvider && string.IsNullOrWhiteSpace(ConnectionString))
        {
            throw new ServerStartException("Setting ConnectionString: the postgres provider needs a connection string (Host=...;Database=...;Username=...).");
        }

        if (DatabaseProvider == RedisProvider && string.IsNullOrWhiteSpace(ConnectionString))
        {
            throw new ServerStartException("Setting ConnectionString: the redis provider needs a connection string (for example 127.0.0.1:6379).");
        }

        if (string.IsNullOrWhiteSpace(ConnectionString) && string.IsNullOrWhiteSpace(DatabasePath))
        {
            throw new ServerStartException("Setting Database: the leaderboard database file is empty.");
        }

        if (MaxBodyBytes is < 256 or > 1024 * 1024)
        {
            throw new ServerStartException($"Setting MaxBodyBytes: {MaxBodyBytes} is outside 256..1048576.");
        }

        if (RatePermitsPerMinute < 0 || double.IsNaN(RatePermitsPerMinute) || double.IsInfinity(RatePermitsPerMinute))
        {
            throw new ServerStartException($"Setting RateLimit:PermitsPerMinute: {RatePermitsPerMinute} must be 0 (off) or more.");
        }

        if (RateBurst < 1)
        {
            throw new ServerStartException($"Setting RateLimit:Burst: {RateBurst} must be 1 or more.");
        }

        if (AddressPermitsPerMinute < 0 || double.IsNaN(AddressPermitsPerMinute) || double.IsInfinity(AddressPermitsPerMinute))
        {
            throw new ServerStartException($"Setting RateLimit:AddressPermitsPerMinute: {AddressPermitsPerMinute} must be 0 (off) or more.");
        }

        if (AddressBurst < 1)
        {
            throw new ServerStartException($"Setting RateLimit:AddressBurst: {AddressBurst} must be 1 or more.");
        }

        if (NewIdsPerAddressPerHour < 0)
        {
            throw new ServerStartException($"Setting RateLimit:NewIdsPerAddressPerHour: {NewIdsPerAddressPerHour} must be 0 (off) or more.");
        }

        if (MaxReportedLevel < 0 || LoopLevels < 0)
        {
            throw new ServerStartException($"Setting Leaderboard:MaxLevel/LoopLevels: {MaxReportedLevel}/{LoopLevels} must be 0 or more.");
        }

        if (BoardRefreshMs < 0 || BoardMaxAgeMs < 0)
        {
            throw new ServerStartException($"Setting Leaderboard:BoardRefreshMs/BoardMaxAgeMs: {BoardRefreshMs}/{BoardMaxAgeMs} must be 0 or more.");
        }

        if (IdKey is { Length: > 0 and < Leaderboard.IdHasher.MinKeyLength })
        {
            throw new ServerStartException($"Setting IdKey: the key must be at least {Leaderboard.IdHasher.MinKeyLength} characters.");
        }

        if (DefaultPackGoodCount is < 1 or > MaxPackLevels || DefaultPackBadCount is < 0 or > MaxPackLevels)
        {
            throw new ServerStartException($"Setting DefaultPack:Good/Bad: {DefaultPackGoodCount}/{DefaultPackBadCount} must be 1..{MaxPackLevels} good and 0..{MaxPackLevels} bad levels.");
        }
    }

    internal static bool TryParseBindAddress(string text, out IPAddress address)
    {
        if (string.Equals(text, "localhost", StringComparison.OrdinalIgnoreCase))
        {
            address = IPAddress.Loopback;
            return true;
        }

        return IPAddress.TryParse(text, out address!);
    }

    private static int ReadInt(IConfiguration configuration, string key, int fallback)
    {
        var text = configuration[key];
        if (text is null)
        {
            return fallback;
        }

        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ServerStartException($"Setting {key}: '{text}' is not a whole number.");
    }

    private static double ReadDouble(IConfiguration configuration, string key, double fallback)
    {
        var text = configuration[key];
        if (text is null)
        {
            return fallback;
        }

        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ServerStartException($"Setting {key}: '{text}' is not a number.");
    }

    private static bool ReadBool(IConfiguration configuration, string key, bool fallback)
    {
        var text = configuration[key];
        if (text is null)
        {
            return fallback;
        }

        return bool.TryParse(text, out var value)
            ? value
            : throw new ServerStartException($"Setting {key}: '{text}' is not true or false.");
    }
}
