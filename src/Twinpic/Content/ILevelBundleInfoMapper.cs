using Corewell.Core.Levels;
using Twinpic.Formats.Manifest;

namespace Twinpic.Content;

/// <summary>Translates levels into manifest entries and decides what to prefetch.</summary>
public interface ILevelBundleInfoMapper
{
    /// <summary>The fresh manifest's entry of the level; null without a fresh manifest or without an entry.</summary>
    ServerBundlesInfo.BundleInfo? GetRemoteInfo(Level level);

    /// <summary>The start-up (cached) manifest's entry of the level; null without one.</summary>
    ServerBundlesInfo.BundleInfo? GetCachedInfo(Level level);

    /// <summary>The level after this one over the fresh manifest; an Invalid level without one.</summary>
    Level NextLevel(Level level);

    bool IsRemoteFetched(Level level);

    bool ShouldPrefetch(Level level);

    /// <summary>A level start that came before the fresh manifest; prefetched when it arrives.</summary>
    void SetPendingPrefetchLevel(Level level);

    void SetPrefetchListener(Action<Level> prefetch);

    int GetPrefetchCount(Level level);

    bool IsBuiltInAssetBundle(Level level);
}
