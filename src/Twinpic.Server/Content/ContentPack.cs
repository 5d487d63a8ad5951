using Microsoft.Extensions.Logging;
using Twinpic.Formats.Manifest;
using Twinpic.Server.Hosting;

namespace Twinpic.Server.Content;

/// <summary>
/// The content root: its twinpic_v2/android folder is served, so the root mirrors the URL paths
/// and a CDN or nginx can serve the same folder. On first start with a missing or empty root the
/// default pack is built in the background; content requests wait (503) until it is done.
/// </summary>
internal sealed class ContentPack
{
    private readonly ServerOptions _options;
    private readonly IDefaultPackSource? _packSource;
    private readonly ILogger _logger;
    private readonly TaskCompletionSource<PackState> _settled = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile PackState _state = PackState.Ready;

    public ContentPack(string root, ServerOptions options, IDefaultPackSource? packSource, ILogger logger)
    {
        Root = root;
        _options = options;
        _packSource = packSource;
        _logger = logger;
    }

    public string Root { get; }

    /// <summary>The folder served under the content base path.</summary>
    public string PackFolder => ManifestFiles.PackFolder(Root);

    public PackState State => _state;

    /// <summary>Completes with <see cref="PackState.Ready"/> or <see cref="PackState.Failed"/>.</summary>
    public Task<PackState> Settled => _settled.Task;

    /// <summary>Decides whether a build is needed and starts it; returns at once.</summary>
    public void Start(CancellationToken stopping)
    {
        if (!NeedsBuild())
        {
            if (!File.Exists(Path.Combine(PackFolder, ServerPaths.ManifestFileName)))
            {
                ServerLog.NoManifest(_logger, PackFolder, ServerPaths.ManifestFileName);
            }

            Settle(PackState.Ready);
            return;
        }

        if (!_options.BuildDefaultPack)
        {
            ServerLog.BuildOff(_logger, Root);
            Settle(PackState.Ready);
            return;
        }

        if (_packSource is null)
        {
            ServerLog.NoBuilder(_logger, Root);
            Settle(PackState.Failed);
            return;
        }

        _state = PackState.Building;
        _ = Task.Run(() => BuildAsync(_packSource, stopping), CancellationToken.None);
    }

    private bool NeedsBuild()
    {
        return !Directory.Exists(Root) || !Directory.EnumerateFileSystemEntries(Root).Any();
    }

    private async Task BuildAsync(IDefaultPackSource source, CancellationToken stopping)
    {
        ServerLog.BuildStarted(_logger, _options.DefaultPackGoodCount, _options.DefaultPackBadCount, Root);
        try
        {
            await source.BuildAsync(
                Root,
                _options.DefaultPackGoodCount,
                _options.DefaultPackBadCount,
                _options.DefaultPackSeed,
                line => ServerLog.BuildProgress(_logger, line),
                stopping).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
            ServerLog.BuildCancelled(_logger);
            Settle(PackState.Failed);
            return;
        }
        catch (Exception ex)
        {
            ServerLog.BuildFailed(_logger, ex, Root);
            Settle(PackState.Failed);
            return;
        }

        if (!File.Exists(Path.Combine(PackFolder, ServerPaths.ManifestFileName)))
        {
            ServerLog.BuildWroteNoManifest(_logger, ServerPaths.ManifestFileName, PackFolder);
            Settle(PackState.Failed);
            return;
        }

        ServerLog.PackReady(_logger, Root);
        Settle(PackState.Ready);
    }

    private void Settle(PackState state)
    {
        _state = state;
        _settled.TrySetResult(state);
    }
}
