using Corewell.Core;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Core.Utils;
using Corewell.Meta.Rewards;
using Corewell.Meta.Time;
using Corewell.Meta.User;
using Corewell.Signals;
using Twinpic.Formats.Leaderboard;

namespace Corewell.Meta.Weekly;

/// <summary>
/// An offline weekly leaderboard. A week runs from Monday 00:00 to the next Monday 00:00 game time; each
/// week one rival is drawn from every strength group. Rival scores are not stored: they follow from the
/// rival's curve, the time into the week and the player's progress this week and last week.
/// </summary>
public sealed class DefaultWeeklyCompetitionManager : IWeeklyCompetitionManager, IAppInitializable
{
    private readonly WeeklyCompetitionRepo _repository;
    private readonly ITimeManager _timeManager;
    private readonly IUserManager _userManager;
    private readonly IRewardManager _rewardManager;
    private readonly ISignalBus _signalBus;
    private readonly IUniversalTimezoneDateManager _dateManager;
    private readonly IRandom _random;
    private readonly RangeSampler _sampler;
    private readonly IStorage? _storage;

    private readonly Dictionary<int, WeeklyCompetitionData.Competitor> competitors = [];

    // Groups in order of first appearance in the table, ids in table order.
    private readonly List<KeyValuePair<int, List<int>>> groupIds = [];

    private string[]? names;
    private WeeklyCompetitionData.Competitor? defaultCompetitor;

    /// <param name="random">Draws of rivals and names; a random source of its own when omitted.</param>
    /// <param name="storage">When given, a claim's rewards and the new week reach storage in one flush.</param>
    public DefaultWeeklyCompetitionManager(
        WeeklyCompetitionRepo repository,
        ITimeManager timeManager,
        IUserManager userManager,
        IRewardManager rewardManager,
        ISignalBus signalBus,
        IUniversalTimezoneDateManager dateManager,
        IRandom? random = null,
        IStorage? storage = null)
    {
        _repository = repository;
        _timeManager = timeManager;
        _userManager = userManager;
        _rewardManager = rewardManager;
        _signalBus = signalBus;
        _dateManager = dateManager;
        _random = random ?? new DefaultRandom();
        _sampler = new RangeSampler(_random);
        _storage = storage;
    }

    public bool HasCompetition => _repository.CompetitorIds is { Length: > 0 };

    /// <summary>True once the rival and name tables are installed.</summary>
    public bool IsDataLoaded => names != null;

    public void OnApplicationInit() => _signalBus.Subscribe<CurrentMainLevelFinishedSignal>(OnLevelFinished);

    /// <summary>Installs the rival pool and the name pool.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The pool has no rival, or a rival has no score curve.</exception>
    public void SetData(WeeklyCompetitionData competitionData, UserNameData nameData)
    {
        ArgumentNullException.ThrowIfNull(competitionData);
        ArgumentNullException.ThrowIfNull(nameData);
        var pool = competitionData.competitors;
        if (pool == null || pool.Length == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(competitionData), "has no player");
        }

        foreach (var competitor in pool)
        {
            if (competitor.scores == null || competitor.scores.Length == 0)
            {
                throw new ArgumentOutOfRangeException(nameof(competitionData), "competitor " + competitor.id + " has no scores");
            }
        }

