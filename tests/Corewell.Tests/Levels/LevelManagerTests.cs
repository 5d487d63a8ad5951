/*
 * Checks how LevelManager derives the current level from stored passed counts and the bundle
 * manifest, and which signals it sends on the way. A test usually sets a manifest, builds a
 * manager, then reports level events or lets a new manifest arrive, and compares level, difference
 * count and recorded signals. The order matters: a manifest set before the manager is built is its
 * starting point, while one arriving later may count as a change. xUnit creates a new instance for
 * each test case, so the store, bus and recorded signals start empty.
 */
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Signals;
using Twinpic.Formats.Manifest;
using static Corewell.Tests.Levels.FakeServerBundlesInfoManager;
using Twinpic.Testing;

namespace Corewell.Tests.Levels;

public sealed class LevelManagerTests
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly FakeServerBundlesInfoManager _manifests = new();
    private readonly XSignalBus _bus = new();
    private readonly List<CurrentMainLevelFinishedSignal> _finished = [];
    private readonly List<CurrentMainLevelStartedSignal> _started = [];
    private readonly List<CurrentMainLevelFailedSignal> _failed = [];
    private int _changed;

    /// <summary>
    /// Subscribes before any manager exists, so signals sent while a manager is being built are
    /// recorded too. The asserts read these lists right after each call and therefore rely on
    /// delivery being finished by then.
    /// </summary>
    public LevelManagerTests()
    {
        _bus.Subscribe<CurrentMainLevelFinishedSignal>(_finished.Add);
        _bus.Subscribe<CurrentMainLevelStartedSignal>(_started.Add);
        _bus.Subscribe<CurrentMainLevelFailedSignal>(_failed.Add);
        _bus.Subscribe<CurrentMainLevelChangedSignal>(_ => _changed++);
    }

    // Good bundles 1..3 and bad bundles 1..2, each with a distinct difference count.
    private static ServerBundlesInfo ThreeGoodTwoBad() => Manifest([5, 6, 7], [16, 17]);

    /// <summary>
    /// Each call makes a new repository over the same _store, so progress saved through one is
    /// visible to the next.
    /// </summary>
    private LevelRepository Repository() => new(new PreferenceStorage(_store));

    private LevelManager Manager() => new(Repository(), _manifests, _bus);

    /// <summary>A manager over progress as if the player had passed the given counts.</summary>
    private LevelManager ManagerWithProgress(int goodPassed, int badPassed, int loopPassed)
    {
        // The arguments are levels passed, so the current level stands one higher in each part: 3,
        // 2 and 1 passed give Level(4, 3, 2).
        var repository = Repository();
        repository.SavePassedGoodLevels(goodPassed, true);
        repository.SavePassedBadLevels(badPassed, true);
        repository.SavePassedLoopLevels(loopPassed, true);
        return new LevelManager(repository, _manifests, _bus);
    }

    [Fact]
    public void NewPlayer_WithoutManifest_PlaysBuiltInLevelOne_ThenHasNoPlayableLevel()
    {
        var manager = Manager();

        Assert.Equal(new Level(1, 1, 1, LevelType.Good), manager.CurrentLevel);
        Assert.Equal(1, manager.CurrentLevel.GetDisplayLevel());
        Assert.Equal(0, manager.GetDiffCount(manager.CurrentLevel));

        manager.OnLevelFinished(manager.CurrentLevel, 12f);

        // The good number moves on to 2, but with no manifest to offer a second level the type
        // becomes Invalid.
        Assert.Equal(new Level(2, 1, 1, LevelType.Invalid), manager.CurrentLevel);
        Assert.Equal(new Level(2, 1, 1, LevelType.Invalid), manager.GetNextLevel(new Level(1, 1, 1, LevelType.Good)));
        Assert.True(Assert.Single(_finished).IsCurrentLevel);
    }

    [Fact]
    public void NewPlayer_WithCachedManifest_GoesOnToGoodLevelTwo()
    {
        _manifests.SetCached(ThreeGoodTwoBad());
        var manager = Manager();

        Assert.Equal(new Level(1, 1, 1, LevelType.Good), manager.CurrentLevel);
        Assert.Equal(5, manager.GetDiffCount(manager.CurrentLevel));

        manager.OnLevelFinished(manager.CurrentLevel, 12f);

        Assert.Equal(new Level(2, 1, 1, LevelType.Good), manager.CurrentLevel);
        // The manager stays registered, because a cached manifest may still be replaced by a
        // remote one.
        Assert.Equal(1, _manifests.ListenerCount);
    }

    [Fact]
    public void ThreeGoodTwoBad_WalkedIntoTheLoop_WrapsLoopLevelsOverTheGoodBundles()
    {
        _manifests.SetCached(ThreeGoodTwoBad());
        var manager = Manager();

        (Level Level, int DiffCount)[] expected =
        [
            (new(1, 1, 1, LevelType.Good), 5),
            (new(2, 1, 1, LevelType.Good), 6),
            (new(3, 1, 1, LevelType.Good), 7),
            (new(4, 1, 1, LevelType.Bad), 16),
            (new(4, 2, 1, LevelType.Bad), 17),
            (new(4, 3, 1, LevelType.Loop), 5),
            (new(4, 3, 2, LevelType.Loop), 6),
            (new(4, 3, 3, LevelType.Loop), 7),
            (new(4, 3, 4, LevelType.Loop), 5), // loop level 4 replays good bundle 1
            (new(4, 3, 5, LevelType.Loop), 6),
        ];

        var walked = new List<(Level, int)>();
        // With three good bundles, loop level n replays bundle (n - 1) % 3 + 1: loop 4 gives
        // bundle 1 with 5 differences, loop 5 gives bundle 2 with 6.
        for (var i = 0; i < expected.Length; i++)
        {
            var level = manager.CurrentLevel;
            walked.Add((level, manager.GetDiffCount(level)));
            // Asked before the finish is reported, so the prediction can be compared with the
            // level the manager really moves to.
            var next = manager.GetNextLevel(level);
            manager.OnLevelFinished(level, 30f);
            Assert.Equal(next, manager.CurrentLevel);
        }

        Assert.Equal(expected, walked);
        Assert.All(_finished, signal => Assert.True(signal.IsCurrentLevel));
        // Moving on by finishing levels, even from Good to Bad to Loop, does not count as a
        // change.
        Assert.Equal(0, _changed);
    }

    [Fact]
    public void ProgressIsStored_AndReadBackByANewManager()
    {
        _manifests.SetCached(ThreeGoodTwoBad());
        var manager = Manager();
        // Four finishes pass good levels 1 to 3 and bad level 1, which leaves bad level 2 as
        // current.
        for (var i = 0; i < 4; i++)
        {
            manager.OnLevelFinished(manager.CurrentLevel, 1f);
        }

        Assert.Equal(new Level(4, 2, 1, LevelType.Bad), Manager().CurrentLevel);
    }

    [Fact]
    public void ManifestGrowth_WhileOnTheLoop_ReturnsToTheNextGoodLevel_AndFiresChanged()
    {
        _manifests.SetCached(ThreeGoodTwoBad());
        var manager = ManagerWithProgress(3, 2, 1);
        Assert.Equal(new Level(4, 3, 2, LevelType.Loop), manager.CurrentLevel);

        // Three good levels are passed and the list grows from three to five, so good level 4 is
        // next, with 8 differences. The bad and loop numbers keep their values, 3 and 2; only the
        // type leaves Loop.
        _manifests.ArriveRemote(Manifest([5, 6, 7, 8, 9], [16, 17]));

        Assert.Equal(new Level(4, 3, 2, LevelType.Good), manager.CurrentLevel);
        Assert.Equal(8, manager.GetDiffCount(manager.CurrentLevel));
        Assert.Equal(1, _changed);
    }

    [Fact]
    public void FirstManifest_AfterBuiltInLevels_MakesTheLevelPlayable_AndFiresChanged()
    {
        var manager = ManagerWithProgress(1, 0, 0);
        // One good level is passed and no manifest is known, so level 2 cannot be played until one
        // arrives.
        Assert.Equal(LevelType.Invalid, manager.CurrentLevel.type);

        _manifests.ArriveRemote(ThreeGoodTwoBad());

        Assert.Equal(new Level(2, 1, 1, LevelType.Good), manager.CurrentLevel);
        Assert.Equal(1, _changed);
    }

    public static TheoryData<string, int[], int[]> UnchangedLengths => new()
    {
        { "same manifest", [5, 6, 7], [16, 17] },
        { "every difference count changed", [1, 2, 3], [4, 4] },
    };

    [Theory]
    [MemberData(nameof(UnchangedLengths))]
    public void ManifestWithUnchangedLengths_NeverFiresChanged(string why, int[] good, int[] bad)
    {
        _manifests.SetCached(ThreeGoodTwoBad());
        // The current level is bad level 2, whose difference count sits at bad[1].
        var manager = ManagerWithProgress(3, 1, 0);

        _manifests.ArriveRemote(Manifest(good, bad));

        // In the second row the current count drops from 17 to 4 and still no signal is sent,
        // since both list lengths are unchanged. The row's text is the failure message.
        Assert.True(_changed == 0, why);
        Assert.Equal(bad[1], manager.GetDiffCount(manager.CurrentLevel));
    }

    [Fact]
    public void ManifestGrowth_ThatLeavesLevelAndDifferenceCount_DoesNotFireChanged()
    {
        _manifests.SetCached(ThreeGoodTwoBad());
        var manager = ManagerWithProgress(1, 0, 0);

        // Both lists grow, but the current level stays good level 2 with 6 differences, so the
        // player would see nothing new.
        _manifests.ArriveRemote(Manifest([5, 6, 7, 8], [16, 17, 18]));

        Assert.Equal(new Level(2, 1, 1, LevelType.Good), manager.CurrentLevel);
        Assert.Equal(0, _changed);
    }

    [Fact]
    public void ManifestGrowth_ThatChangesOnlyTheCurrentDifferenceCount_FiresChanged()
    {
        _manifests.SetCached(ThreeGoodTwoBad());
        var manager = ManagerWithProgress(1, 0, 0);

        // The good list has to grow here, from three to four, since a changed count under equal
        // lengths stays silent. The current count goes from 6 to 20.
        _manifests.ArriveRemote(Manifest([5, 20, 7, 8], [16, 17]));

        Assert.Equal(new Level(2, 1, 1, LevelType.Good), manager.CurrentLevel);
        Assert.Equal(20, manager.GetDiffCount(manager.CurrentLevel));
        Assert.Equal(1, _changed);
    }

    [Fact]
    public void ManagerBuiltAfterTheFreshManifest_IsCalledBackAtOnce_WithoutFiringChanged()
    {
        // Remote info is in before the manager registers, so the fake calls it back inside
        // AddListener and does not keep it. That explains the listener count of 0 below.
        _manifests.ArriveRemote(ThreeGoodTwoBad());

        var manager = ManagerWithProgress(3, 0, 0);

        Assert.Equal(new Level(4, 1, 1, LevelType.Bad), manager.CurrentLevel);
        Assert.Equal(0, _changed);
        Assert.Equal(0, _manifests.ListenerCount);
    }

    [Fact]
    public void Finish_ReportsStartsOfTheLevel_AndResetsTheCurrentLevelCounters()
    {
        _manifests.SetCached(ThreeGoodTwoBad());
        var manager = Manager();
        var level = manager.CurrentLevel;

        // Two starts with a failure between them: the failure must report one failed time with 3
        // left unrevealed, and the finish must report two starts.
        manager.OnLevelStarted(level);
        manager.OnLevelFailed(level, 3);
        manager.OnLevelStarted(level);
        manager.OnLevelFinished(level, 42.5f);

        Assert.Equal([1, 2], _started.Select(s => s.StartedTimes));
        var failed = Assert.Single(_failed);
        Assert.Equal((level, 1, 3), (failed.Level, failed.FailedTimes, failed.LeftUnrevealed));
        var finished = Assert.Single(_finished);
        Assert.Equal((level, 2, 42.5f, true), (finished.Level, finished.StartTimes, finished.TimeUsed, finished.IsCurrentLevel));
        Assert.Equal(0, manager.GetCurrentLevelFailedTimes());

        // The next level counts its starts from 1 again, which shows that the finish cleared the
        // start counter as well as the failed one.
        manager.OnLevelStarted(manager.CurrentLevel);
        Assert.Equal(1, _started[^1].StartedTimes);
    }

    [Fact]
    public void ReplayOfAnEarlierLevel_FiresFinishedWithIsCurrentLevelFalse_AndKeepsProgress()
    {
        // Seven good bundles with five passed make level 6 current, so level 2 below is a replay.
        _manifests.SetCached(Manifest([5, 6, 7, 8, 9, 10, 11], [16, 17]));
        var manager = ManagerWithProgress(5, 0, 0);
        manager.OnLevelStarted(manager.CurrentLevel);
        manager.OnLevelFailed(manager.CurrentLevel, 2);

        manager.OnLevelFinished(new Level(2, 1, 1, LevelType.Good), 9f);

        var finished = Assert.Single(_finished);
        Assert.False(finished.IsCurrentLevel);
        // The replayed level itself was never reported as started, yet its signal carries 1.
        Assert.Equal(1, finished.StartTimes);
        Assert.Equal(new Level(6, 1, 1, LevelType.Good), manager.CurrentLevel);
        // The failure recorded for level 6 survives, because finishing another level must not
        // reset the current level's counters.
        Assert.Equal(1, manager.GetCurrentLevelFailedTimes());
    }

    [Fact]
    public void ReportsForALevelThatIsNotCurrent_AreIgnored()
    {
        _manifests.SetCached(ThreeGoodTwoBad());
        var manager = ManagerWithProgress(2, 0, 0);
        var other = new Level(2, 1, 1, LevelType.Good);

        manager.OnLevelStarted(other);
        manager.OnLevelFailed(other, 4);
        // Has the same numbers as the current level and differs only in type, so the type must
        // take part in the comparison. An earlier Good level would not do here, as finishing one
        // sends a signal.
        manager.OnLevelFinished(new Level(3, 1, 1, LevelType.Invalid), 1f);

        Assert.Empty(_started);
        Assert.Empty(_failed);
        Assert.Empty(_finished);
        Assert.Equal(0, manager.GetCurrentLevelFailedTimes());
        Assert.Equal(new Level(3, 1, 1, LevelType.Good), manager.CurrentLevel);
    }

    [Fact]
    public void DiffCount_OfABundleMissingFromTheManifest_IsZero()
    {
        // The second good bundle has id 9 instead of 2. Level 2 is still offered as Good, but its
        // difference count is found by id and not by position, so the result is 0 and not 9.
        _manifests.SetCached(new ServerBundlesInfo
        {
            good = [new() { name = "g1", id = 1, diffCount = 5 }, new() { name = "g9", id = 9, diffCount = 9 }],
            bad = [],
        });
        var manager = ManagerWithProgress(1, 0, 0);

        Assert.Equal(new Level(2, 1, 1, LevelType.Good), manager.CurrentLevel);
        Assert.Equal(0, manager.GetDiffCount(manager.CurrentLevel));
        // An Invalid level names no bundle, so its count is 0 as well.
        Assert.Equal(0, manager.GetDiffCount(new Level(2, 1, 1, LevelType.Invalid)));
    }
}
