/*
 * Checks how a Level is turned into a manifest entry, first by MainLevelBundleInfoMapper and then
 * through DispatchLevelBundleInfoMapper in front of it. Create pairs a mapper with
 * StandInManifests, which may start with a cached manifest. Arrive then plays the moment a fresh
 * one comes in and calls the listeners before it returns, so tests assert straight away without a
 * frame loop. Entries carry their number in both id and name, which makes a wrong lookup visible
 * in the name.
 */
using Corewell.Content;
using Corewell.Core.Levels;
using Twinpic.Content;
using Twinpic.Engine.Loop;
using Twinpic.Formats.Manifest;

namespace Twinpic.Tests.Content;

/// <summary>Level-to-entry mapping over manifests handed in by a stand-in manifest manager (no network involved).</summary>
public sealed class LevelBundleInfoMapperTests
{
    /// <summary>
    /// Shared by the tests of this class, so treat it as read-only. The lists differ in length, 100
    /// good and 20 bad, which makes a mix-up of the two show.
    /// </summary>
    private static readonly ServerBundlesInfo Hundred = new()
    {
        good = [.. Enumerable.Range(1, 100).Select(i => new ServerBundlesInfo.BundleInfo { name = $"g{i}.bundle", id = i })],
        bad = [.. Enumerable.Range(1, 20).Select(i => new ServerBundlesInfo.BundleInfo { name = $"b{i}.bundle", id = i })],
    };

    /// <summary>
    /// The loop number wraps over the 100 good bundles, counting from 1: 250 gives (250 - 1) % 100
    /// + 1 = 50, while 100 stays 100 and 101 starts again at 1.
    /// </summary>
    [Theory]
    [InlineData(1, "g1.bundle")]
    [InlineData(100, "g100.bundle")]
    [InlineData(101, "g1.bundle")]
    [InlineData(250, "g50.bundle")]
    public void LoopLevel_UsesTheGoodBundleOfItsWrappedNumber(int loop, string name)
    {
        var (mapper, manifests) = Create();
        manifests.Arrive(Hundred);

        Assert.Equal(name, mapper.GetRemoteInfo(new Level(101, 21, loop, LevelType.Loop))!.name);
        // Loop 1 and loop 101 both land on good level 1, which is built in, so the wrapped number
        // decides and not the loop number itself.
        Assert.Equal(name == "g1.bundle", mapper.IsBuiltInAssetBundle(new Level(101, 21, loop, LevelType.Loop)));
    }

    [Fact]
    public void CachedAndFreshManifests_AreKeptApart()
    {
        // The name "old2.bundle" does not occur in the fresh manifest, so the answers tell which
        // of the two was used.
        var cached = new ServerBundlesInfo { good = [new() { name = "old2.bundle", id = 2 }], bad = [] };
        var (mapper, manifests) = Create(cached);

        // Level 2 is in the cached manifest, yet the remote questions must answer false, null and
        // Invalid until a fresh one has arrived.
        Assert.False(mapper.IsRemoteFetched(new Level(2, 1, 1, LevelType.Good)));
        Assert.Null(mapper.GetRemoteInfo(new Level(2, 1, 1, LevelType.Good)));
        Assert.Equal(LevelType.Invalid, mapper.NextLevel(new Level(2, 1, 1, LevelType.Good)).type);

        manifests.Arrive(Hundred);

        Assert.Equal("old2.bundle", mapper.GetCachedInfo(new Level(2, 1, 1, LevelType.Good))!.name);
        Assert.Equal("g2.bundle", mapper.GetRemoteInfo(new Level(2, 1, 1, LevelType.Good))!.name);
        // A bad level is looked up by its second number: 101 only says that the good levels are
        // used up, and 7 picks the entry.
        Assert.Equal("b7.bundle", mapper.GetRemoteInfo(new Level(101, 7, 1, LevelType.Bad))!.name);
        Assert.Equal(new Level(101, 2, 1, LevelType.Bad), mapper.NextLevel(new Level(101, 1, 1, LevelType.Bad)));
        Assert.Equal(5, mapper.GetPrefetchCount(new Level(2, 1, 1, LevelType.Good)));
    }

