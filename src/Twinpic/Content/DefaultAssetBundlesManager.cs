/*
 * Shares one dictionary of download wrappers, keyed by bundle name, between two paths:
 * GetAssetBundle answers for a level wanted now, and PrefetchLevels requests the levels after a
 * started one. GetAssetBundle rules out built-in levels, Invalid levels, a missing fresh manifest
 * and a missing entry, in that order, before it looks in the dictionary. A level start prefetches
 * at once when the fresh manifest is there; otherwise the level is left with the mapper, which
 * calls PrefetchLevels when the manifest arrives. Prefetches go through the queue and its limit,
 * while a level wanted now is started outside it.
 */
using System.Globalization;
using Corewell.Core.Levels;
using Corewell.Core.Signals;
using Corewell.Signals;
using Twinpic.Engine.Logging;
using Twinpic.Formats.Manifest;
using Twinpic.Game.Content;

namespace Twinpic.Content;

/// <summary>
/// Gives the level loader a wrapper for a level's bundle (at most one live wrapper per bundle file),
/// prefetches the next levels whenever a level starts, and forgets a wrapper once its bundle is unloaded.
/// </summary>
public sealed class DefaultAssetBundlesManager : IAssetBundlesManager, IDisposable
{
    private const string Tag = nameof(DefaultAssetBundlesManager);

    private readonly ISignalBus _signalBus;
    private readonly IAssetBundleWrapperFactory _factory;
    private readonly IDownloadQueue _queue;
    private readonly ILevelBundleInfoMapper _mapper;
    private readonly ILogger _logger;
    /// <summary>
    /// Filled only by CreateNewRequest; wrappers over cached copies from TryGetCachedWrapper are
    /// not entered. A failed wrapper stays until it is replaced, so both fetch paths check IsFailed
    /// before they reuse one.
    /// </summary>
    private readonly Dictionary<string, IAssetBundleWrapper> wrappers = new(StringComparer.Ordinal);

    public DefaultAssetBundlesManager(ISignalBus signalBus, IAssetBundleWrapperFactory factory, IDownloadQueue queue, ILevelBundleInfoMapper mapper, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(queue);
        ArgumentNullException.ThrowIfNull(mapper);
        ArgumentNullException.ThrowIfNull(logger);
        _signalBus = signalBus;
        _factory = factory;
        _queue = queue;
        _mapper = mapper;
        _logger = logger;
        // Set before level starts are heard, because a pending level is dropped if the manifest
        // arrives while the mapper has no listener.
        _mapper.SetPrefetchListener(PrefetchLevels);
        _signalBus.Subscribe<OnLevelStartedSignal>(OnLevelStarted);
    }

    /// <summary>The wrapper kept for a bundle name, if any.</summary>
    public IAssetBundleWrapper? GetStoredWrapper(string name) => wrappers.GetValueOrDefault(name);

    public bool IsBuiltInAssetBundle(Level level) => _mapper.IsBuiltInAssetBundle(level);

