/*
 * Runs a complete Twinpic server inside the test process and gives tests the means to talk to it.
 * StartAsync makes a temp folder, prepares a private Postgres schema or Redis key prefix when that
 * backend is asked for, starts the server with a manual clock and captured logs, and wraps it all
 * in a harness. Tests then send leaderboard requests through the Post, Update and Fetch helpers,
 * which share one HttpClient bound to the server's address. DisposeAsync undoes the set-up, so
 * each harness should be held in an await using.
 */
using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Twinpic.Formats.Leaderboard;
using Twinpic.Server.Content;
using Twinpic.Server.Hosting;
using Twinpic.Server.Postgres;
using Twinpic.Server.Redis;
using Twinpic.Testing;

namespace Twinpic.Server.Tests;

/// <summary>A real server on 127.0.0.1 with a free port, a temp folder and a real SQLite file.</summary>
internal sealed class ServerHarness : IAsyncDisposable
{
    /// <summary>
    /// System.Text.Json skips public fields by default, so records that keep their data in fields
    /// would be written as empty objects without this option. Requests and answers both go through
    /// it.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";
    public const string Redis = "redis";

    /// <summary>An admin connection string of a PostgreSQL server for the postgres runs; unset skips them.</summary>
    public static readonly string? PostgresAdmin = Environment.GetEnvironmentVariable("TWINPIC_TEST_POSTGRES");

    /// <summary>A Redis server for the redis runs ("127.0.0.1:6379"); unset skips them. Each run keeps to keys of its own prefix.</summary>
    public static readonly string? RedisServer = Environment.GetEnvironmentVariable("TWINPIC_TEST_REDIS");

    /// <summary>Every store, as the server program offers them.</summary>
    public static LeaderboardStores AllStores => new LeaderboardStores().AddPostgres().AddRedis();

    /// <summary>
    /// Set only for a redis run; a non-null value is what tells DisposeAsync to delete the keys
    /// under it.
    /// </summary>
    private string? _redisPrefix;

    /// <summary>
    /// Set only for a postgres run; a non-null value is what tells DisposeAsync to drop the schema.
    /// </summary>
    private string? _postgresSchema;

    /// <summary>
    /// The client takes its base address from the running server, because the port is known only
    /// after the start.
    /// </summary>
    private ServerHarness(string folder, RunningServer server, ManualClock clock, CapturingLoggerFactory logs)
    {
        Folder = folder;
        Server = server;
        Clock = clock;
        Logs = logs;
        Client = new HttpClient { BaseAddress = server.BaseUrl };
    }

    public string Folder { get; }

    public string ContentRoot => Path.Combine(Folder, "pack");

    /// <summary>The served folder inside the content root.</summary>
    public string PackFolder => Path.Combine(ContentRoot, "twinpic_v2", "android");

    public RunningServer Server { get; }

    public ManualClock Clock { get; }

    public CapturingLoggerFactory Logs { get; }

    public HttpClient Client { get; }