    [Fact]
    public void ManifestWithGapsNullsAndRepeats_NeverThrows()
    {
        var (mapper, manifests) = Create();
        // A null entry, no id 1 or 2, id 3 twice and no bad list at all. Lookup goes by id and not
        // by position, so level 2 finds nothing although the list has three entries, and the later
        // of two equal ids wins.
        manifests.Arrive(new ServerBundlesInfo { good = [null!, new() { name = "a", id = 3 }, new() { name = "b", id = 3 }], bad = null });

        Assert.Null(mapper.GetRemoteInfo(new Level(2, 1, 1, LevelType.Good)));
        Assert.Equal("b", mapper.GetRemoteInfo(new Level(3, 1, 1, LevelType.Good))!.name);
        Assert.Null(mapper.GetRemoteInfo(new Level(2, 1, 1, LevelType.Bad)));
    }

    [Fact]
    public void PendingPrefetch_RunsOnceWhenTheFreshManifestArrives()
    {
        var (mapper, manifests) = Create();
        var prefetched = new List<Level>();
        mapper.SetPrefetchListener(prefetched.Add);
        var level = new Level(4, 1, 1, LevelType.Good);

        // Set while no manifest is there, so the level has to be remembered. The second Arrive
        // proves that it is cleared once it has been handed to the listener.
        mapper.SetPendingPrefetchLevel(level);
        manifests.Arrive(Hundred);
        manifests.Arrive(Hundred);

        Assert.Equal([level], prefetched);
    }

    [Fact]
    public void Dispatcher_RefusesLevelsThatAreNotMainLevels()
    {
        var (mapper, manifests) = Create();
        manifests.Arrive(Hundred);
        var dispatch = new DispatchLevelBundleInfoMapper(mapper);
        var invalid = new Level(2, 1, 1, LevelType.Invalid);

        // Lookups and NextLevel throw for a level type without a mapper, but IsBuiltInAssetBundle
        // answers false, so callers can ask that of any of these levels without a catch.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => dispatch.GetRemoteInfo(invalid));
        Assert.Equal("level", e.ParamName);
        Assert.StartsWith("Unsupported level type Invalid", e.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => dispatch.NextLevel(invalid));
        Assert.False(dispatch.IsBuiltInAssetBundle(invalid));
        Assert.Equal("g2.bundle", dispatch.GetRemoteInfo(new Level(2, 1, 1, LevelType.Good))!.name);
    }

    private static (MainLevelBundleInfoMapper Mapper, StandInManifests Manifests) Create(ServerBundlesInfo? cached = null)
    {
        var manifests = new StandInManifests(cached);
        return (new MainLevelBundleInfoMapper(manifests, 5), manifests);
    }

    /// <summary>
    /// Starts with the cached manifest, if any, and not fresh, like a manager that has read its
    /// cache but not yet reached the server. A listener added after Arrive is not called until the
    /// next one.
    /// </summary>
    private sealed class StandInManifests(ServerBundlesInfo? cached) : IServerBundlesInfoManager
    {
        private readonly List<IServerBundlesInfoManagerListener> _listeners = [];
        private ServerBundlesInfo? _info = cached;
        private bool _fresh;

        /// <summary>
        /// Info and flag are set before the listeners run, so one that queries the manager sees the
        /// new state. Listeners must not add or remove themselves during the call, because changing
        /// a List while it is enumerated throws.
        /// </summary>
        public void Arrive(ServerBundlesInfo info)
        {
            _info = info;
            _fresh = true;
            foreach (var listener in _listeners)
            {
                listener.OnRemoteInfoFetched(info);
            }
        }

        public CustomYieldInstruction WaitForRemoteInfo() => throw new NotSupportedException();

        public ServerBundlesInfo? GetServerBundlesInfo() => _info;

        public bool IsRemoteInfoFetched() => _fresh;

        public bool HasInfo() => _info is not null;

        public void AddListener(IServerBundlesInfoManagerListener listener) => _listeners.Add(listener);

        public void RemoveListener(IServerBundlesInfoManagerListener listener) => _listeners.Remove(listener);
    }
}
