/*
 * Runs a race room from join to payout, storing the drawn rivals and the player's score but not
 * the rivals' progress, which is worked out from the clock at each look. The base class checks
 * lock, window and cooling down, then calls OnJoinCampaign to fill a room and IsRoomFinished to
 * judge it. LeaveRoom settles and clears the room, and the win it records decides the round of the
 * next one. SetData must come before any call that looks up a round, and OnApplicationInit before
 * finished levels can count.
 */
using System.Globalization;
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Core.Utils;
using Corewell.Meta.DuckCampaign;
using Corewell.Meta.Rewards;
using Corewell.Meta.Time;
using Corewell.Meta.User;
using Corewell.Meta.Weekly;
using Corewell.Signals;

namespace Corewell.Meta.Campaigns;

/// <summary>
/// The duck race, Thursday to Sunday from main level 101: the player and four rivals race to the round's
/// goal, the player one step per main level finished, each rival one step per fixed interval since the
/// join. The first finishers, up to the round's winning places, are paid. A win on an earlier day of the
/// same weekend makes the next room one round harder; a new weekend starts at round 0.
/// </summary>
public sealed class DefaultDuckCampaignManager : BaseCampaignManager, IDuckCampaignManager, IAppInitializable
{
    /// <summary>
    /// One seat is the player's. Rival slot i is shown at CompetitorInfos[i + 1], since index 0
    /// holds the player.
    /// </summary>
    private const int RivalCount = Constant.DuckCampaignPlayerCount - 1;

    private readonly DuckCampaignRepository _repository;
    private readonly ISignalBus _signalBus;
    private readonly IUserManager _userManager;
    private readonly IRewardManager _rewardManager;
    private readonly IStorage _storage;
    private readonly IRandom _random;
    private readonly RangeSampler _sampler;
    /// <summary>
    /// Rivals of all rounds by id, so a stored room needs to keep only ids; GetCompetitorProgress
    /// reads the step time here.
    /// </summary>
    private readonly Dictionary<int, DuckCampaignData.Competitor> _competitors = [];

    private DuckCampaignData.RoundInfo[] _rounds = [];
    private string[] _names = [];
    /// <summary>
    /// Held in memory only: set when a finished level moved the player on, cleared once read.
    /// </summary>
    private bool _gainedProgress;

    public DefaultDuckCampaignManager(
        DuckCampaignRepository repository,
        ITimeManager timeManager,
        IUniversalTimezoneDateManager dateManager,
        ISignalBus signalBus,
        IUserManager userManager,
        IRewardManager rewardManager,
        IStorage storage,
        ILevelManager levelManager,
        IRandom? random = null,
        int startWeekDay = Constant.DuckCampaignStartWeekDay,
        int endWeekDay = Constant.DuckCampaignEndWeekDay,
        int unlockLevel = Constant.DuckCampaignUnlockLevel,
        long coolingDownTime = Constant.DuckCampaignCoolingDownTime)
        : base(repository, timeManager, dateManager, levelManager, startWeekDay, endWeekDay, unlockLevel, coolingDownTime)
    {
        _repository = repository;
        _signalBus = signalBus;
        _userManager = userManager;
        _rewardManager = rewardManager;
        _storage = storage;
        _random = random ?? new DefaultRandom();
        _sampler = new RangeSampler(_random);
    }

    protected override long LastFailedTime => _repository.LastFailedTime;

    public void OnApplicationInit() => _signalBus.Subscribe<CurrentMainLevelFinishedSignal>(OnLevelFinished);

    /// <summary>Installs the rounds and the name pool.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The table has no round, a round no rival group, or a rival no positive step time.</exception>
    public void SetData(DuckCampaignData duckCampaignData, UserNameData userNameData)
    {
        ArgumentNullException.ThrowIfNull(duckCampaignData);
        ArgumentNullException.ThrowIfNull(userNameData);
        var rounds = duckCampaignData.rounds;
        if (rounds == null || rounds.Length == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(duckCampaignData), "has no round");
        }