    /// <summary>Starts a server; <paramref name="seedContent"/> fills the served folder (content root/twinpic_v2/android) before the start.</summary>
    public static async Task<ServerHarness> StartAsync(
        Action<string>? seedContent = null,
        IDefaultPackSource? packSource = null,
        int rateBurst = 1000,
        double ratePerMinute = 60_000,
        int maxBodyBytes = 16 * 1024,
        string backend = Sqlite,
        int packGoodCount = 60,
        int packBadCount = 20,
        double addressPerMinute = 0,
        int addressBurst = 1,
        int newIdsPerHour = 0,
        int maxLevel = 0,
        int loopLevels = 20_000,
        string? idKey = null,
        string? databasePath = null,
        Func<string, Task>? preparePostgres = null)
    {
        // A fresh GUID per harness keeps tests that run side by side out of each other's files.
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var pack = Path.Combine(folder, "pack");
        // Without a seed the content root is not created here, and the default pack source throws
        // if the server asks it for a pack.
        if (seedContent is not null)
        {
            var served = Path.Combine(pack, "twinpic_v2", "android");
            Directory.CreateDirectory(served);
            seedContent(served);
        }

        // Each postgres run gets a schema of its own, dropped afterwards.
        string? schema = null;
        string? connectionString = null;
        // Needs PostgresAdmin to be set, so a test that picks this backend has to check it first.
        if (backend == Postgres)
        {
            // An identifier cannot be passed as an SQL parameter, so the name goes into the
            // statement as text. It holds just "t_" and 32 hex digits: it needs no quotes, starts
            // with a letter even when the GUID starts with a digit, and at 34 characters stays
            // under PostgreSQL's limit of 63.
            schema = "t_" + Guid.NewGuid().ToString("N");
            await RunPostgresAsync($"CREATE SCHEMA {schema}");
            // The search path makes unqualified table names resolve to the new schema, which keeps
            // this run apart from others in the same database.
            connectionString = new Npgsql.NpgsqlConnectionStringBuilder(PostgresAdmin) { SearchPath = schema }.ToString();
            // Runs once the schema exists but before the server connects, so a test can put tables
            // or rows in place for the server to find.
            if (preparePostgres is not null)
            {
                await preparePostgres(connectionString);
            }
        }

        string? redisPrefix = null;
        if (backend == Redis)
        {
            // Redis has no schemas, so the run is kept apart by a key prefix; DisposeAsync later
            // finds the keys by the same prefix.
            redisPrefix = "t_" + Guid.NewGuid().ToString("N") + ":";
            connectionString = RedisServer;
        }

        // Each harness starts at the same instant, so results do not depend on when the tests run.
        var clock = new ManualClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        var logs = new CapturingLoggerFactory();
        // Port 0 lets the system choose a free port. A database path given by the caller is used
        // as it is; outside the temp folder it outlives DisposeAsync, so a second harness can open
        // the same file. The id key stays null for SQLite unless one is given, while the other
        // backends fall back to one fixed key.
        var options = new ServerOptions
        {
            Port = 0,
            ContentRoot = pack,
            DatabasePath = databasePath ?? Path.Combine(folder, "leaderboard.db"),
            RateBurst = rateBurst,
            RatePermitsPerMinute = ratePerMinute,
            MaxBodyBytes = maxBodyBytes,
            DatabaseProvider = backend,
            DefaultPackGoodCount = packGoodCount,
            DefaultPackBadCount = packBadCount,
            ConnectionString = connectionString,
            AddressPermitsPerMinute = addressPerMinute,
            AddressBurst = addressBurst,
            NewIdsPerAddressPerHour = newIdsPerHour,
            MaxReportedLevel = maxLevel,
            LoopLevels = loopLevels,
            IdKey = idKey ?? (backend == Sqlite ? null : "shared-store-test-id-key-01"),
            RedisKeyPrefix = redisPrefix ?? "twinpic:",
        };
        var dependencies = new ServerDependencies { LoggerFactory = logs, Time = clock, PackSource = packSource ?? new NoPackSource(), Stores = AllStores };
        var server = await TwinpicServer.StartAsync(options, dependencies);
        return new ServerHarness(folder, server, clock, logs) { _postgresSchema = schema, _redisPrefix = redisPrefix };
    }

