/*
 * Plays one simulated player through whole weeks and gathers statistics on the weekly board and
 * the duck race. The constructor wires the managers to one in-memory storage, signal bus and
 * clock. Run then walks weeks and days, and PlayDay sets the clock, fires a signal for each
 * finished level and polls the managers as the main screen would. Most results come back through
 * the two bus handlers, which fill the public lists and counters, while board sums are read just
 * before a finished week is claimed.
 */
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Core.Utils;
using Corewell.Meta.Campaigns;
using Corewell.Meta.Rewards;
using Corewell.Meta.Time;
using Corewell.Meta.User;
using Corewell.Meta.Weekly;
using Corewell.Signals;

namespace Twinpic.MetaSim;

/// <summary>
/// One player of a profile playing week after week against the real weekly competition and duck race
/// managers, on a simulated clock. Counts the weekly rank of every week after the first and every duck
/// room of every weekend.
/// </summary>
internal sealed class Simulation
{
    private const long Hour = 3600000L;
    private const long Day = 24 * Hour;

    // Monday 2026-01-05 00:00 game time (UTC-8).
    private const long Start = 1767600000000L;

    private readonly PlayerProfile _profile;
    /// <summary>
    /// Drives the player's behaviour only; the managers draw from their own generator, seeded with
    /// seed + 1.
    /// </summary>
    private readonly Random _random;
    private readonly SimClock _clock = new();
    private readonly XSignalBus _bus = new();
    private readonly DefaultWeeklyCompetitionManager _weekly;
    private readonly DefaultDuckCampaignManager _duck;
    private readonly DefaultUniversalTimezoneDateManager _gameDates = new();
    private int _weekRankChanges;
    /// <summary>
    /// -1 means no rank has been seen on this board yet, so the first look is not counted as a
    /// change.
    /// </summary>
    private int _lastSeenRank = -1;
    private int _maxDuckRoundThisWeekend = -1;

    public Simulation(PlayerProfile profile, int seed, WeeklyCompetitionData weeklyTable, DuckCampaignData duckTable, UserNameData names)
    {
        _profile = profile;
        _random = new Random(seed);
        var draws = new DefaultRandom(seed + 1);
        var storage = new PreferenceStorage(new MemoryStore());
        var hints = new HintManager(new HintRepository(storage), _bus);
        var items = new DefaultItemManager(new ItemRepository(storage), hints);
        var user = new DefaultUserManager(new UserRepo(storage), _bus, _clock, draws, new DefaultGuidGenerator());
        var rewards = new DefaultRewardManager(items, storage, user);
        rewards.OnApplicationInit();
        var levels = new SimLevelManager();
        _weekly = new DefaultWeeklyCompetitionManager(new WeeklyCompetitionRepo(storage), _clock, user, rewards, _bus, _gameDates, draws, storage);
        // Each manager gets its table and names before OnApplicationInit; keep that order.
        _weekly.SetData(weeklyTable, names);
        _weekly.OnApplicationInit();
        _duck = new DefaultDuckCampaignManager(new DuckCampaignRepository(storage), _clock, _gameDates, _bus, user, rewards, storage, levels, draws);
        _duck.SetData(duckTable, names);
        _duck.OnApplicationInit();
        // Subscribed after both managers are initialised, so a signal fired during their start-up
        // is not counted.
        _bus.Subscribe<WeeklyCompetitionFinishedSignal>(OnWeekFinished);
        _bus.Subscribe<DuckCampaignFinishedSignal>(OnRoomFinished);
    }

    public List<int> WeeklyRanks { get; } = [];

    public List<int> WeeklyScores { get; } = [];

    /// <summary>
    /// Grows together with WeeklyRanks and WeeklyScores, so one index means the same result in all
    /// three.
    /// </summary>
    public List<int> RankChangesPerWeek { get; } = [];

    /// <summary>Final scores of the board by position (best first), summed over counted weeks.</summary>
    public long[] BoardSums { get; } = new long[16];

    public int DuckRooms { get; private set; }

    public int DuckWins { get; private set; }

    public int DuckFirstPlaces { get; private set; }

    /// <summary>
    /// Indexed by the signal's round, so a round outside 0 to 7 would throw in OnRoomFinished.
    /// </summary>
    public int[] DuckWinsByRound { get; } = new int[8];

    /// <summary>Rooms by the player's rank when leaving (0 first).</summary>
    public int[] DuckRanks { get; } = new int[Corewell.Core.Constant.DuckCampaignPlayerCount];

    public int[] DuckRoomsByRound { get; } = new int[8];

    /// <summary>Highest round won on each counted weekend (-1: none won).</summary>
    public List<int> MaxDuckRoundPerWeekend { get; } = [];

    private bool Counting { get; set; }

    public void Run(int weeks)
    {
        for (var week = 0; week < weeks + 1; week++)
        {
            // The first week warms up last week's progress, which the rival curves read.
            Counting = week > 0;
            // A log-normal factor with median 1, drawn once so that all seven days are busy or
            // quiet together: one deviation up gives about 1.42, one down about 0.70.
            var mood = Math.Exp(Normal() * 0.35);
            for (var day = 0; day < 7; day++)
            {
                var dayStart = Start + ((week * 7L) + day) * Day;
                if (day == 3)
                {
                    // Day 3 is Thursday: wins from here to the end of Sunday make up the weekend's
                    // maximum, which is stored after day 6 is played.
                    _maxDuckRoundThisWeekend = -1;
                }

                PlayDay(dayStart, Poisson(_profile.LevelsPerDay * mood));
                if (day == 6 && Counting)
                {
                    MaxDuckRoundPerWeekend.Add(_maxDuckRoundThisWeekend);
                }
            }
        }
    }

