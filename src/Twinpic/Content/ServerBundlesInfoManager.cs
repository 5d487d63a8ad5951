/*
 * Moves from no manifest to a cached one to the server's, with info and infoState as the shared
 * state. The constructor reads the cache file, and OnApplicationInit or Reload then calls
 * MakeRequest. Success goes to OnRemoteLoad, which stores the manifest, writes the cache and calls
 * the listeners; failure goes to OnRemoteError, which schedules MakeRequest again. A failed fetch
 * leaves info and infoState alone, so a manifest already held stays usable.
 */
using System.Globalization;
using System.Text.Json;
using Corewell.Content;
using Corewell.Core;
using Corewell.Core.Utils;
using Corewell.Meta.AB;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Formats.Manifest;

namespace Twinpic.Content;

/// <summary>
/// Fetches the bundle manifest at start-up, keeps the last good copy in "server_info.json" so that
/// fetched levels play offline, retries a failed fetch forever at a fixed delay, and tells listeners
/// when the fresh manifest has arrived.
/// </summary>
public sealed class ServerBundlesInfoManager : IServerBundlesInfoManager, IAppInitializable, IDisposable
{
    public const string CacheFileName = "/server_info.json";

    private const string Tag = nameof(ServerBundlesInfoManager);

    private readonly IServerBundlesInfoFetcher _fetcher;
    private readonly IDelayRunner _delayRunner;
    private readonly NetworkInfo _networkInfo;
    private readonly IABTestManager _abTestManager;
    private readonly ILogger _logger;
    private readonly TimeProvider _clock;
    private readonly RepeatLimiter _errorLines;
    private readonly string cachePath;
    private readonly List<IServerBundlesInfoManagerListener> listeners = [];
    private ServerBundlesInfo? info;
    /// <summary>
    /// Only LoadCache, called from the constructor, can set CachedInfo or NoInfo, so once
    /// RemoteInfo is reached the state stays there, even while a reload runs or fails.
    /// </summary>
    private InfoState infoState = InfoState.NoInfo;
    private IFetchRequest<ServerBundlesInfo>? request;
    private bool _disposed;

    /// <param name="cacheBasePath">Folder of the cache file; <paramref name="persistentDataPath"/> when null or empty.</param>
    /// <param name="persistentDataPath">The player's data folder.</param>
    /// <param name="clock">Time stamps of the log lines; the system clock when null.</param>
    public ServerBundlesInfoManager(
        IServerBundlesInfoFetcher fetcher,
        IDelayRunner delayRunner,
        NetworkInfo networkInfo,
        IABTestManager abTestManager,
        string? cacheBasePath,
        string persistentDataPath,
        ILogger logger,
        TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(fetcher);
        ArgumentNullException.ThrowIfNull(delayRunner);
        ArgumentNullException.ThrowIfNull(networkInfo);
        ArgumentNullException.ThrowIfNull(abTestManager);
        ArgumentNullException.ThrowIfNull(logger);
        _fetcher = fetcher;
        _delayRunner = delayRunner;
        _networkInfo = networkInfo;
        _abTestManager = abTestManager;
        _logger = logger;
        _clock = clock ?? TimeProvider.System;
        _errorLines = new RepeatLimiter(_clock);
        var basePath = string.IsNullOrEmpty(cacheBasePath) ? persistentDataPath : cacheBasePath;
        // Checked after the fallback, so construction fails only when neither folder is given.
        ArgumentException.ThrowIfNullOrEmpty(basePath);
        // CacheFileName brings its own slash, so a trailing one is trimmed first: "/data/" and
        // "/data" both give "/data/server_info.json".
        cachePath = basePath.TrimEnd('/') + CacheFileName;
        // Runs last because it needs cachePath and the logger; from here on HasInfo can be true
        // before any request is made.
        LoadCache();
    }

    /// <summary>Where the last good manifest is kept.</summary>
    public string CachePath => cachePath;

    public InfoState State => infoState;

    public CustomYieldInstruction WaitForRemoteInfo() => new WaitForRemote(this);

    public ServerBundlesInfo? GetServerBundlesInfo() => info;

    public bool IsRemoteInfoFetched() => infoState == InfoState.RemoteInfo;

    /// <summary>
    /// True for a cached manifest as well; use IsRemoteInfoFetched when only the server's answer
    /// will do.
    /// </summary>
    public bool HasInfo() => infoState != InfoState.NoInfo;

