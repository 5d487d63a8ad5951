using System.Globalization;
using Microsoft.Extensions.Logging;
using Twinpic.Formats.Manifest;
using Twinpic.Server.Hosting;

namespace Twinpic.Server.Content;

/// <summary>
/// The content root: its twinpic_v2/android folder is served, so the root mirrors the URL paths
/// and a CDN or nginx can serve the same folder. When that folder is missing or empty at start the
/// default pack is built in the background into a temporary folder beside it and moved in place
/// only when complete; content requests answer 503 until then. The whole pack appears at once
/// because the game reads the manifest once per run and wraps its level sequence over the
/// manifest's length: a partial manifest would misplace every later level for that run.
/// </summary>
internal sealed class ContentPack
{
    /// <summary>Prefix of the temporary build folders inside the content root.</summary>
    internal const string BuildFolderPrefix = ".pack-build-";

    private const string LockFileName = ".owner.lock";

    private readonly ServerOptions _options;
    private readonly IDefaultPackSource? _packSource;
    private readonly ILogger _logger;
    private readonly TaskCompletionSource<PackState> _settled = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile PackState _state = PackState.Ready;
    private Task _build = Task.CompletedTask;
    private volatile ManifestStamp? _counts;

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

    /// <summary>The background build, or a completed task when none runs. Never faults.</summary>
    public Task Build => _build;

    /// <summary>
    /// The highest main level a player of the served pack can have reached: its good and bad
    /// levels plus <paramref name="loopLevels"/> of the endless loop. Null while no manifest can be read.
    /// </summary>
    public int? ReachableLevels(int loopLevels)
    {
        var counts = ManifestCounts();
        return counts is { } c ? (int)Math.Min(int.MaxValue, (long)c.Good + c.Bad + loopLevels) : null;
    }

    private (int Good, int Bad)? ManifestCounts()
    {
        if (_state != PackState.Ready)
        {
            return null;
        }

        var file = new FileInfo(Path.Combine(PackFolder, ServerPaths.ManifestFileName));
        if (!file.Exists)
        {
            return null;
        }

        // Read again only when the file changes (an operator may drop a new pack in place).
        var cached = _counts;
        if (cached is not null && cached.Stamp == file.LastWriteTimeUtc && cached.Length == file.Length)
        {
            return (cached.Good, cached.Bad);
        }

        try
        {
            var manifest = ManifestFiles.FromGzipJson(File.ReadAllBytes(file.FullName));
            var stamp = new ManifestStamp(file.LastWriteTimeUtc, file.Length, manifest.good?.Length ?? 0, manifest.bad?.Length ?? 0);
            _counts = stamp;
            return (stamp.Good, stamp.Bad);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or System.Text.Json.JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Decides whether a build is needed and starts it; returns at once.</summary>
    public void Start(CancellationToken stopping)
    {
        // A run killed mid-build leaves its build folder; it goes whether or not this start builds.
        RemoveLeftoverBuilds();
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
            ServerLog.BuildOff(_logger, PackFolder);
            Settle(PackState.Ready);
            return;
        }

        if (_packSource is null)
        {
            ServerLog.NoBuilder(_logger, PackFolder);
            Settle(PackState.Failed);
            return;
        }

        _state = PackState.Building;
        _build = Task.Run(() => BuildAsync(_packSource, stopping), CancellationToken.None);
    }

    private bool NeedsBuild()
    {
        return !Directory.Exists(PackFolder) || !Directory.EnumerateFileSystemEntries(PackFolder).Any();
    }

    private async Task BuildAsync(IDefaultPackSource source, CancellationToken stopping)
    {
        ServerLog.BuildStarted(_logger, _options.DefaultPackGoodCount, _options.DefaultPackBadCount, PackFolder);
        string? buildRoot = null;
        var outcome = PackState.Failed;
        FileStream? owner = null;
        try
        {
            buildRoot = Path.Combine(Root, BuildFolderPrefix + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture));
            Directory.CreateDirectory(buildRoot);
            owner = TryLock(buildRoot);
            await source.BuildAsync(
                buildRoot,
                _options.DefaultPackGoodCount,
                _options.DefaultPackBadCount,
                _options.DefaultPackSeed,
                line => ServerLog.BuildProgress(_logger, line),
                stopping).ConfigureAwait(false);
            stopping.ThrowIfCancellationRequested();

            var built = ManifestFiles.PackFolder(buildRoot);
            if (!File.Exists(Path.Combine(built, ServerPaths.ManifestFileName)))
            {
                ServerLog.BuildWroteNoManifest(_logger, ServerPaths.ManifestFileName, built);
            }
            else
            {
                MoveInPlace(built);
                outcome = PackState.Ready;
            }
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
            ServerLog.BuildCancelled(_logger);
        }
        catch (Exception ex)
        {
            ServerLog.BuildFailed(_logger, ex, PackFolder);
        }
        finally
        {
            owner?.Dispose();
            if (buildRoot is not null)
            {
                TryDelete(buildRoot);
            }
        }

        // Settled only once the build folder is gone: whoever waits for it sees the final tree.
        if (outcome == PackState.Ready)
        {
            ServerLog.PackReady(_logger, PackFolder);
        }

        Settle(outcome);
    }

    /// <summary>A rename within the content root: readers see no pack, then the whole pack.</summary>
    private void MoveInPlace(string built)
    {
        var target = PackFolder;
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);

        // Only an empty folder can be here (a full one means no build): make room for the move.
        if (Directory.Exists(target))
        {
            Directory.Delete(target);
        }

        Directory.Move(built, target);
    }

    /// <summary>Build folders of a run that was killed mid-build.</summary>
    private void RemoveLeftoverBuilds()
    {
        if (!Directory.Exists(Root))
        {
            return;
        }

        foreach (var folder in Directory.EnumerateDirectories(Root, BuildFolderPrefix + "*").ToList())
        {
            // A folder whose lock another live server holds is that server's build in progress.
            using var owner = TryLock(folder);
            if (owner is not null)
            {
                owner.Dispose();
                TryDelete(folder);
            }
        }
    }

    /// <summary>
    /// Takes the build folder's lock file (an exclusive lock the system drops with its process,
    /// however it ends); null when another process holds it, or the folder is gone.
    /// </summary>
    private static FileStream? TryLock(string folder)
    {
        try
        {
            return new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ServerLog.BuildFolderLeft(_logger, ex, folder);
        }
    }

    private void Settle(PackState state)
    {
        _state = state;
        _settled.TrySetResult(state);
    }

    private sealed record ManifestStamp(DateTime Stamp, long Length, int Good, int Bad);
}
