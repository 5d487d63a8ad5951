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

    /// <summary>Leaderboard store: "sqlite" (default, a file) or "postgres" (needs <see cref="ConnectionString"/>).</summary>
    public string DatabaseProvider { get; init; } = SqliteProvider;

    /// <summary>Full connection string of the provider; for SQLite it overrides <see cref="DatabasePath"/>.</summary>
    public string? ConnectionString { get; init; }

    /// <summary>Largest request body accepted, in bytes.</summary>
    public int MaxBodyBytes { get; init; } = 16 * 1024;

    /// <summary>Requests per player id and minute, sustained; 0 turns the per-id limit off.</summary>
    public double RatePermitsPerMinute { get; init; } = 30;

    /// <summary>Requests a player id may send back to back before the sustained rate applies.</summary>
    public int RateBurst { get; init; } = 10;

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

        if (DatabaseProvider is not (SqliteProvider or PostgresProvider))
        {
            throw new ServerStartException($"Setting DatabaseProvider: '{DatabaseProvider}' is not {SqliteProvider} or {PostgresProvider}.");
        }

        if (DatabaseProvider == PostgresProvider && string.IsNullOrWhiteSpace(ConnectionString))
        {
            throw new ServerStartException("Setting ConnectionString: the postgres provider needs a connection string (Host=...;Database=...;Username=...).");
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
