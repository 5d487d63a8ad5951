/*
 * Counts finished main levels towards the missions of one stored mission day and pays out their
 * rewards. Once OnApplicationInit has subscribed, each finished-level signal adds to the saved
 * progress and announces what it completed. Claims store the claim mark and the reward in one
 * transaction, then try the daily reset. The repository holds the state, and the queries work out
 * claimable, bonus and finished from it on each call. Its TimeStamp names the mission day: levels
 * finished on another day do not count, and the reset waits while a reward is still claimable.
 */
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Meta.AB;
using Corewell.Meta.Rewards;
using Corewell.Meta.Time;
using Corewell.Signals;

namespace Corewell.Meta.Missions;

/// <summary>
/// Missions from main level 71 on: a mission day (the local calendar day it began) with missions of 1, 5
/// and 8 finished main levels, and, once all three are claimed, a bonus of 10 more levels in 30 minutes.
/// A mission day ends only when a new local day has come and nothing is left to claim.
/// </summary>
public sealed class DefaultMissionManager : IMissionManager, IAppInitializable
{
    /// <summary>Mission id that signals use for the bonus mission.</summary>
    public const int BonusMissionSignalId = 4;

    /// <summary>Id recorded in the notified list for the bonus mission.</summary>
    public const int BonusMissionNotifyId = 0;

    /// <summary>
    /// These are the stored statuses and do not line up with BonusMissionState: 2 means claimed
    /// here but Claimable there. Claimable is not stored; it is a countdown status with the bonus
    /// target reached.
    /// </summary>
    public const int BonusMissionStateNotStarted = 0;
    public const int BonusMissionStateCountDown = 1;
    public const int BonusMissionStateClaimed = 2;

    private readonly MissionRepository _repository;
    private readonly ISignalBus _signalBus;
    private readonly IRewardManager _rewardManager;
    private readonly IDateManager _dateManager;
    private readonly ITimeManager _timeManager;
    private readonly IStorage _storage;
    private readonly ILevelManager _levelManager;
    private readonly IABTestManager _abTestManager;

    public DefaultMissionManager(
        MissionRepository repository,
        ISignalBus signalBus,
        IRewardManager rewardManager,
        IDateManager dateManager,
        ITimeManager timeManager,
        IStorage storage,
        ILevelManager levelManager,
        IABTestManager abTestManager)
    {
        _repository = repository;
        _signalBus = signalBus;
        _rewardManager = rewardManager;
        _dateManager = dateManager;
        _timeManager = timeManager;
        _storage = storage;
        _levelManager = levelManager;
        _abTestManager = abTestManager;
    }

    public void OnApplicationInit()
    {
        _signalBus.Subscribe<CurrentMainLevelFinishedSignal>(OnMainLevelFinished);
        _signalBus.Subscribe<MainAwakeSignal>(OnMainAwake);
    }

    public void RefreshMissions() => RefreshInternal(_timeManager.CurrentLocalMilliseconds);

    /// <summary>
    /// Claimable takes precedence over Bonus, so a filled but unclaimed bonus shows as Claimable
    /// although its stored status is still the countdown.
    /// </summary>
    public MissionState GetMissionState(out int currentClaimable, out long endTime)
    {
        endTime = GetMissionRefreshTime();
        if (_repository.BonusStatus == BonusMissionStateCountDown)
        {
            // The earlier end wins: a 30-minute countdown begun at 23:50 shows midnight, not
            // 00:20. Once the countdown has run out, this time lies in the past.
            endTime = Math.Min(endTime, BonusEndTime());
        }

        currentClaimable = GetClaimableCount();
        if (AllNormalClaimed() && _repository.BonusStatus == BonusMissionStateClaimed)
        {
            return MissionState.Finished;
        }

        if (currentClaimable > 0)
        {
            return MissionState.Claimable;
        }

        return _repository.BonusStatus == BonusMissionStateCountDown ? MissionState.Bonus : MissionState.Normal;
    }

    /// <summary>
    /// Midnight after the date of the stored TimeStamp, whatever hour the mission day began. It
    /// lies in the past while an old day is held open by an unclaimed reward.
    /// </summary>
    public long GetMissionRefreshTime()
    {
        var dayStart = _dateManager.GetDateTimeFromUnixTime(_repository.TimeStamp).Date;
        return _dateManager.GetDateUnixTimestamp(dayStart.AddDays(1));
    }

