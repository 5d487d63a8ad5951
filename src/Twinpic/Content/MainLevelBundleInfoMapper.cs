/*
 * Keeps two indexed manifests: the start-up one, read once in the constructor, and the fresh one,
 * set by OnRemoteInfoFetched. Remote lookups and NextLevel use only the fresh one, and
 * GetCachedInfo only the start-up one. A level start that comes too early is parked here and
 * handed to the prefetch listener when the fresh manifest arrives.
 */
using Corewell.Content;
using Corewell.Core;
using Corewell.Core.Levels;
using Twinpic.Formats.Manifest;

namespace Twinpic.Content;

/// <summary>
/// Maps main levels to manifest entries: good level n to the good entry with id n, bad level n to the
/// bad entry with id n, loop level n to the good entry of the wrapped loop counter.
/// </summary>
public sealed class MainLevelBundleInfoMapper : ILevelBundleInfoMapper, IServerBundlesInfoManagerListener
{
    private readonly int prefetchLevelCount;
    private Infos? cachedInfos;
    private Infos? remoteInfos;
    /// <summary>
    /// Holds one level only: a later start before the manifest arrives overwrites the earlier one.
    /// </summary>
    private Level? pendingPrefetchLevel;
    private Action<Level>? prefetch;

    public MainLevelBundleInfoMapper(IServerBundlesInfoManager serverBundlesInfoManager, int prefetchLevelCount)
    {
        ArgumentNullException.ThrowIfNull(serverBundlesInfoManager);
        ArgumentOutOfRangeException.ThrowIfNegative(prefetchLevelCount);
        this.prefetchLevelCount = prefetchLevelCount;
        if (serverBundlesInfoManager.HasInfo() && serverBundlesInfoManager.GetServerBundlesInfo() is { } info)
        {
            cachedInfos = new Infos(info);
        }

        serverBundlesInfoManager.AddListener(this);
    }

    public void OnRemoteInfoFetched(ServerBundlesInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        // Must be set before the listener runs, since prefetching calls NextLevel and
        // GetRemoteInfo; without it NextLevel would return Invalid and nothing would be fetched.
        remoteInfos = new Infos(info);
        if (pendingPrefetchLevel is { } level)
        {
            // Cleared before the call, so that a level the listener parks meanwhile is not wiped
            // out.
            pendingPrefetchLevel = null;
            prefetch?.Invoke(level);
        }
    }

    public ServerBundlesInfo.BundleInfo? GetRemoteInfo(Level level) => remoteInfos?.Find(level);

    public ServerBundlesInfo.BundleInfo? GetCachedInfo(Level level) => cachedInfos?.Find(level);

    /// <summary>
    /// The counts are of distinct ids, not the highest id: ids 1, 2 and 4 give a count of 3, and
    /// looking up id 3 finds nothing.
    /// </summary>
    public Level NextLevel(Level level) =>
        remoteInfos is { } infos
            ? LevelUtils.GetNextLevel(level, infos.Good.Count, infos.Bad.Count)
            : new Level(level.goodLevel, level.badLevel, level.loopLevel, LevelType.Invalid);

    /// <summary>
    /// Does not depend on the level, and stays true once a fresh manifest has come, as nothing sets
    /// the field back to null.
    /// </summary>
    public bool IsRemoteFetched(Level level) => remoteInfos is not null;

    public bool ShouldPrefetch(Level level) => true;

    public void SetPendingPrefetchLevel(Level level) => pendingPrefetchLevel = level;

    public void SetPrefetchListener(Action<Level> prefetch) => this.prefetch = prefetch;

    public int GetPrefetchCount(Level level) => prefetchLevelCount;

    public bool IsBuiltInAssetBundle(Level level)
    {
        switch (level.type)
        {
            case LevelType.Good:
                return Constant.BuiltInGoodLevels.Contains(level.goodLevel);
            case LevelType.Loop:
                // A loop level can be wrapped only with the number of good entries, so the fresh
                // manifest is preferred, then the start-up one; with neither, the answer is false.
                // Good levels need no manifest.
                var infos = remoteInfos ?? cachedInfos;
                return infos is not null && Constant.BuiltInGoodLevels.Contains(level.GetWrappedLoopLevel(infos.Good.Count));
            default:
                return false;
        }
    }

    /// <summary>id -> entry for each sequence of one manifest.</summary>
    private sealed class Infos
    {
        public Infos(ServerBundlesInfo info)
        {
            Good = ById(info.good);
            Bad = ById(info.bad);
        }

        public Dictionary<int, ServerBundlesInfo.BundleInfo> Good { get; }

        public Dictionary<int, ServerBundlesInfo.BundleInfo> Bad { get; }

        public ServerBundlesInfo.BundleInfo? Find(Level level) => level.type switch
        {
            LevelType.Good => Good.GetValueOrDefault(level.goodLevel),
            LevelType.Bad => Bad.GetValueOrDefault(level.badLevel),
            LevelType.Loop => Good.GetValueOrDefault(level.GetWrappedLoopLevel(Good.Count)),
            _ => null,
        };

        // The manifest comes from outside: a null entry is skipped and a repeated id keeps its last entry.
        private static Dictionary<int, ServerBundlesInfo.BundleInfo> ById(ServerBundlesInfo.BundleInfo[]? entries)
        {
            var map = new Dictionary<int, ServerBundlesInfo.BundleInfo>();
            // A missing sequence counts as empty, so its Count is 0 and lookups give null.
            foreach (var entry in entries ?? [])
            {
                if (entry is not null)
                {
                    map[entry.id] = entry;
                }
            }

            return map;
        }
    }
}
