using System.Numerics;
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Meta.Campaigns;
using Corewell.Meta.Daily;
using Corewell.Meta.Missions;
using Corewell.Meta.Rewards;
using Corewell.Meta.Time;
using Twinpic.Engine.Storage;
using Twinpic.Game.Content;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Main;
using Twinpic.Screens.Main.MainContracts;
using Twinpic.Tests.Game.Adapters;
using Twinpic.Tests.Game.Fakes;
using Twinpic.Testing;

namespace Twinpic.Tests.Screens.Main;

/// <summary>
/// The main screen's presenter and entry operations over a recording view and dialog manager, with
/// real daily hint and daily metrics managers and scripted duck race, missions and leaderboard button.
/// </summary>
internal sealed class MainFixture
{
    /// <summary>
    /// Property initializers run before this body, so the clock, signal bus, view and scripted
    /// objects declared below already exist here. Without arguments the screen gets level 10, five
    /// differences, which is below the hard limit, and empty parameters.
    /// </summary>
    public MainFixture(MainParams.Builder? builder = null, Level? level = null, int diffCount = 5)
    {
        // Storage lives in memory, so each fixture starts with no saved hints or entry counts.
        var misc = new MiscRepository(new PreferenceStorage(new MemoryPreferenceStore()));
        Misc = misc;
        // The fixture's clock and a fixed UTC zone keep "today" independent of the machine that
        // runs the tests.
        var dates = new DefaultDateManager(Clock, TimeZoneInfo.Utc);
        Metrics = new DailyMetricsManager(dates, Clock, misc);
        var hints = new DailyHintManager(misc, new AdapterFixture.RecordingDailyManager(), dates, Clock, Signals);
        // The level is set before the presenter is built; later changes reach the screen through
        // CurrentMainLevelChangedSignal.
        Levels.CurrentLevel = level ?? new Level(10, 1, 1, LevelType.Good);
        Levels.DiffCount = diffCount;
        var mainParams = new MainParams();
        mainParams.SetByBuilder(builder ?? new MainParams.Builder());
        // The executors and the presenter receive this same frozen object, so changing the builder
        // afterwards is not the way to alter a running test.
        var frozen = mainParams.Freeze();
        var duck = new DuckCampaignAdapter(Duck, Metrics, Levels, Dialogs, View);
        var normal = new NormalOperationExecutor(new DailyDialogAdapter(hints, Dialogs), duck, new MissionAdapter(Missions, Dialogs), frozen);
        var daily = new DailyRewardOperationExecutor(Dialogs, duck, frozen);
        // GuideDue is read through a lambda, so a test can still set it after the fixture is
        // built. The other callback only counts how often it is called.
        EnterMain = new EnterMainOperationExecutor(Dialogs, daily, frozen, normal, () => Leaderboard.GuideDue, () => Dialogs.Retries++);
        Presenter = new MainPresenter(Levels, Switches, Dialogs, Banner, Signals, frozen, EnterMain, Ab, Metrics);
        Presenter.SetView(View);
    }

    public ManualClock Clock { get; } = new(1_700_000_000_000);

    public XSignalBus Signals { get; } = new();

    public MiscRepository Misc { get; }

    public DailyMetricsManager Metrics { get; }

    public RecordingView View { get; } = new();

    public RecordingDialogs Dialogs { get; } = new();

    public ScriptedDuck Duck { get; } = new();

    public ScriptedMissions Missions { get; } = new();

    public FixedLevelManager Levels { get; } = new();

    /// <summary>
    /// This is the object the view returns for the leaderboard button, so what a test scripts here
    /// is what the code under test meets.
    /// </summary>
    public ScriptedLeaderboard Leaderboard => View.Leaderboard;

    public RecordingSwitches Switches { get; } = new();

    public RecordingBanner Banner { get; } = new();

    public ContentClientAb Ab { get; } = new();

    public EnterMainOperationExecutor EnterMain { get; }

    public MainPresenter Presenter { get; }

    /// <summary>The view's creation and first frame, as the scene runs them.</summary>
    public void Enter()
    {
        // Creation must come before the start. Afterwards the enter animation is still open,
        // unless it was skipped, and the test ends it through View.Entry.
        Presenter.OnViewCreated();
        Presenter.OnViewStarted();
    }

    /// <summary>
    /// Item 1 is the coin item, so the result counts as a pure coin reward of the given size.
    /// </summary>
    public static RewardsResult Coins(long count) => new([new RewardItem(1, count, ObtainedRewardType.NormalItem)]);

    internal sealed class RecordingView : IView
    {
        /// <summary>
        /// StartAnimation replaces this Future, so read it after Enter: one fetched earlier would
        /// never be the one the code waits for.
        /// </summary>
        public Future Entry { get; private set; } = new();

