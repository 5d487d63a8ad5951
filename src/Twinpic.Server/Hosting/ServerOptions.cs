using System.Net;
using Microsoft.Extensions.Configuration;
using Twinpic.LevelKit.Packs;

namespace Twinpic.Server.Hosting;

/// <summary>
/// Settings of the content and game server, bound from configuration by <see cref="FromConfiguration"/>:
/// appsettings.json, TWINPIC_ environment variables and the command line (see
/// <see cref="BuildConfiguration"/>); each property's key is in <see cref="ServerSettings.All"/>.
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
    [ConfigurationKeyName("Bind")]
    public string BindAddress { get; init; } = "127.0.0.1";

    /// <summary>TCP port; 0 picks any free port (the bound URL is on the running server).</summary>
    [ConfigurationKeyName("Port")]
    public int Port { get; init; } = DefaultPort;

    /// <summary>Content root; its twinpic_v2/android folder is served under the same URL path.</summary>
    [ConfigurationKeyName("Content")]
    public string ContentRoot { get; init; } = "pack";

    /// <summary>SQLite file of the leaderboard, used when <see cref="ConnectionString"/> is not set.</summary>
    [ConfigurationKeyName("Database")]
    public string DatabasePath { get; init; } = "leaderboard.db";

    /// <summary>Leaderboard store: "sqlite" (default, a file), "postgres" or "redis" (both need <see cref="ConnectionString"/>).</summary>
    [ConfigurationKeyName("DatabaseProvider")]
    public string DatabaseProvider { get; init; } = SqliteProvider;

    /// <summary>Full connection string of the provider; for SQLite it overrides <see cref="DatabasePath"/>.</summary>
    [ConfigurationKeyName("ConnectionString")]
    public string? ConnectionString { get; init; }

    /// <summary>Largest request body accepted, in bytes.</summary>
    [ConfigurationKeyName("MaxBodyBytes")]
    public int MaxBodyBytes { get; init; } = 16 * 1024;

    /// <summary>Requests per player id and minute, sustained; 0 turns the per-id limit off.</summary>
    [ConfigurationKeyName("RateLimit:PermitsPerMinute")]
    public double RatePermitsPerMinute { get; init; } = 30;

    /// <summary>Requests a player id may send back to back before the sustained rate applies.</summary>
    [ConfigurationKeyName("RateLimit:Burst")]
    public int RateBurst { get; init; } = 10;

    /// <summary>Requests per client address and minute, sustained; 0 turns the per-address limit off.</summary>
    [ConfigurationKeyName("RateLimit:AddressPermitsPerMinute")]
    public double AddressPermitsPerMinute { get; init; } = 600;

    /// <summary>Requests one address may send back to back before its sustained rate applies.</summary>
    [ConfigurationKeyName("RateLimit:AddressBurst")]
    public int AddressBurst { get; init; } = 120;

    /// <summary>Different player ids one address may report for within an hour; 0 turns the cap off.</summary>
    [ConfigurationKeyName("RateLimit:NewIdsPerAddressPerHour")]
    public int NewIdsPerAddressPerHour { get; init; } = 30;

    /// <summary>Highest level a report may carry; 0 derives it from the served pack (see <see cref="LoopLevels"/>).</summary>
    [ConfigurationKeyName("Leaderboard:MaxLevel")]
    public int MaxReportedLevel { get; init; }

    /// <summary>Levels of the endless loop (replayed good levels) counted as reachable beyond the pack's good and bad levels.</summary>
    [ConfigurationKeyName("Leaderboard:LoopLevels")]
    public int LoopLevels { get; init; } = 20_000;

    /// <summary>Least time between two reads of one board while updates keep changing it; 0 reads after every change.</summary>
    [ConfigurationKeyName("Leaderboard:BoardRefreshMs")]
    public int BoardRefreshMs { get; init; }

    /// <summary>Longest a board is served from memory without a read; 0 = until an update of this server changes it. Null: 0 for SQLite, 1000 for a shared database.</summary>
    [ConfigurationKeyName("Leaderboard:BoardMaxAgeMs")]
    public int? BoardMaxAgeMs { get; init; }

    /// <summary>Start of every Redis key of the leaderboard, so one Redis can hold several.</summary>
    [ConfigurationKeyName("RedisKeyPrefix")]
    public string RedisKeyPrefix { get; init; } = "twinpic:";

    /// <summary>Key of the id hash the store keeps instead of player ids; unset with SQLite, a key file beside the database is used.</summary>
    [ConfigurationKeyName("IdKey")]
    public string? IdKey { get; init; }

    /// <summary>Build the default pack on first start when the content folder is missing or empty.</summary>
    [ConfigurationKeyName("DefaultPack:Build")]
    public bool BuildDefaultPack { get; init; } = true;

    [ConfigurationKeyName("DefaultPack:Good")]
    public int DefaultPackGoodCount { get; init; } = 60;

    [ConfigurationKeyName("DefaultPack:Bad")]
    public int DefaultPackBadCount { get; init; } = 20;

    [ConfigurationKeyName("DefaultPack:Seed")]
    public int DefaultPackSeed { get; init; } = DefaultPackBuilder.DefaultSeed;

    /// <summary>
    /// The standard configuration stack: appsettings.json beside the program and in the working
    /// folder, environment variables starting with TWINPIC_ (TWINPIC_PORT, TWINPIC_RATELIMIT__BURST),
    /// then the command line (--port 5080, --content ./pack, --db ./leaderboard.db, --bind 0.0.0.0).
    /// </summary>
    public static IConfiguration BuildConfiguration(string[] args)
    {
        return new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddJsonFile(Path.Combine(Directory.GetCurrentDirectory(), "appsettings.json"), optional: true)
            .AddEnvironmentVariables("TWINPIC_")
            .AddCommandLine(args, ServerSettings.SwitchMappings())
            .Build();
    }

    /// <summary>
    /// Binds the settings (keys as in <see cref="ServerSettings.All"/>) and checks them; a value that
    /// cannot be used is a <see cref="ServerStartException"/> naming its setting.
    /// </summary>
    public static ServerOptions FromConfiguration(IConfiguration configuration)
    {
        var options = Bind(configuration);
        options.Validate();
        return options;
    }

    /// <summary>Binds without the range checks of <see cref="Validate"/>; only the form of each value is checked.</summary>
    internal static ServerOptions Bind(IConfiguration configuration)
    {
        ServerSettings.CheckValues(configuration);
        return configuration.Get<ServerOptions>() ?? new ServerOptions();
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
}
