using Microsoft.Extensions.Logging;
using Twinpic.Engine.Logging;
using Twinpic.Server.Content;
using Twinpic.Server.Hosting;
using EngineLogger = Twinpic.Engine.Logging.ILogger;

namespace Twinpic.Desktop.Host;

/// <summary>
/// The content and game server run inside the game, on loopback, for a player who has no server of their
/// own: started when the game uses the default loopback address and nothing answers there. Its level pack
/// and leaderboard live under the data folder ("server/pack", "server/leaderboard.db").
/// </summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    private const string Tag = nameof(EmbeddedServer);

    /// <summary>How long a server already running at the address gets to answer its health check.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromMilliseconds(300);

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

    /// <summary>True when anything answers HTTP at <paramref name="baseUrl"/>'s health path in time (any status counts).</summary>
    public static async Task<bool> AnswersAsync(Uri baseUrl, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(baseUrl);
        using var client = new HttpClient { Timeout = timeout };
        try
        {
            using var response = await client.GetAsync(new Uri(baseUrl, ServerPaths.Health), HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Starts the server when <paramref name="settings"/> use the default content address, the player did
    /// not turn it off and nothing answers there. Null when it was not needed or could not start (logged).
    /// </summary>
    public static async Task<EmbeddedServer?> StartIfNeededAsync(DesktopSettings settings, bool disabled, EngineLogger logger, CancellationToken cancellationToken = default)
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

        if (await AnswersAsync(DesktopSettings.DefaultGameUrl, ProbeTimeout, cancellationToken).ConfigureAwait(false))
        {
            logger.Log(LogFormat.Tagged(Tag, $"not started: a server already answers at {DesktopSettings.DefaultGameUrl}"));
            return null;
        }

        var folder = Path.Combine(settings.DataDirectory, "server");
        var options = new ServerOptions
        {
            BindAddress = "127.0.0.1",
            Port = ServerOptions.DefaultPort,
            ContentRoot = Path.Combine(folder, "pack"),
            DatabasePath = Path.Combine(folder, "leaderboard.db"),
        };
        var loggerFactory = EngineLoggerProvider.CreateFactory(logger);
        try
        {
            Directory.CreateDirectory(folder);
            var server = await TwinpicServer.StartAsync(options, new ServerDependencies { LoggerFactory = loggerFactory }, cancellationToken).ConfigureAwait(false);
            logger.Log(LogFormat.Tagged(Tag, $"started at {server.BaseUrl} (level pack: {server.ContentState.ToString().ToLowerInvariant()}, folder {folder})"));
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