    private void PlayDay(long dayStart, int levels)
    {
        var sessions = _profile.SessionHours.Length;
        var perSession = new int[sessions];
        for (var i = 0; i < levels; i++)
        {
            // Levels fall into sessions at random, so some sessions may get none; those are
            // skipped below and never open the main screen.
            perSession[_random.Next(sessions)]++;
        }

        for (var s = 0; s < sessions; s++)
        {
            if (perSession[s] == 0)
            {
                continue;
            }

            // The clock is set here, not advanced, so time runs forward only if the session hours
            // ascend and each session ends before the next begins.
            _clock.Now = dayStart + (_profile.SessionHours[s] * Hour) + (_random.Next(3600) * 1000L);
            OpenMainScreen();
            for (var level = 0; level < perSession[s]; level++)
            {
                // Next excludes its upper bound, hence the + 1. Time moves first, so the level
                // finishes at the end of its duration.
                _clock.Now += _random.Next(_profile.MinLevelSeconds, _profile.MaxLevelSeconds + 1) * 1000L;
                _bus.Fire(new CurrentMainLevelFinishedSignal(new Corewell.Core.Levels.Level(150, 1, 1, Corewell.Core.Levels.LevelType.Good), 1, 60f, true));
                LookAtDuckRace();
            }
        }
    }

    // What the main screen does on entry: claim a finished week, look at the board and the race.
    private void OpenMainScreen()
    {
        if (_weekly.GetState(out _) == WeeklyCompetitionState.Finished)
        {
            // Read before the claim, which replaces this board with a new one.
            var info = _weekly.GetCurrentInfo();
            if (Counting)
            {
                for (var i = 0; i < info.PlayerInfos.Count && i < BoardSums.Length; i++)
                {
                    BoardSums[i] += info.PlayerInfos[i].level;
                }
            }

            _weekly.ClaimResultAndStartNew();
            _lastSeenRank = -1;
        }

        var rank = _weekly.GetCurrentRank();
        if (_lastSeenRank >= 0 && rank != _lastSeenRank)
        {
            // Compares visits, not single moves: going from 5 to 3 counts once, and 5 to 3 and
            // back between visits counts nothing.
            _weekRankChanges++;
        }

        _lastSeenRank = rank;
        LookAtDuckRace();
    }

    private void LookAtDuckRace()
    {
        var state = _duck.GetState(out _);
        if (state is CampaignState.FinishedWithRewards or CampaignState.FinishedWithoutRewards)
        {
            _duck.LeaveRoom();
            // Leaving changes the state, so it is read again and a new room can be joined in the
            // same look.
            state = _duck.GetState(out _);
        }

        if (state == CampaignState.NotJoined)
        {
            _duck.JoinCampaign();
        }
    }

    private void OnWeekFinished(WeeklyCompetitionFinishedSignal signal)
    {
        if (Counting)
        {
            WeeklyRanks.Add(signal.PlayerRank);
            WeeklyScores.Add(signal.Score);
            RankChangesPerWeek.Add(_weekRankChanges);
        }

        // Reset in uncounted weeks too, so warm-up changes do not leak into the first counted
        // entry.
        _weekRankChanges = 0;
    }

    private void OnRoomFinished(DuckCampaignFinishedSignal signal)
    {
        if (signal.Reason == Corewell.Meta.DuckCampaign.DuckCampaignFinishReason.GetRewards)
        {
            _maxDuckRoundThisWeekend = Math.Max(_maxDuckRoundThisWeekend, signal.Round);
        }

        if (!Counting)
        {
            return;
        }

        DuckRooms++;
        DuckRoomsByRound[signal.Round]++;
        DuckRanks[signal.Rank]++;
        if (signal.Reason == Corewell.Meta.DuckCampaign.DuckCampaignFinishReason.GetRewards)
        {
            DuckWins++;
            DuckWinsByRound[signal.Round]++;
            if (signal.Rank == 0)
            {
                DuckFirstPlaces++;
            }
        }
    }

    private double Normal()
    {
        // NextDouble can return 0 but not 1; the subtraction keeps the logarithm below away from
        // zero. The Box-Muller formula then turns two uniform draws into one standard normal
        // value.
        var u1 = 1.0 - _random.NextDouble();
        var u2 = _random.NextDouble();
        return Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
    }

    private int Poisson(double lambda)
    {
        // Multiplies uniform draws until the product is at most e^-lambda. With lambda 2 the limit
        // is about 0.135: draws 0.6, 0.5 and 0.4 give 0.6, 0.3 and 0.12, so the count is 2. Lambda
        // 0 gives 0; beyond roughly 745 the limit underflows to zero and the count stops following
        // lambda.
        var limit = Math.Exp(-lambda);
        var product = _random.NextDouble();
        var count = 0;
        while (product > limit)
        {
            count++;
            product *= _random.NextDouble();
        }

        return count;
    }
}