        // Collected aside while the table is checked, so a table that throws leaves the earlier
        // rounds, names and rivals in place.
        var competitors = new Dictionary<int, DuckCampaignData.Competitor>();
        foreach (var round in rounds)
        {
            if (round.groups == null || round.groups.Length == 0)
            {
                throw new ArgumentOutOfRangeException(nameof(duckCampaignData), "round " + round.roundId + " has no group");
            }

            foreach (var group in round.groups)
            {
                if (group.competitors == null || group.competitors.Length == 0)
                {
                    throw new ArgumentOutOfRangeException(nameof(duckCampaignData), "group " + group.groupId + " has no competitor");
                }

                foreach (var competitor in group.competitors)
                {
                    // A rival of step time 0 would divide by zero on every look at the room.
                    if (competitor.progressTime <= 0)
                    {
                        throw new ArgumentOutOfRangeException(nameof(duckCampaignData), "competitor " + competitor.id + " has no positive progressTime");
                    }

                    // An id that appears in several groups keeps its last entry.
                    competitors[competitor.id] = competitor;
                }
            }
        }

        _rounds = rounds;
        _names = userNameData.names ?? [];
        _competitors.Clear();
        foreach (var pair in competitors)
        {
            _competitors.Add(pair.Key, pair.Value);
        }
    }

    public bool GetCampaignInfo(DuckCampaignInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!IsRoomEntered)
        {
            return false;
        }

        var now = TimeManager.CurrentLocalMilliseconds;
        var round = GetRoundInfo(_repository.Round);
        var target = round.roundTarget;
        var nids = _repository.CompetitorNameIds;
        for (var i = 0; i < RivalCount; i++)
        {
            var entry = info.CompetitorInfos[i + 1];
            // A stored name id outside the current pool falls back to "Player1" for slot 0,
            // "Player2" for slot 1 and so on, so a changed name list does not break a running
            // room.
            var name = i < nids.Length && nids[i] >= 0 && nids[i] < _names.Length
                ? _names[nids[i]]
                : string.Format(CultureInfo.InvariantCulture, "Player{0}", i + 1);
            var looks = CompetitorLooks.DetermineCompetitorInfo(name);
            entry.Name = name;
            entry.Progress = GetCompetitorProgress(now, i, target, out var reachTime);
            entry.UpdateTime = reachTime;
            entry.IsPlayer = false;
            entry.AvatarId = looks.AvatarId;
            entry.FrameId = looks.FrameId;
        }

        var player = info.CompetitorInfos[0];
        player.Name = _userManager.GetName();
        player.AvatarId = _userManager.GetAvatarId();
        player.FrameId = _userManager.GetFrameId();
        player.Progress = Math.Min(_repository.PlayerScore, target);
        player.IsPlayer = true;
        player.UpdateTime = _repository.PlayerScoreUpdateTime;

        // Equal progress goes to whoever got there first, and a full tie to the lower index, which
        // favours the player at index 0. GetPlayerRank must keep the same order, or the rank shown
        // would differ from the rank paid.
        var order = Enumerable.Range(0, info.CompetitorInfos.Length)
            .OrderByDescending(i => info.CompetitorInfos[i].Progress)
            .ThenBy(i => info.CompetitorInfos[i].UpdateTime)
            .ThenBy(i => i)
            .ToArray();
        for (var rank = 0; rank < order.Length; rank++)
        {
            info.CompetitorInfos[order[rank]].Rank = rank;
        }

        var winners = WinnerCount(round);
        var reached = info.CompetitorInfos.Count(c => c.Progress >= target);
        var playerReached = player.Progress >= target;
        info.Round = round.roundId;
        info.EndTime = GetEndTime(RoomStartTime, out _);
        info.GoalCount = target;
        // The race is over when the window closes, the player is at the goal, or all winning
        // places are taken, whichever comes first.
        info.Finished = now >= info.EndTime || playerReached || reached >= winners;
        info.FinishReason = info.Finished ? ReasonOf(playerReached, player.Rank, reached, winners) : null;
        return true;
    }

    public LeaveRoomInfo? LeaveRoom()
    {
        if (!IsRoomEntered)
        {
            return null;
        }

        var now = TimeManager.CurrentLocalMilliseconds;
        var round = GetRoundInfo(_repository.Round);
        var winners = WinnerCount(round);
        // Rank and reason are taken before the transaction, because they are computed from the
        // score and rival ids that it clears.
        var rank = GetPlayerRank(now, round.roundTarget, out var reached, out var playerReached);
        var reason = ReasonOf(playerReached, rank, reached, winners);
        // Read now because SaveInfo(0, 0) below resets it, while the winning record still needs
        // it.
        var roomStart = RoomStartTime;
        // Payout, clearing and the win or fail record share one transaction: a reward kept without
        // the cleared room could be collected again.
        var rewards = _storage.RunInTransaction(() =>
        {
            RewardsResult? result = null;
            if (reason == DuckCampaignFinishReason.GetRewards)
            {
                // rewardIds cannot be null here: GetRewards requires rank < winners, and a null
                // list counts as 0 winners.
                result = _rewardManager.ObtainRewards(round.rewardIds![rank]);
            }

            _repository.SaveInfo(0, 0);
            // The join count is carried over, so the entered signal can still tell a first join
            // from later ones.
            _repository.SaveDuckCampaignInfo(0, 0, 0, _repository.JoinedTimes, [], []);
            if (reason == DuckCampaignFinishReason.GetRewards)
            {
                _repository.SaveLastWinningRoomStartTime(roomStart, round.roundId);
            }
            else
            {
                // Starts the cooling down that JoinCampaign checks; a win skips it, so the next
                // room can be joined at once.
                _repository.SaveLastFailedTime(now);
            }

            _repository.SaveLastViewedProgress([]);
            return result;
        });

        // Fired after the transaction, when the room is already cleared.
        _signalBus.Fire(new DuckCampaignFinishedSignal(rank, reason, round.roundId));
        return new LeaveRoomInfo(rank, reason, rewards);
    }

    public void SaveLastView(DuckCampaignInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _repository.SaveLastViewedProgress([.. info.CompetitorInfos.Select(c => c.Progress)]);
    }

    public int[] GetLastView() => _repository.LastViewProgresses;

    public bool GetAndConsumeLastWinningGainingProgressFlag()
    {
        var gained = _gainedProgress;
        _gainedProgress = false;
        return gained;
    }

    public int EstimateNewRoomRound() => NewRoomRound(TimeManager.CurrentLocalMilliseconds);

    /// <summary>
    /// An unknown round gives 0 here, whereas GetRoundInfo clamps to the nearest round.
    /// </summary>
    public int GetRoundTarget(int round) =>
        round >= 0 && round < _rounds.Length ? _rounds[round].roundTarget : 0;

    public RewardGroup? GetRoundRewards(int infoRound, int rank)
    {
        var rewardIds = GetRoundInfo(infoRound).rewardIds ?? [];
        if (rewardIds.Length == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(infoRound), "round has no winning places");
        }

        // A rank past the last winning place gets the last place's group: with 3 places, rank 4
        // reads index 2.
        return _rewardManager.GetRewardGroup(rewardIds[Math.Clamp(rank, 0, rewardIds.Length - 1)]);
    }

    /// <summary>
    /// The handler does not read its signal, so null is enough to take one step.
    /// </summary>
    public void CheatIncreaseProgress() => OnLevelFinished(null);

    protected override void OnJoinCampaign(long now)
    {
        var round = NewRoomRound(now);
        var nids = new int[RivalCount];
        // Gives the rivals distinct names. The pool needs at least RivalCount names; with fewer,
        // Sample throws before anything is saved.
        _sampler.Sample(_names.Length, nids);
        var groups = GetRoundInfo(round).groups!;
        var cids = new int[RivalCount];
        for (var i = 0; i < RivalCount; i++)
        {
            // Slots take the groups in turn: with 2 groups, slots 0 and 2 draw from the first and
            // slots 1 and 3 from the second. Draws are independent, so a rival can appear twice.
            var pool = groups[i % groups.Length].competitors!;
            cids[i] = pool[_random.Range(0, pool.Length)].id;
        }

        var joinedBefore = _repository.JoinedTimes;
        _repository.SaveDuckCampaignInfo(round, 0, now, joinedBefore + 1, nids, cids);
        // The first argument is true only for the first join ever.
        _signalBus.Fire(new DuckCampaignEnteredSignal(joinedBefore == 0, round));
    }

    protected override bool IsRoomFinished(long now, out CampaignState state)
    {
        var round = GetRoundInfo(_repository.Round);
        var winners = WinnerCount(round);
        var rank = GetPlayerRank(now, round.roundTarget, out var reached, out var playerReached);
        // The win is tested first because the player counts in reached. With 3 places and the
        // player third, rank is 2 and reached is 3; the test below alone would call that a loss.
        // The end of the window is left to GetState.
        if (playerReached && rank < winners)
        {
            state = CampaignState.FinishedWithRewards;
            return true;
        }

        if (reached >= winners)
        {
            state = CampaignState.FinishedWithoutRewards;
            return true;
        }

        state = CampaignState.OnGoing;
        return false;
    }

    private void OnLevelFinished(CurrentMainLevelFinishedSignal? signal)
    {
        // Reset on every finish, so the flag speaks only of the latest level.
        _gainedProgress = false;
        // At the goal the score and its time stay frozen; a later time could drop the player
        // behind rivals who arrived afterwards.
        if (IsRoomEntered && _repository.PlayerScore < GetRoundInfo(_repository.Round).roundTarget)
        {
            _gainedProgress = true;
            _repository.SavePlayerScore(_repository.PlayerScore + 1, TimeManager.CurrentLocalMilliseconds);
        }
    }

    private int NewRoomRound(long now)
    {
        // This is the start time of the won room, not the moment of winning. After winning round 1
        // in a room joined on Friday, another room on Friday is round 1 again, on Saturday round
        // 2, and in the next window round 0. The last round repeats once reached.
        var lastWin = _repository.LastWinningStartTime;
        if (!IsInSameRound(now, lastWin))
        {
            return 0;
        }

        var round = _repository.LastWinningRound + (DateManager.IsSameDay(now, lastWin) ? 0 : 1);
        return Math.Clamp(round, 0, Math.Max(0, _rounds.Length - 1));
    }

    private DuckCampaignData.RoundInfo GetRoundInfo(int round)
    {
        // Without this check, Math.Clamp would get an upper bound of -1 and throw a less telling
        // error.
        if (_rounds.Length == 0)
        {
            throw new InvalidOperationException("duck campaign data not loaded");
        }

        return _rounds[Math.Clamp(round, 0, _rounds.Length - 1)];
    }

    private int GetCompetitorProgress(long now, int slot, int target, out long reachTime)
    {
        var cids = _repository.CompetitorIds;
        // A stored rival id that the loaded table lacks moves at the default step time.
        var stepTime = slot < cids.Length && _competitors.TryGetValue(cids[slot], out var competitor)
            ? competitor.progressTime
            : Constant.DuckCampaignDefaultProgressTime;
        // Whole steps since the join: with a step of 600000 ms, 1500000 ms gives progress 2,
        // reached at start + 1200000. The clamp gives 0 when the clock is set back before the
        // join, and stops at the goal so that the arrival time stays fixed.
        var progress = (int)Math.Clamp((now - RoomStartTime) / stepTime, 0, target);
        reachTime = RoomStartTime + (stepTime * progress);
        return progress;
    }

    // Rivals ahead of the player: more progress, or the same progress reached earlier.
    private int GetPlayerRank(long now, int target, out int reached, out bool playerReached)
    {
        var playerProgress = Math.Min(_repository.PlayerScore, target);
        var playerTime = _repository.PlayerScoreUpdateTime;
        playerReached = playerProgress >= target;
        // Counts everyone at the goal, the player included, to compare with the number of winning
        // places.
        reached = playerReached ? 1 : 0;
        var rank = 0;
        for (var i = 0; i < RivalCount; i++)
        {
            var progress = GetCompetitorProgress(now, i, target, out var reachTime);
            if (progress >= target)
            {
                reached++;
            }

            // The strict comparison leaves a full tie with the player, as the sort in
            // GetCampaignInfo does.
            if (progress > playerProgress || (progress == playerProgress && reachTime < playerTime))
            {
                rank++;
            }
        }

        return rank;
    }

    /// <summary>
    /// A round without reward ids has 0 places, so its room counts as finished without rewards from
    /// the start.
    /// </summary>
    private static int WinnerCount(DuckCampaignData.RoundInfo round) => round.rewardIds?.Length ?? 0;

    private static DuckCampaignFinishReason ReasonOf(bool playerReached, int rank, int reached, int winners)
    {
        if (playerReached && rank < winners)
        {
            return DuckCampaignFinishReason.GetRewards;
        }

        // TimeUp means places were still open, which also covers leaving a room before its window
        // ends.
        return reached < winners ? DuckCampaignFinishReason.TimeUp : DuckCampaignFinishReason.OtherGetRewards;
    }
}