        public ScriptedLeaderboard Leaderboard { get; } = new();

        public ScriptedDuckButton DuckButton { get; } = new();

        public List<string> Calls { get; } = [];

        /// <summary>
        /// As a set, it doesn't count: blocking twice for one reason is undone by a single release.
        /// Different reasons are held independently.
        /// </summary>
        public HashSet<string> HeldReasons { get; } = [];

        /// <summary>
        /// A running total that flights don't reduce. Reserving 100 and then 200 gives 300, even
        /// after the coins have landed.
        /// </summary>
        public long Reserved { get; private set; }

        /// <summary>
        /// Done belongs to the single flight; calling its Action plays the landing and lets the
        /// waiting step go on.
        /// </summary>
        public List<(long Count, Vector2 From, Future Done)> CoinFlights { get; } = [];

        public (LevelBtnState State, int Level) LevelButton { get; private set; }

        /// <summary>
        /// Null means visibility was never set, which a test can tell apart from coins hidden on
        /// purpose.
        /// </summary>
        public bool? CoinVisible { get; private set; }

        public void SetLevelButtonState(LevelBtnState state, int level) => LevelButton = (state, level);

        public void StartAnimation(bool skipEnterAni)
        {
            Calls.Add("StartAnimation " + skipEnterAni);
            Entry = new Future();
            if (skipEnterAni)
            {
                // A skipped animation is over at once, so steps waiting for it don't need the test
                // to act.
                Entry.Action();
            }
        }

        public void SetTouchBlockerEnabled(bool enable, string reason)
        {
            if (enable)
            {
                HeldReasons.Add(reason);
            }
            else
            {
                HeldReasons.Remove(reason);
            }
        }

        public T? GetAniComponent<T>(string objectName)
            where T : class => objectName switch
            {
                // The cast with "as" yields null when the requested type doesn't fit, the same
                // answer as for an unknown name, so callers have to handle null.
                MainObjectNames.LeaderboardButton => Leaderboard as T,
                MainObjectNames.DuckCampaignButton => DuckButton as T,
                _ => null,
            };

        public Future ShowObtainCoinAni(long count, Vector2 position)
        {
            var done = new Future();
            CoinFlights.Add((count, position, done));
            Calls.Add("Fly " + count);
            return done;
        }

        public Future WaitForEnterAniFinish() => Entry;

        public void ReserveCoin(long count)
        {
            Reserved += count;
            Calls.Add("Reserve " + count);
        }

        public void SetCoinVisible(bool visible) => CoinVisible = visible;
    }

    internal sealed class RecordingDialogs : IDialogManager
    {
        /// <summary>
        /// A history and not a stack: entries stay after a dialog's callbacks have run, so name
        /// checks compare everything shown so far, in order.
        /// </summary>
        public List<(string Name, BaseDialogParameters Parameters)> Shown { get; } = [];

        public int Retries { get; set; }

        public IEnumerable<string> Names => Shown.Select(s => s.Name);

        /// <summary>
        /// Takes the latest dialog of that name. It throws if none was shown or if the parameters
        /// have another type, which fails the test at that point.
        /// </summary>
        public T Last<T>(string name)
            where T : BaseDialogParameters => (T)Shown.Last(s => s.Name == name).Parameters;

        public IBaseDialog ShowDialog<T>(string dialogName, T parameters)
            where T : BaseDialogParameters
        {
            Shown.Add((dialogName, parameters));
            return new Twinpic.Tests.Game.Fakes.RecordedDialog(dialogName);
        }

        /// <summary>
        /// Stays true from the first dialog on, because closing is not tracked.
        /// </summary>
        public bool IsAnyDialogShowing() => Shown.Count > 0;
    }

    internal sealed class ScriptedLeaderboard : ILeaderboardEntry
    {
        public bool GuideDue { get; set; }

        public bool GuideShown { get; private set; }

        public int RankChecks { get; private set; }

        public bool TryShowGuide()
        {
            // Overwritten on each call, so the flag tells about the last attempt: asking while no
            // guide is due resets it to false.
            GuideShown = GuideDue;
            return GuideDue;
        }

        public void CheckWeeklyRankReached() => RankChecks++;
    }

    internal sealed class ScriptedDuckButton : IDuckProgressAni
    {
        public Future? Playing { get; private set; }

        /// <summary>
        /// Keeps the Future it returns, so a test can see that the animation has begun and then
        /// finish it. Playing is null until then.
        /// </summary>
        public Future PlayProgressAni() => Playing = new Future();
    }

    internal sealed class ScriptedDuck : IDuckCampaignManager
    {
        /// <summary>
        /// Locked by default, so a test that wants the race's hint or finish dialog has to choose
        /// another state.
        /// </summary>
        public CampaignState State { get; set; } = CampaignState.Locked;

