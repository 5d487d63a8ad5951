/*
 * Turns the stored passed counts and the manifest's sequence lengths into the level to play, and
 * records starts, failures and finishes of levels. The constructor takes whatever manifest is
 * already known and then subscribes; OnRemoteInfoFetched later replaces the bundles and lengths.
 * CurrentLevel is not cached, so it follows any change to the repository or the lengths at once.
 * Progress is written to the repository before the matching signal fires, so listeners that read
 * it back see the new values.
 */
using Corewell.Content;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Signals;
using Twinpic.Formats.Manifest;

namespace Corewell.Core.Levels;

/// <summary>
/// Main level progression: good levels in order, then bad levels, then the good levels again in an
/// endless loop. The sequence lengths come from the bundle manifest; until one is known only the
/// built-in levels can be named.
/// </summary>
public sealed class LevelManager : ILevelManager, IServerBundlesInfoManagerListener
{
    private readonly LevelRepository _levelRepository;
    private readonly IServerBundlesInfoManager _serverBundlesInfoManager;
    private readonly ISignalBus _signalBus;
    /// <summary>
    /// Keyed by bundle id and looked up by 1-based level number, so a bundle is found only if its
    /// id equals its place in the sequence.
    /// </summary>
    private readonly Dictionary<int, ServerBundlesInfo.BundleInfo> _goodBundles = [];
    private readonly Dictionary<int, ServerBundlesInfo.BundleInfo> _badBundles = [];

    // -1 while no manifest is known.
    private int _maxGoodLevel = -1;
    private int _maxBadLevel = -1;

    public LevelManager(LevelRepository levelRepository, IServerBundlesInfoManager serverBundlesInfoManager, ISignalBus signalBus)
    {
        _levelRepository = levelRepository;
        _serverBundlesInfoManager = serverBundlesInfoManager;
        _signalBus = signalBus;

        if (_serverBundlesInfoManager.HasInfo() && _serverBundlesInfoManager.GetServerBundlesInfo() is { } info)
        {
            FillBundles(info);
            _maxGoodLevel = Length(info.good);
            _maxBadLevel = Length(info.bad);
        }

        // After the maxima are set: a manager that already has the fresh manifest calls back at once, and
        // the same lengths must not count as a change.
        _serverBundlesInfoManager.AddListener(this);
    }

    public Level CurrentLevel
    {
        get
        {
            var goodLevel = _levelRepository.GoodPassedLevels + 1;
            var badLevel = _levelRepository.BadPassedLevels + 1;
            var loopLevel = _levelRepository.LoopPassedLevels + 1;
            LevelType type;
            // Checked before the lengths, so level 1 is playable with no manifest. With one level
            // passed and the lengths still -1, good level 2 comes out as Invalid.
            if (Constant.BuiltInGoodLevels.Contains(goodLevel))
            {
                type = LevelType.Good;
            }
            else
            {
                // With 10 good and 5 bad levels, counters good 11 and bad 3 give Bad; good 11 and
                // bad 6 give Loop.
                type = LevelUtils.TypeFor(goodLevel, badLevel, _maxGoodLevel, _maxBadLevel);
            }

            return new Level(goodLevel, badLevel, loopLevel, type);
        }
    }

    public void OnLevelFinished(Level level, float timeUsed)
    {
        // Read before the counters are reset below.
        var starts = _levelRepository.CurrentLevelStartTimes;
        bool isCurrent;
        switch (level.type)
        {
            case LevelType.Good:
                // Only the counter of the level's own sequence is compared. With 5 passed,
                // finishing level 6 is stored, while a replay of level 3 is not. Reporting level 6
                // again does not count twice, because the counter has moved on.
                isCurrent = _levelRepository.GoodPassedLevels + 1 == level.goodLevel;
                if (isCurrent)
                {
                    _levelRepository.SavePassedGoodLevels(level.goodLevel, true);
                }

                break;
            case LevelType.Bad:
                isCurrent = _levelRepository.BadPassedLevels + 1 == level.badLevel;
                if (isCurrent)
                {
                    _levelRepository.SavePassedBadLevels(level.badLevel, true);
                }

                break;
            case LevelType.Loop:
                isCurrent = _levelRepository.LoopPassedLevels + 1 == level.loopLevel;
                if (isCurrent)
                {
                    _levelRepository.SavePassedLoopLevels(level.loopLevel, true);
                }

                break;
            // An Invalid level names nothing to play, so it returns without storing or firing.
            default:
                return;
        }

        // Also fired for replays; isCurrent tells listeners whether progress moved.
        _signalBus.Fire(new CurrentMainLevelFinishedSignal(level, starts, timeUsed, isCurrent));
    }

    /// <summary>
    /// Works from the given level, not from stored progress, and saves nothing. While the lengths
    /// are -1 the counter still moves on, but the type is Invalid.
    /// </summary>
    public Level GetNextLevel(Level level) => LevelUtils.GetNextLevel(level, _maxGoodLevel, _maxBadLevel);