    public List<MissionItemInfo> GetMissionItems()
    {
        var items = new List<MissionItemInfo>(Constant.NormalMissionCount);
        for (var id = 1; id <= Constant.NormalMissionCount; id++)
        {
            var target = TargetOf(id);
            var claimed = _repository.Claimed.Contains(id);
            // The missions share one progress count, each capped at its own target: after 6
            // levels, targets 1, 5 and 8 show 1, 5 and 6.
            var current = claimed ? target : Math.Clamp(_repository.Progress, 0, target);
            items.Add(new MissionItemInfo(id, current, target, claimed, _rewardManager.GetRewardGroup(RewardGroupOf(id))));
        }

        return items;
    }

    public BonusMissionInfo GetBonusMissionInfo()
    {
        var endTime = GetMissionRefreshTime();
        switch (_repository.BonusStatus)
        {
            case BonusMissionStateClaimed:
                return new BonusMissionInfo(BonusMissionState.Claimed, endTime, Constant.BonusMissionTarget, Constant.BonusMissionTarget);
            case BonusMissionStateCountDown:
                // Progress alone decides here, not the clock, so a bonus filled in time stays
                // claimable after its countdown ends.
                var state = _repository.BonusProgress < Constant.BonusMissionTarget
                    ? BonusMissionState.CountingDown
                    : BonusMissionState.Claimable;
                return new BonusMissionInfo(state, Math.Min(endTime, BonusEndTime()), _repository.BonusProgress, Constant.BonusMissionTarget);
            default:
                return new BonusMissionInfo(BonusMissionState.NotStarted, endTime, _repository.BonusProgress, Constant.BonusMissionTarget);
        }
    }

    public RewardsResult? ClaimMission(int missionId, out bool isBonusMissionChanged)
    {
        isBonusMissionChanged = false;
        // The range test must come first, because TargetOf indexes an array with the id and would
        // throw on 0 or on an id past the last mission.
        if (missionId < 1 || missionId > Constant.NormalMissionCount
            || _repository.Claimed.Contains(missionId)
            || _repository.Progress < TargetOf(missionId))
        {
            return null;
        }

        var now = _timeManager.CurrentLocalMilliseconds;
        // A copy that already includes this claim, so the bonus decision below can be made before
        // anything is saved.
        var claimed = new List<int>(_repository.Claimed) { missionId };
        // The claim that completes the set starts the bonus, but only on the mission day itself.
        // Claiming a leftover reward on a later day starts no countdown.
        var bonusStarts = ContainsAllNormal(claimed)
            && _repository.BonusStatus == BonusMissionStateNotStarted
            && IsMissionDayToday(now);
        isBonusMissionChanged = bonusStarts;

        // Bonus start, claim mark and payout belong together, so they share one transaction.
        // ObtainRewards opens its own inside this one, so the storage has to accept nested calls.
        var rewards = _storage.RunInTransaction(() =>
        {
            if (bonusStarts)
            {
                _repository.SaveBonusState(now, 0, BonusMissionStateCountDown);
            }

            _repository.SaveClaimed(claimed);
            return _rewardManager.ObtainRewards(RewardGroupOf(missionId));
        });

        // RefreshInternal fires MissionChangedSignal itself when it resets, so firing only
        // otherwise gives one such signal per claim. On an old day, claiming the last open reward
        // starts the new day right here.
        if (!RefreshInternal(now))
        {
            _signalBus.Fire(new MissionChangedSignal());
        }

        _signalBus.Fire(new MissionClaimedSignal(missionId));
        return rewards;
    }

    public RewardsResult? ClaimBonusMission()
    {
        if (!IsBonusClaimable())
        {
            return null;
        }

        var now = _timeManager.CurrentLocalMilliseconds;
        var rewards = _storage.RunInTransaction(() =>
        {
            // Only the status changes. Leaving the countdown status is what makes IsBonusClaimable
            // false, so a second claim returns null.
            _repository.SaveBonusState(_repository.BonusTime, _repository.BonusProgress, BonusMissionStateClaimed);
            return _rewardManager.ObtainRewards(Constant.BonusMissionRewardGroupId);
        });

        if (!RefreshInternal(now))
        {
            _signalBus.Fire(new MissionChangedSignal());
        }

        _signalBus.Fire(new MissionClaimedSignal(BonusMissionSignalId));
        return rewards;
    }