    private static async Task RunPostgresAsync(string sql)
    {
        await using var connection = new Npgsql.NpgsqlConnection(PostgresAdmin);
        await connection.OpenAsync();
        await using var command = new Npgsql.NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Leaves requestName unset; UpdateAsync, FetchAsync or the PostAsync overload that takes a
    /// name fills it in.
    /// </summary>
    public static LeaderboardsRequestInfo Player(string id, string name, int level, string country = "US") => new()
    {
        id = id,
        name = name,
        level = level,
        countryCode = country,
        avatarId = 3,
        frameId = 1,
        tokenId = -1,
        frameExpiresTime = -1,
        tokenExpiresTime = -1,
    };

    /// <summary>Posts a request record as the game does; <paramref name="binary"/> asks for a gzip answer.</summary>
    public Task<HttpResponseMessage> PostAsync(LeaderboardsRequestInfo request, bool binary = false)
    {
        return PostRawAsync(JsonSerializer.Serialize(request, Json), binary);
    }

    /// <summary>
    /// Writes the name into the caller's own record, so a record that is posted again keeps the
    /// last name it was given.
    /// </summary>
    public Task<HttpResponseMessage> PostAsync(LeaderboardsRequestInfo request, string requestName)
    {
        request.requestName = requestName;
        return PostAsync(request);
    }

    /// <summary>
    /// Sends the body exactly as given, so a test can also post text that is not a valid request.
    /// The status is not checked here; the caller does that and disposes the response.
    /// </summary>
    public Task<HttpResponseMessage> PostRawAsync(string body, bool binary = false)
    {
        var message = new HttpRequestMessage(HttpMethod.Post, ServerPaths.Api)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        if (binary)
        {
            message.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/octet-stream"));
        }

        return Client.SendAsync(message);
    }

    /// <summary>
    /// Checks two layers: the HTTP status, then the status field in the JSON body, which must be 1.
    /// It also overwrites the player's requestName.
    /// </summary>
    public async Task UpdateAsync(LeaderboardsRequestInfo player)
    {
        player.requestName = LeaderboardRequestNames.Update;
        using var response = await PostAsync(player);
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"update answered {(int)response.StatusCode}: {text}");
        Assert.Equal(1, JsonSerializer.Deserialize<RemoteStatus>(text, Json)!.status);
    }

    /// <summary>
    /// Asks as a level 1 player called "Asker" with the given id and country, and fails the test
    /// unless both the HTTP status and the body's status report success.
    /// </summary>
    public async Task<LeaderboardsInfo> FetchAsync(string id, string country = "US")
    {
        var request = Player(id, "Asker", 1, country);
        request.requestName = LeaderboardRequestNames.Fetch;
        using var response = await PostAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"fetch answered {(int)response.StatusCode}: {text}");
        var info = JsonSerializer.Deserialize<LeaderboardsInfo>(text, Json)!;
        Assert.Equal(1, info.status);
        return info;
    }

    /// <summary>The body as text, gunzipped when the server sent gzip bytes.</summary>
    public static async Task<string> ReadBodyAsync(HttpResponseMessage response)
    {
        // The gzip data is the body itself, marked by its media type and not by a Content-Encoding
        // header, so HttpClient does not unpack it and it has to be done here.
        var bytes = await response.Content.ReadAsByteArrayAsync();
        if (response.Content.Headers.ContentType?.MediaType == "application/octet-stream")
        {
            using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            using var reader = new StreamReader(gzip, Encoding.UTF8);
            return await reader.ReadToEndAsync();
        }

        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// The server is stopped before its storage goes, so that it is no longer using the schema,
    /// keys or files while they are removed.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        if (_postgresSchema is not null)
        {
            await RunPostgresAsync($"DROP SCHEMA {_postgresSchema} CASCADE");
        }

        if (_redisPrefix is not null)
        {
            await using var redis = await StackExchange.Redis.ConnectionMultiplexer.ConnectAsync(RedisServer!);
            // Lists the keys through the first server of the connection, matching this run's
            // prefix only, so other data in the same Redis stays. The list is completed before the
            // delete begins, and an empty one skips the delete.
            var keys = redis.GetServers()[0].Keys(pattern: _redisPrefix + "*").ToArray();
            if (keys.Length > 0)
            {
                await redis.GetDatabase().KeyDeleteAsync(keys);
            }
        }

        try
        {
            // Only an IOException is ignored; another kind, such as UnauthorizedAccessException,
            // still fails the test.
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    /// <summary>Tests that seed their own pack never build one.</summary>
    private sealed class NoPackSource : IDefaultPackSource
    {
        /// <summary>
        /// Makes an unexpected build fail loudly, where a silent success would let the test go on
        /// without a pack.
        /// </summary>
        public Task BuildAsync(string outputRoot, int goodCount, int badCount, int seed, Action<string> progress, CancellationToken cancellationToken)
        {
            throw new InvalidOperationException("No pack build expected in this test");
        }
    }
}