    public void AddListener(IServerBundlesInfoManagerListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (infoState == InfoState.RemoteInfo)
        {
            // The state becomes RemoteInfo only after info is assigned, so info is set here. The
            // listener is called before AddListener returns and is not stored, so a later Reload
            // does not call it.
            listener.OnRemoteInfoFetched(info!);
            return;
        }

        listeners.Add(listener);
    }

    public void RemoveListener(IServerBundlesInfoManagerListener listener) => listeners.Remove(listener);

    public void OnApplicationInit() => MakeRequest();

    /// <summary>Developer console: asks the server for the manifest again; listeners hear the answer as at start-up.</summary>
    public void Reload() => MakeRequest();

    /// <summary>Stops the request in flight; a retry already scheduled does nothing.</summary>
    public void Dispose()
    {
        _disposed = true;
        (request as IDisposable)?.Dispose();
        request = null;
    }

    private void LoadCache()
    {
        if (!File.Exists(cachePath))
        {
            return;
        }

        try
        {
            _logger.Log(LogFormat.Tagged(Tag, "Loading cached bundleInfo"));
            var text = File.ReadAllText(cachePath);
            info = ManifestJson.FromText(text);
            infoState = InfoState.CachedInfo;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or ArgumentException)
        {
            // An unreadable or malformed cache counts as having none: both fields are reset
            // together and start-up goes on to the server request.
            info = null;
            infoState = InfoState.NoInfo;
            _logger.Log(string.Format(CultureInfo.InvariantCulture, "Error occurred while loading cached bundles info {0}", e));
        }
    }

    private void MakeRequest()
    {
        // A delayed retry cannot be withdrawn once scheduled, so it is stopped here when it fires
        // after Dispose.
        if (_disposed)
        {
            return;
        }

        _logger.Log(LogFormat.Tagged(Tag, Now() + " Make Request"));
        (request as IDisposable)?.Dispose();
        // The channel is asked for on every attempt, so a retry or reload follows the A/B choice
        // in force at that moment.
        request = _fetcher.GetServerBundlesInfo(_abTestManager.ShouldUseBRemote());
        request.AddListener(OnRemoteLoad);
        request.AddErrorListener(OnRemoteError);
    }

    private void OnRemoteLoad(ServerBundlesInfo remote)
    {
        _logger.Log(LogFormat.Tagged(Tag, Now() + " Remote Info Fetched"));
        // Both fields are updated before the listeners run, so a listener that queries the manager
        // sees the new manifest.
        info = remote;
        infoState = InfoState.RemoteInfo;
        // A disk error is caught and logged inside WriteCache, so a full or read-only disk does
        // not keep the listeners from being called.
        WriteCache(remote);
        // Loops over a copy because a listener may remove itself during the call, which would
        // break a loop over the live list. A listener removed by another one mid-pass is still
        // called in that pass.
        foreach (var listener in listeners.ToArray())
        {
            listener.OnRemoteInfoFetched(remote);
        }
    }

    private void OnRemoteError(string reason)
    {
        if (_errorLines.ShouldLog(reason, out var skipped))
        {
            _logger.Log(LogFormat.Tagged(Tag, Now() + " Fetch info error: " + reason + _errorLines.RepeatNote(skipped)));
        }

        // Scheduled whether or not the line above was logged. With the default delay of 10
        // seconds, a failure is followed by a new request about 10 seconds later, with no limit on
        // attempts.
        _delayRunner.DelayRun(_networkInfo.ServerInfoRetryDelay, MakeRequest);
    }

    // Written next to the cache and renamed over it, so a crash mid-write never leaves a torn copy.
    private void WriteCache(ServerBundlesInfo remote)
    {
        var temp = cachePath + ".tmp";
        try
        {
            var directory = Path.GetDirectoryName(cachePath);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            File.WriteAllText(temp, ManifestJson.ToText(remote));
            // Overwriting is needed once an earlier manifest has been cached, since a plain move
            // fails when the target exists.
            File.Move(temp, cachePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.Log(LogFormat.Tagged(Tag, "Cannot write the manifest cache " + cachePath + ": " + e.Message));
        }
    }

    private string Now() => _clock.GetLocalNow().DateTime.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Waits for the server's manifest alone: a cached copy does not end it, so offline a routine
    /// keeps waiting through the retries.
    /// </summary>
    private sealed class WaitForRemote(ServerBundlesInfoManager manager) : CustomYieldInstruction
    {
        public override bool KeepWaiting => manager.infoState != InfoState.RemoteInfo;
    }
}