        public bool GainedProgress { get; set; }

        public long EndTime { get; set; }

        /// <summary>The player's rank in the room, or null for no room.</summary>
        public int? Rank { get; set; }

        public int Round { get; set; }

        public CampaignState GetState(out long endTime)
        {
            endTime = EndTime;
            return State;
        }

        public bool GetAndConsumeLastWinningGainingProgressFlag()
        {
            // The flag is read and cleared in one go: the first call after a win returns true, the
            // next one false.
            var flag = GainedProgress;
            GainedProgress = false;
            return flag;
        }

        public bool JoinCampaign() => false;

        public bool GetCampaignInfo(DuckCampaignInfo info)
        {
            // Without a rank there is no room: the method returns false and leaves the passed info
            // untouched.
            if (Rank is not { } rank)
            {
                return false;
            }

            info.Round = Round;
            // The marks are cleared first so that exactly one competitor, the first, ends up as
            // the player. The passed info must already hold at least one competitor.
            foreach (var competitor in info.CompetitorInfos)
            {
                competitor.IsPlayer = false;
            }

            info.CompetitorInfos[0].IsPlayer = true;
            info.CompetitorInfos[0].Rank = rank;
            return true;
        }

        public LeaveRoomInfo? LeaveRoom() => null;

        public void SaveLastView(DuckCampaignInfo info)
        {
        }

        public int[] GetLastView() => [];

        public int EstimateNewRoomRound() => Round;

        public int GetRoundTarget(int round) => 5;

        public RewardGroup? GetRoundRewards(int infoRound, int rank) => null;

        public void CheatIncreaseProgress()
        {
        }
    }

    internal sealed class ScriptedMissions : IMissionManager
    {
        public bool AutoPopup { get; set; }

        public int PopupsTold { get; private set; }

        public bool ShouldAutoPopupDialog() => AutoPopup;

        public void OnAutoPopupDialogShown()
        {
            PopupsTold++;
            // Being told about the popup switches it off, so a second pass through the steps
            // doesn't open the mission dialog again.
            AutoPopup = false;
        }

        public void RefreshMissions()
        {
        }

        public MissionState State { get; set; } = MissionState.Normal;

        public long EndTime { get; set; }

        public bool Unlocked { get; set; } = true;

        public MissionState GetMissionState(out int currentClaimable, out long endTime)
        {
            // The count follows the state: 1 while something is claimable, otherwise 0.
            currentClaimable = State == MissionState.Claimable ? 1 : 0;
            endTime = EndTime;
            return State;
        }

        public long GetMissionRefreshTime() => 0;

        public List<MissionItemInfo> GetMissionItems() => [];

        /// <summary>
        /// Throws so that a test reaching this call fails visibly instead of working with invented
        /// data.
        /// </summary>
        public BonusMissionInfo GetBonusMissionInfo() => throw new NotSupportedException();

        public RewardsResult? ClaimMission(int missionId, out bool isBonusMissionChanged)
        {
            isBonusMissionChanged = false;
            return null;
        }

        public RewardsResult? ClaimBonusMission() => null;

        public RestartResult RestartBonusMission() => default;

        public bool IsUnlocked() => Unlocked;
    }

    internal sealed class RecordingSwitches : ISceneSwitchManager
    {
        public List<GameParams.Builder> GameSwitches { get; } = [];

        /// <summary>
        /// Set by the test, as switching scenes here only records the request and doesn't start a
        /// real switch.
        /// </summary>
        public bool IsSceneSwitching { get; set; }

        public void GotoGameScene(GameParams.Builder builder) => GameSwitches.Add(builder);

        public void GotoMainScene(MainParams.Builder builder)
        {
        }
    }

    internal sealed class RecordingBanner : Twinpic.Platform.IBannerAdManager
    {
        public bool? Visible { get; private set; }

        public int BannerHeight => 0;

        /// <summary>
        /// Comparing with true makes the unset state count as not visible.
        /// </summary>
        public bool IsBannerVisible => Visible == true;

        public void ShowInspector()
        {
        }

        public void SetBannerVisible(bool visible) => Visible = visible;
    }

    internal sealed class ContentClientAb : Corewell.Meta.AB.IABTestManager
    {
        public bool ShouldUseBRemote() => false;

        public string GetChannelName() => "A";

        public string LocalLevelSuffix() => string.Empty;

        public bool ShouldShowDailyIcon() => true;

        /// <summary>
        /// The one answer here that a test can change; the others are constant.
        /// </summary>
        public bool LeaderboardEnabled { get; set; } = true;

        public bool IsLeaderboardEnabled() => LeaderboardEnabled;

        public bool IsMissionEnabled() => true;
    }
}