    public IAssetBundleWrapper GetAssetBundle(Level level)
    {
        if (IsBuiltInAssetBundle(level))
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "{0} is a built-in level", level));
        }

        // Must come before IsRemoteFetched: DispatchLevelBundleInfoMapper throws there for an
        // Invalid level, whereas its IsBuiltInAssetBundle above only answers false.
        if (level.type == LevelType.Invalid)
        {
            _logger.Log(string.Format(CultureInfo.InvariantCulture, "[{0}] GetAssetBundle non-playable level {1}", Tag, level));
            return _factory.GetAutoFailWrapper();
        }

        if (!_mapper.IsRemoteFetched(level))
        {
            return TryGetCachedWrapper(level);
        }

        var info = _mapper.GetRemoteInfo(level);
        if (info is null)
        {
            // The level manager and the manifest disagree (a gap in the ids): nothing to download.
            _logger.Log(string.Format(CultureInfo.InvariantCulture, "[{0}] GetAssetBundle no manifest entry for {1}", Tag, level));
            return AutoFailBundleWrapper.NotOnServer;
        }

        if (info.name is null)
        {
            // A fresh manifest from outside may hold "name": null; refused like any other bad name.
            _logger.Log(string.Format(CultureInfo.InvariantCulture, "[{0}] GetAssetBundle refused the manifest entry of {1}: it has no name", Tag, level));
            return AutoFailBundleWrapper.NotOnServer;
        }

        if (wrappers.TryGetValue(info.name, out var stored) && !stored.IsFailed)
        {
            _logger.Log(string.Format(CultureInfo.InvariantCulture, "{0} GetAssetBundle returning stored wrapper {1}", Tag, info.name));
            // A prefetched wrapper may still be waiting behind others; this takes it out of the
            // line, and one already running in the queue is not started a second time.
            _queue.StartRequestImmediately(stored);
            return stored;
        }

        _logger.Log(string.Format(CultureInfo.InvariantCulture, "[{0}] GetAssetBundle create new request {1}", Tag, info.name));
        var wrapper = CreateNewRequest(info);
        // Started directly, so it takes no queue slot and does not wait for prefetches to finish.
        wrapper.Start();
        return wrapper;
    }

    public void Dispose() => _signalBus.TryUnsubscribe<OnLevelStartedSignal>(OnLevelStarted);

    private void OnLevelStarted(OnLevelStartedSignal signal)
    {
        var level = signal.Level;
        if (level.type == LevelType.Invalid || !_mapper.ShouldPrefetch(level))
        {
            return;
        }

        if (_mapper.IsRemoteFetched(level))
        {
            PrefetchLevels(level);
        }
        else
        {
            _mapper.SetPendingPrefetchLevel(level);
        }
    }

    /// <summary>
    /// Steps forward from the given level, which is not requested itself. Skipped levels still use
    /// up a step: with a count of 3 and a built-in second level, only the first and third can be
    /// queued. An Invalid level ends the walk.
    /// </summary>
    private void PrefetchLevels(Level level)
    {
        var count = _mapper.GetPrefetchCount(level);
        for (var i = 0; i < count; i++)
        {
            level = _mapper.NextLevel(level);
            if (level.type == LevelType.Invalid)
            {
                break;
            }

            if (_mapper.IsBuiltInAssetBundle(level))
            {
                _logger.Log(LogFormat.Tagged(Tag, "Prefetch built-in level"));
                continue;
            }

            var info = _mapper.GetRemoteInfo(level);
            if (info?.name is null)
            {
                continue;
            }

            if (!wrappers.TryGetValue(info.name, out var stored) || stored.IsFailed)
            {
                _queue.Add(CreateNewRequest(info));
            }
        }
    }

    private IAssetBundleWrapper TryGetCachedWrapper(Level level)
    {
        var info = _mapper.GetCachedInfo(level);
        if (info is null)
        {
            _logger.Log(LogFormat.Tagged(Tag, "TryGetCachedWrapper noCachedInfo"));
            return _factory.GetAutoFailWrapper();
        }

        // Only the entry's name matters here: the factory picks the highest cached version for
        // that name, whatever version or crc the start-up manifest gives.
        var wrapper = _factory.GetCachedWrapper(info.name);
        wrapper.Start();
        return wrapper;
    }

    /// <summary>
    /// Disposes of any wrapper already stored under the name, so call it only when there is none or
    /// it has failed. The new wrapper is stored but not started; the caller starts it or hands it
    /// to the queue.
    /// </summary>
    private IAssetBundleWrapper CreateNewRequest(ServerBundlesInfo.BundleInfo info)
    {
        var name = info.name;
        if (wrappers.TryGetValue(name, out var old))
        {
            old.Dispose();
        }

        var wrapper = _factory.GetDownloadWrapper(w => OnAssetBundleUnloaded(name, w), info);
        wrappers[name] = wrapper;
        return wrapper;
    }

    private void OnAssetBundleUnloaded(string name, IAssetBundleWrapper wrapper)
    {
        // Once a failed wrapper has been replaced under the same name, a late unload report from
        // the old one must not dispose of its successor or remove it.
        if (!wrappers.TryGetValue(name, out var stored) || !ReferenceEquals(stored, wrapper))
        {
            return;
        }

        _logger.Log(LogFormat.Tagged(Tag, "Level Unloaded " + name));
        wrapper.Dispose();
        wrappers.Remove(name);
    }
}