    /// <summary>
    /// Restarts an unfilled bonus from zero for the full duration. A countdown that is still
    /// running is restarted in the same way and loses its progress.
    /// </summary>
    public RestartResult RestartBonusMission()
    {
        if (_repository.BonusStatus == BonusMissionStateClaimed)
        {
            return RestartResult.Claimed;
        }

        if (_repository.BonusStatus != BonusMissionStateCountDown)
        {
            return RestartResult.NotStarted;
        }

        // Tested before the day, so a filled bonus left over from an old day is reported as
        // Claimable rather than expired.
        if (_repository.BonusProgress >= Constant.BonusMissionTarget)
        {
            return RestartResult.Claimable;
        }

        var now = _timeManager.CurrentLocalMilliseconds;
        if (!IsMissionDayToday(now))
        {
            return RestartResult.EndTimeExpired;
        }

        _repository.SaveBonusState(now, 0, BonusMissionStateCountDown);
        _signalBus.Fire(new MissionChangedSignal());
        _signalBus.Fire(new BonusMissionRestartSignal());
        return RestartResult.Success;
    }

    /// <summary>
    /// Greater than the unlock level minus one means the unlock level itself counts: with 71, level
    /// 70 fails and 71 passes. RefreshInternal tests the exact opposite, so change both together.
    /// </summary>
    public bool IsUnlocked() => MainLevelId() > Constant.MissionUnlockLevel - 1 && _abTestManager.IsMissionEnabled();

    public bool ShouldAutoPopupDialog() => IdsToNotify().Count > 0;

    /// <summary>
    /// Works the list out again instead of taking it from ShouldAutoPopupDialog, so a mission
    /// completed between the two calls is also marked as notified.
    /// </summary>
    public void OnAutoPopupDialogShown()
    {
        var toAdd = IdsToNotify();
        if (toAdd.Count == 0)
        {
            return;
        }

        var notified = new List<int>(_repository.NotifiedIds);
        notified.AddRange(toAdd);
        _repository.SaveNotifiedIds(notified);
    }

    /// <summary>
    /// Developer console: counts <paramref name="levels"/> finished main levels for the missions, one at a
    /// time with the same signals as play. False when nothing counts (missions off or the mission day is
    /// not today).
    /// </summary>
    public bool DebugAddProgress(int levels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levels);
        var before = _repository.Progress;
        for (var i = 0; i < levels; i++)
        {
            // The handler does not read its signal, so null is enough.
            OnMainLevelFinished(null);
        }