        names = nameData.names ?? [];
        defaultCompetitor = pool[0];
        competitors.Clear();
        groupIds.Clear();
        foreach (var competitor in pool)
        {
            competitors[competitor.id] = competitor;
            var group = groupIds.FindIndex(g => g.Key == competitor.groupId);
            if (group < 0)
            {
                groupIds.Add(new KeyValuePair<int, List<int>>(competitor.groupId, [competitor.id]));
            }
            else
            {
                groupIds[group].Value.Add(competitor.id);
            }
        }
    }

    public WeeklyCompetitionInfo GetCurrentInfo()
    {
        var now = _timeManager.CurrentLocalMilliseconds;
        EnsureCompetition(now);
        var elapsed = Math.Max(0, now - _repository.RoundStart);
        var cids = _repository.CompetitorIds!;
        var nids = _repository.NameIds ?? [];
        var rows = new List<(LeaderboardsInfo.PlayerInfo Info, int Group)>(cids.Length + 1);
        for (var i = 0; i < cids.Length; i++)
        {
            var competitor = GetCompetitor(cids[i]);
            var name = NameOf(nids, i);
            var looks = CompetitorLooks.DetermineCompetitorInfo(name);
            rows.Add((new LeaderboardsInfo.PlayerInfo
            {
                name = name,
                avatarId = looks.AvatarId,
                frameId = looks.FrameId,
                tokenId = looks.TokenDraw < TokenChance(competitor.groupId) ? Constant.TheOnlyTokenId : -1,
                level = GetLevelOfCompetitorAt(competitor, elapsed, _repository.PlayerProgress, _repository.LastProgress),
            }, competitor.groupId));
        }

        var player = new LeaderboardsInfo.PlayerInfo
        {
            name = _userManager.GetName(),
            avatarId = _userManager.GetAvatarId(),
            frameId = _userManager.GetFrameId(),
            tokenId = _userManager.GetTokenId(),
            level = _repository.PlayerProgress,
        };
        rows.Add((player, -1));

        // Stable: equal rivals keep their draw order; the player (group -1) precedes equal rivals.
        var sorted = rows.OrderByDescending(r => r.Info.level).ThenBy(r => r.Group).Select(r => r.Info).ToList();
        var end = _repository.RoundStart + Constant.WeeklyCompetitionDuration;
        var state = now >= end ? WeeklyCompetitionState.Finished : WeeklyCompetitionState.OnGoing;
        return new WeeklyCompetitionInfo(sorted.IndexOf(player), state, end, sorted);
    }

    public RewardsResult? ClaimResultAndStartNew()
    {
        if (!HasCompetition)
        {
            throw new InvalidOperationException("weekly competition not started.");
        }

        var now = _timeManager.CurrentLocalMilliseconds;
        if (now < _repository.RoundStart + Constant.WeeklyCompetitionDuration)
        {
            throw new InvalidOperationException("weekly competition not finished");
        }

        var rank = GetCurrentRank(_repository.CompetitorIds!, now - _repository.RoundStart);
        var progress = _repository.PlayerProgress;
        RewardsResult? Claim()
        {
            RewardsResult? rewards = null;
            if (rank < Constant.WeeklyCompetitionRewardsGroupIds.Length)
            {
                rewards = _rewardManager.ObtainRewards(Constant.WeeklyCompetitionRewardsGroupIds[rank]);
            }

            CreateNewCompetition(now);
            return rewards;
        }

        // The rewards and the new week must reach disk together, or a crash between them pays twice.
        var result = _storage == null ? Claim() : _storage.RunInTransaction(Claim);
        _signalBus.Fire(new LeaderboardStateChangedSignal());
        _signalBus.Fire(new WeeklyCompetitionFinishedSignal(rank, progress));
        return result;
    }

    public RewardGroup? GetReward(int index) =>
        index >= 0 && index < Constant.WeeklyCompetitionRewardsGroupIds.Length
            ? _rewardManager.GetRewardGroup(Constant.WeeklyCompetitionRewardsGroupIds[index])
            : null;

    public WeeklyCompetitionState GetState(out long endTime)
    {
        var now = _timeManager.CurrentLocalMilliseconds;
        EnsureCompetition(now);
        endTime = _repository.RoundStart + Constant.WeeklyCompetitionDuration;
        return now >= endTime ? WeeklyCompetitionState.Finished : WeeklyCompetitionState.OnGoing;
    }

    public int GetCurrentRank()
    {
        var now = _timeManager.CurrentLocalMilliseconds;
        EnsureCompetition(now);
        return GetCurrentRank(_repository.CompetitorIds!, Math.Max(0, now - _repository.RoundStart));
    }

    public int GetLastViewMain() => _repository.LastViewMain;

    public int GetLastViewLeaderboard() => _repository.LastViewLB;

    public void SaveLastViewMain(int rank) => _repository.SaveLastViewMain(rank);

    public void SaveLastViewLeaderboard(int rank)
    {
        _repository.SaveLastViewLB(rank);
        _signalBus.Fire(new LeaderboardStateChangedSignal());
    }

    /// <summary>
    /// Developer console: counts <paramref name="levels"/> main levels for the week, as that many finished
    /// levels would. False, with nothing counted, once the week is over (until its result is claimed).
    /// </summary>
    public bool DebugAddProgress(int levels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levels);
        var now = _timeManager.CurrentLocalMilliseconds;
        EnsureCompetition(now);
        if (now >= _repository.RoundStart + Constant.WeeklyCompetitionDuration)
        {
            return false;
        }

        _repository.SaveProgress(_repository.PlayerProgress + levels);
        _signalBus.Fire(new LeaderboardStateChangedSignal());
        return true;
    }

    /// <summary>A rival's score: its curve at the week's 12-hour slot plus shares of the player's progress.</summary>
    public static int GetLevelOfCompetitorAt(WeeklyCompetitionData.Competitor competitor, long elapsed, int playerProgress, int lastProgress)
    {
        ArgumentNullException.ThrowIfNull(competitor);
        var scores = competitor.scores!;
        elapsed = Math.Min(elapsed, Constant.WeeklyCompetitionDuration);
        var slot = (int)Math.Clamp(elapsed / Constant.WeeklyCompetitionProgressTime, 0, scores.Length - 1);
        var current = (int)Math.Floor(competitor.currentCoff * playerProgress);
        var last = (int)Math.Floor(competitor.lastCoff * lastProgress);
        return current + (last * (slot + 1)) + scores[slot];
    }

    /// <summary>The chance that a rival of the group shows the token: none for group 0 and below, falling with the group.</summary>
    public static float TokenChance(int groupId)
    {
        if (groupId <= 0)
        {
            return 0f;
        }

        var offset = groupId - 0.5f;
        return 1f / ((offset * offset) + 1f);
    }

    private void OnLevelFinished(CurrentMainLevelFinishedSignal signal)
    {
        // After the week's end nothing counts until the result is claimed.
        if (_timeManager.CurrentLocalMilliseconds < _repository.RoundStart + Constant.WeeklyCompetitionDuration)
        {
            _repository.SaveProgress(_repository.PlayerProgress + 1);
        }
    }

    private void EnsureCompetition(long now)
    {
        if (!HasCompetition)
        {
            CreateNewCompetition(now);
        }
    }

    private void CreateNewCompetition(long now)
    {
        if (names == null)
        {
            throw new InvalidOperationException("weekly competition data not loaded");
        }

        var lastProgress = HasCompetition ? _repository.PlayerProgress : 0;
        var cids = new int[groupIds.Count];
        for (var i = 0; i < groupIds.Count; i++)
        {
            cids[i] = FindRandomInGroup(groupIds[i].Value);
        }

        var nids = new int[cids.Length];
        _sampler.Sample(names.Length, nids);
        _repository.SaveInfo(_dateManager.GetWeekStartTime(now), cids, nids, 0, lastProgress);
        var rank = GetCurrentRank(cids, 0);
        _repository.SaveLastViewAll(rank, rank);
    }

    private int FindRandomInGroup(List<int> groupIds)
    {
        if (groupIds.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(groupIds), "has zero element");
        }

        return groupIds[_random.Range(0, groupIds.Count)];
    }

    // A tie ranks the player ahead.
    private int GetCurrentRank(int[] cids, long elapsed)
    {
        var rank = 0;
        foreach (var cid in cids)
        {
            if (GetLevelOfCompetitorAt(GetCompetitor(cid), elapsed, _repository.PlayerProgress, _repository.LastProgress) > _repository.PlayerProgress)
            {
                rank++;
            }
        }

        return rank;
    }

    private WeeklyCompetitionData.Competitor GetCompetitor(int cid) =>
        competitors.TryGetValue(cid, out var competitor)
            ? competitor
            : defaultCompetitor ?? throw new InvalidOperationException("weekly competition data not loaded");

    // A stored index beyond a shorter, newer name pool falls back to a plain name instead of failing.
    private string NameOf(int[] nids, int slot) =>
        names != null && slot < nids.Length && nids[slot] >= 0 && nids[slot] < names.Length
            ? names[nids[slot]]
            : "Player" + (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
