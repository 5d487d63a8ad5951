using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;
using Twinpic.Server.Content;
using Twinpic.Server.Leaderboard;

namespace Twinpic.Server.Hosting;

/// <summary>A started server: its bound URLs, the state of its level pack, and how to stop it.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ILeaderboardStore _store;
    private readonly ContentPack _pack;
    private readonly PackFileProvider _files;
    private readonly RefusalSummary _refusals;
    private readonly CancellationTokenSource _stopping;
    private readonly ILoggerFactory? _ownedLoggerFactory;
    private int _stopped;

    internal RunningServer(
        WebApplication app,
        Uri baseUrl,
        ILeaderboardStore store,
        ContentPack pack,
        PackFileProvider files,
        RefusalSummary refusals,
        CancellationTokenSource stopping,
        ILoggerFactory? ownedLoggerFactory)
    {
        _app = app;
        BaseUrl = baseUrl;
        _store = store;
        _pack = pack;
        _files = files;
        _refusals = refusals;
        _stopping = stopping;
        _ownedLoggerFactory = ownedLoggerFactory;
    }

    /// <summary>Root of the server as bound, for example http://127.0.0.1:5080/.</summary>
    public Uri BaseUrl { get; }

    /// <summary>The content base URL the game uses, ending in /twinpic_v2/android (no trailing slash).</summary>
    public Uri ContentBaseUrl => new(BaseUrl, ServerPaths.ContentBase);

    /// <summary>The game server URL the game posts to.</summary>
    public Uri ApiUrl => new(BaseUrl, ServerPaths.Api);

    /// <summary>Ready, still building the default pack on first start, or failed to build it.</summary>
    public PackState ContentState => _pack.State;

    /// <summary>Completes once the pack is ready or its build has failed.</summary>
    public Task<PackState> ContentSettled => _pack.Settled;

    /// <summary>
    /// Stops listening (requests in flight get a few seconds), cancels a pack build in progress
    /// and waits for it to let go of its files, then closes the database. Safe to call twice.
    /// </summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.Exchange(ref _stopped, 1) != 0)
        {
            return;
        }

        await _stopping.CancelAsync().ConfigureAwait(false);
        try
        {
            await _app.StopAsync(cancellationToken).ConfigureAwait(false);

            // A cancelled build stops after the level it is on; waiting for it means no thread is
            // still writing into the content root once this returns.
            await _pack.Build.WaitAsync(cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            await _app.DisposeAsync().ConfigureAwait(false);
            await _store.DisposeAsync().ConfigureAwait(false);
            _files.Dispose();
            _refusals.Dispose();
            _stopping.Dispose();
            _ownedLoggerFactory?.Dispose();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync().ConfigureAwait(false);
    }
}