    public void OnLevelStarted(Level level)
    {
        // Compares all three counters and the type, so a Level value taken before a manifest
        // changed the type no longer matches and is ignored.
        if (level != CurrentLevel)
        {
            return;
        }

        var starts = _levelRepository.CurrentLevelStartTimes + 1;
        _levelRepository.SaveCurrentLevelStartTimes(starts);
        _signalBus.Fire(new CurrentMainLevelStartedSignal(level, starts));
    }

    public void OnLevelFailed(Level level, int leftUnrevealed)
    {
        if (level != CurrentLevel)
        {
            return;
        }

        var failures = _levelRepository.CurrentLevelFailedTimes + 1;
        _levelRepository.SaveCurrentLevelFailedTimes(failures);
        _signalBus.Fire(new CurrentMainLevelFailedSignal(level, failures, leftUnrevealed));
    }

    public int GetDiffCount(Level level)
    {
        // Without a manifest there are no bundles to ask, so even the built-in level reports 0.
        if (_maxGoodLevel == -1 || _maxBadLevel == -1)
        {
            return 0;
        }

        ServerBundlesInfo.BundleInfo? bundle;
        switch (level.type)
        {
            case LevelType.Good:
                _goodBundles.TryGetValue(level.goodLevel, out bundle);
                break;
            case LevelType.Bad:
                _badBundles.TryGetValue(level.badLevel, out bundle);
                break;
            // With 10 good levels, loop level 12 wraps to ((12 - 1) % 10) + 1 = 2 and uses good
            // bundle 2. With no good levels the counter stays unwrapped and the lookup finds
            // nothing.
            case LevelType.Loop:
                // Loop levels replay the good bundles.
                _goodBundles.TryGetValue(level.GetWrappedLoopLevel(_maxGoodLevel), out bundle);
                break;
            default:
                return 0;
        }

        return bundle?.diffCount ?? 0;
    }

    public int GetCurrentLevelFailedTimes() => _levelRepository.CurrentLevelFailedTimes;

    /// <summary>
    /// Developer console: stores the passed counts of the three sequences (tries of the level reset) and
    /// announces a new current level, as a manifest change would.
    /// </summary>
    public void DebugSetPassedLevels(int goodPassed, int badPassed, int loopPassed)
    {
        // All three are checked before the first save, so a negative argument leaves the stored
        // progress untouched.
        ArgumentOutOfRangeException.ThrowIfNegative(goodPassed);
        ArgumentOutOfRangeException.ThrowIfNegative(badPassed);
        ArgumentOutOfRangeException.ThrowIfNegative(loopPassed);
        _levelRepository.SavePassedGoodLevels(goodPassed, false);
        _levelRepository.SavePassedBadLevels(badPassed, false);
        // Only the last save resets the tries, once the other two counts are in place.
        _levelRepository.SavePassedLoopLevels(loopPassed, true);
        _signalBus.Fire(new CurrentMainLevelChangedSignal());
    }

    public void OnRemoteInfoFetched(ServerBundlesInfo info)
    {
        if (info is null)
        {
            return;
        }

        // Level and difference count must be read before FillBundles and the new lengths overwrite
        // what they are computed from.
        var previousLevel = CurrentLevel;
        var previousDiffCount = GetDiffCount(previousLevel);
        FillBundles(info);

        var goodCount = Length(info.good);
        var badCount = Length(info.bad);
        // Equal lengths end here without a signal, but the bundles are already replaced, so
        // GetDiffCount answers from the fresh manifest.
        if (goodCount == _maxGoodLevel && badCount == _maxBadLevel)
        {
            return;
        }

        _maxGoodLevel = goodCount;
        _maxBadLevel = badCount;
        var level = CurrentLevel;
        // Listeners hear only of changes that touch the current level. Going from 10 to 12 good
        // levels is silent for a player on good level 4, but turns good level 11 from Bad or Loop
        // into Good and fires.
        if (level == previousLevel && GetDiffCount(level) == previousDiffCount)
        {
            return;
        }

        _signalBus.Fire(new CurrentMainLevelChangedSignal());
    }

    // A missing list is an empty sequence.
    private static int Length(ServerBundlesInfo.BundleInfo[]? bundles) => bundles?.Length ?? 0;

    /// <summary>
    /// Clears first, so bundles missing from the new manifest do not linger. Null lists and null
    /// entries are skipped, and for a repeated id the last entry wins.
    /// </summary>
    private void FillBundles(ServerBundlesInfo info)
    {
        _goodBundles.Clear();
        _badBundles.Clear();
        foreach (var bundle in info.good ?? [])
        {
            if (bundle is not null)
            {
                _goodBundles[bundle.id] = bundle;
            }
        }

        foreach (var bundle in info.bad ?? [])
        {
            if (bundle is not null)
            {
                _badBundles[bundle.id] = bundle;
            }
        }
    }
}