        // Progress that has not moved means the handler turned the levels away; asking for 0
        // levels counts as success.
        return levels == 0 || _repository.Progress != before;
    }

    /// <summary>Developer console: starts a new mission day now, whatever is left to claim.</summary>
    public void DebugResetDay()
    {
        // Skips the unlock, day and claimable checks of RefreshInternal, so unclaimed rewards are
        // dropped.
        _repository.SaveAll(_timeManager.CurrentLocalMilliseconds, [], 0, 0, 0, BonusMissionStateNotStarted, []);
        _signalBus.Fire(new MissionChangedSignal());
    }

    // Ids whose completion has not opened the dialog by itself yet.
    private List<int> IdsToNotify()
    {
        var ids = new List<int>(2);
        foreach (var id in Constant.MissionIdsNeedNotify)
        {
            // An id qualifies when its target is reached and it is neither claimed nor already
            // notified. The notified list is emptied with each new mission day, so the dialog can
            // open again then.
            if (_repository.Progress >= TargetOf(id) && !_repository.Claimed.Contains(id) && !_repository.NotifiedIds.Contains(id))
            {
                ids.Add(id);
            }
        }

        if (IsBonusClaimable() && !_repository.NotifiedIds.Contains(BonusMissionNotifyId))
        {
            ids.Add(BonusMissionNotifyId);
        }

        return ids;
    }

    private void OnMainAwake(MainAwakeSignal signal) => RefreshMissions();

    private void OnMainLevelFinished(CurrentMainLevelFinishedSignal? signal)
    {
        var now = _timeManager.CurrentLocalMilliseconds;
        // A level finished after midnight does not count until a refresh has started the new day;
        // this handler does not start one itself.
        if (!_abTestManager.IsMissionEnabled() || !IsMissionDayToday(now))
        {
            return;
        }

        var progress = _repository.Progress + 1;
        // The bonus counts only before its end: a level finished at exactly the end time adds to
        // the normal progress alone.
        var bonusCounts = _repository.BonusStatus == BonusMissionStateCountDown && now < BonusEndTime();
        var bonusProgress = bonusCounts ? _repository.BonusProgress + 1 : _repository.BonusProgress;
        // Saved before any signal goes out, so handlers that query the manager see the new counts.
        _repository.SaveProgress(progress, bonusProgress);

        for (var id = 1; id <= Constant.NormalMissionCount; id++)
        {
            // Equality, not at least, so the finished signal fires only on the level that reaches
            // the target: with target 5, on the fifth level and not on the sixth.
            if (TargetOf(id) == progress)
            {
                _signalBus.Fire(new MissionFinishedSignal(id));
            }
        }

        // The bonus count can pass its target while the countdown runs, and equality again keeps
        // this to one signal. bonusCounts stops later levels from repeating it when the count
        // stands still at the target.
        if (bonusCounts && bonusProgress == Constant.BonusMissionTarget)
        {
            _signalBus.Fire(new MissionFinishedSignal(BonusMissionSignalId));
        }

        _signalBus.Fire(new MissionChangedSignal());
    }

    // The daily reset; true when it started a new mission day.
    private bool RefreshInternal(long now)
    {
        // An unfilled bonus does not hold the old day open; only something claimable does. Saving
        // now as the new TimeStamp makes a second call on the same day return false.
        if (MainLevelId() <= Constant.MissionUnlockLevel - 1 || IsMissionDayToday(now) || GetClaimableCount() > 0)
        {
            return false;
        }

        _repository.SaveAll(now, [], 0, 0, 0, BonusMissionStateNotStarted, []);
        _signalBus.Fire(new MissionChangedSignal());
        return true;
    }

    private int GetClaimableCount()
    {
        var count = 0;
        for (var id = 1; id <= Constant.NormalMissionCount; id++)
        {
            if (!_repository.Claimed.Contains(id) && _repository.Progress >= TargetOf(id))
            {
                count++;
            }
        }

        // The bonus adds one to the normal missions, though both are not claimable together in
        // normal play, as the countdown starts only when all normal missions are claimed.
        return IsBonusClaimable() ? count + 1 : count;
    }

    private bool IsBonusClaimable() =>
        _repository.BonusStatus == BonusMissionStateCountDown && _repository.BonusProgress >= Constant.BonusMissionTarget;

    private bool IsMissionDayToday(long now) => _dateManager.GetDayDifference(_repository.TimeStamp, now) == 0;

    /// <summary>
    /// BonusTime holds the start of the countdown, which is why a restart saves the current time
    /// there.
    /// </summary>
    private long BonusEndTime() => _repository.BonusTime + Constant.BonusMissionDuration;

    private bool AllNormalClaimed() => ContainsAllNormal(_repository.Claimed);

    /// <summary>
    /// Takes the list as a parameter so that ClaimMission can test its claims before they are
    /// saved.
    /// </summary>
    private static bool ContainsAllNormal(List<int> claimed)
    {
        for (var id = 1; id <= Constant.NormalMissionCount; id++)
        {
            if (!claimed.Contains(id))
            {
                return false;
            }
        }

        return true;
    }

    private int MainLevelId() => _levelManager.CurrentLevel.GetMainLevelId();

    /// <summary>
    /// Mission ids start at 1 and the tables at 0, so id 1 reads entry 0. Callers must pass an id
    /// from 1 to NormalMissionCount.
    /// </summary>
    private static int TargetOf(int missionId) => Constant.NormalMissionTargets[missionId - 1];

    private static int RewardGroupOf(int missionId) => Constant.NormalMissionRewardGroupId[missionId - 1];
}
