using System.Text.Json;
using Microsoft.Extensions.Logging;
using Twinpic.Engine.Logging;
using Twinpic.Server.Content;
using Twinpic.Server.Hosting;
using EngineLogger = Twinpic.Engine.Logging.ILogger;

namespace Twinpic.Desktop.Host;

/// <summary>
/// The content and game server run inside the game, on loopback, for a player who has no server of their
/// own: started when the game uses the default loopback address and its own server does not answer there
/// (on a free port when another program holds that address). Its level pack
/// and leaderboard live under the data folder ("server/pack", "server/leaderboard.db").
/// </summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    private const string Tag = nameof(EmbeddedServer);

    /// <summary>How long a server already running at the address gets to answer its health check.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromMilliseconds(300);

    private const int MaxHealthBytes = 4096;

    private readonly RunningServer _server;
    private readonly ILoggerFactory _loggerFactory;
    private readonly EngineLogger _logger;

    private EmbeddedServer(RunningServer server, ILoggerFactory loggerFactory, EngineLogger logger)
    {
        _server = server;
        _loggerFactory = loggerFactory;
        _logger = logger;
    }

    public Uri BaseUrl => _server.BaseUrl;

    public PackState ContentState => _server.ContentState;

    /// <summary>
    /// What answers at <paramref name="baseUrl"/>'s health path: nothing (in time), this game's own server
    /// (its JSON answer with status "ok"), or some other program.
    /// </summary>
    public static async Task<HealthProbe> ProbeAsync(Uri baseUrl, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(baseUrl);
        using var client = new HttpClient { Timeout = timeout };
        try
        {
            using var response = await client.GetAsync(new Uri(baseUrl, ServerPaths.Health), HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode || response.Content.Headers.ContentLength > MaxHealthBytes)
            {
                return HealthProbe.SomethingElse;
            }

            var body = await response.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
            return IsOwnHealthAnswer(body) ? HealthProbe.OwnServer : HealthProbe.SomethingElse;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return HealthProbe.Nothing;
        }
    }

    /// <summary>
    /// Starts the server when <paramref name="settings"/> use the default content address, the player did
    /// not turn it off and this game's own server does not already answer there. When another program
    /// holds the address, the server starts on a free port instead; <see cref="BaseUrl"/> says where.
    /// Null when it was not needed or could not start (logged).
    /// </summary>
    public static Task<EmbeddedServer?> StartIfNeededAsync(DesktopSettings settings, bool disabled, EngineLogger logger, CancellationToken cancellationToken = default) =>
        StartIfNeededAsync(settings, disabled, logger, DesktopSettings.DefaultGameUrl, buildDefaultPack: true, cancellationToken);

    /// <param name="address">Where the server belongs (the default loopback address outside tests).</param>
    /// <param name="buildDefaultPack">Whether an empty pack folder gets the default pack built.</param>
    public static async Task<EmbeddedServer?> StartIfNeededAsync(DesktopSettings settings, bool disabled, EngineLogger logger, Uri address, bool buildDefaultPack, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(logger);
        if (disabled)
        {
            logger.Log(LogFormat.Tagged(Tag, "not started (--no-server)"));
            return null;
        }

        if (!settings.UsesDefaultContentUrl)
        {
            logger.Log(LogFormat.Tagged(Tag, $"not started: content comes from {settings.ContentUrl} ({settings.ContentUrlSource})"));
            return null;
        }

        var port = address.Port;
        switch (await ProbeAsync(address, ProbeTimeout, cancellationToken).ConfigureAwait(false))
        {
            case HealthProbe.OwnServer:
                logger.Log(LogFormat.Tagged(Tag, $"not started: a Twinpic server already answers at {address}"));
                return null;
            case HealthProbe.SomethingElse:
                // Taking any answer there as the server left the game stuck after level 1.
                logger.Log(LogFormat.Tagged(Tag, $"another program answers at {address} (not a Twinpic server); starting on a free port instead"));
                port = 0;
                break;
            default:
                break;
        }

        var folder = Path.Combine(settings.DataDirectory, "server");
        var loggerFactory = EngineLoggerProvider.CreateFactory(logger);
        try
        {
            Directory.CreateDirectory(folder);
            RunningServer server;
            try
            {
                server = await StartOnAsync(folder, port, buildDefaultPack, loggerFactory, cancellationToken).ConfigureAwait(false);
            }
            catch (ServerStartException e) when (port != 0)
            {
                // Something holds the port without answering HTTP: a free port serves the game as well.
                logger.Log(LogFormat.Tagged(Tag, $"cannot listen at {address} ({e.Message}); trying a free port"));
                port = 0;
                server = await StartOnAsync(folder, port, buildDefaultPack, loggerFactory, cancellationToken).ConfigureAwait(false);
            }

            var where = port == address.Port ? string.Empty : " (a free port; the game uses this address)";
            logger.Log(LogFormat.Tagged(Tag, $"started at {server.BaseUrl}{where} (level pack: {server.ContentState.ToString().ToLowerInvariant()}, folder {folder})"));
            return new EmbeddedServer(server, loggerFactory, logger);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever stops the server (a taken port, a database it cannot open), the game still plays what it has.
            loggerFactory.Dispose();
            logger.Log(LogFormat.Tagged(Tag, "could not start, the game plays offline: " + e.Message
                + " For the game, --content-url and --game-url name a server elsewhere."));
            return null;
        }
    }

    private static Task<RunningServer> StartOnAsync(string folder, int port, bool buildDefaultPack, ILoggerFactory loggerFactory, CancellationToken cancellationToken)
    {
        var options = new ServerOptions
        {
            BindAddress = "127.0.0.1",
            Port = port,
            ContentRoot = Path.Combine(folder, "pack"),
            DatabasePath = Path.Combine(folder, "leaderboard.db"),
            BuildDefaultPack = buildDefaultPack,
        };
        return TwinpicServer.StartAsync(options, new ServerDependencies { LoggerFactory = loggerFactory }, cancellationToken);
    }

    // The server's own answer: {"status":"ok","content":"ready"|"building"|"failed"}.
    private static bool IsOwnHealthAnswer(byte[] body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("status", out var status) && status.ValueKind == JsonValueKind.String && status.GetString() == "ok"
                && root.TryGetProperty("content", out var content) && content.ValueKind == JsonValueKind.String
                && Enum.TryParse<PackState>(content.GetString(), ignoreCase: true, out _);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            await _server.StopAsync(timeout.Token).ConfigureAwait(false);
            _logger.Log(LogFormat.Tagged(Tag, "stopped"));
        }
        catch (OperationCanceledException)
        {
            _logger.Log(LogFormat.Tagged(Tag, "did not stop within 5 s; left to the process exit"));
        }
        finally
        {
            _loggerFactory.Dispose();
        }
    }
}
