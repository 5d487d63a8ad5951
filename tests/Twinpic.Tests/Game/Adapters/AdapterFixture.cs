/*
 * Stands in for the services a level adapter talks to and records the calls the tests care about.
 * The real factory is given this one object in several roles, so level, advert and host calls land
 * in Calls in the order they happen, while dialogs, main screens and reward groups have lists of
 * their own. Daily reports go to the nested manager's separate list. Tests create an adapter with
 * Main or DailyLevel, drive it, then read the lists.
 */
using Corewell.Core.Levels;
using Corewell.Meta.Ads;
using Corewell.Meta.Daily;
using Corewell.Meta.Rewards;
using Twinpic.Formats.Levels;
using Twinpic.Game.Adapters;
using Twinpic.Game.Content;
using Twinpic.Game.Presenter;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Tests.Game.Adapters;

/// <summary>Everything an adapter talks to, recording what it was told.</summary>
internal sealed class AdapterFixture : ILevelAdapterHost, ILevelManager, IDialogManager, IInterstitialAdLogicManager, IRewardManager
{
    public static readonly Level Level12 = new(12, 1, 1, LevelType.Good);
    /// <summary>
    /// Appears in the recorded daily calls as 2025-7-10(0).
    /// </summary>
    public static readonly DailyDateIndex Today = new(2025, 7, 10, 0);

    public AdapterFixture()
    {
        // Frame time goes in as a delegate, so a test can set FrameTime between ticks and the
        // adapter sees the new value.
        Factory = new GameLevelAdapterFactory(this, this, this, this, Daily, () => FrameTime);
    }

    public GameLevelAdapterFactory Factory { get; }

    public RecordingDailyManager Daily { get; } = new();

    public float FrameTime { get; set; } = 1f / 60;

    public List<string> Calls { get; } = [];

    public List<MainParams.Immutable> MainScreens { get; } = [];

    public List<(string Name, BaseDialogParameters Parameters)> Dialogs { get; } = [];

    public List<int> ObtainedGroups { get; } = [];

    public Level CurrentLevel => Level12;

    /// <summary>
    /// Both kinds of adapter get the same level, so differences in their behaviour come from the
    /// daily flag and date.
    /// </summary>
    public IGameLevelAdapter Main() => Factory.Create(new GameParams.Immutable(Level12, false, default), this);

    public IGameLevelAdapter DailyLevel() => Factory.Create(new GameParams.Immutable(Level12, true, Today), this);

    /// <summary>
    /// The entries are blank, as the adapter tests vary nothing but their number.
    /// </summary>
    public static LevelInfo InfoWith(int differences) =>
        new() { differences = Enumerable.Range(0, differences).Select(_ => new LevelInfo.Difference()).ToArray() };

    /// <summary>
    /// Looks at the newest dialog and fails if it is of another kind. The callbacks in the returned
    /// parameters let a test press the dialog's buttons.
    /// </summary>
    public RetryDialogParameters LastRetryDialog()
    {
        var (name, parameters) = Dialogs[^1];
        Assert.Equal(DialogNames.RetryDialog, name);
        return (RetryDialogParameters)parameters;
    }

    public MainParams.Immutable SingleMainScreen() => Assert.Single(MainScreens);

    public void StartGame() => Calls.Add("StartGame");

    public void Revive() => Calls.Add("Revive");

    /// <summary>
    /// Applies the builder to real parameters and stores the frozen result, so tests see the values
    /// the main screen would get, defaults included.
    /// </summary>
    public void GotoMainScreen(MainParams.Builder builder)
    {
        var holder = new MainParams();
        holder.SetByBuilder(builder);
        MainScreens.Add(holder.Freeze());
    }

    /// <summary>
    /// Whole seconds print without a decimal part: 42f is recorded as "LevelFinished 12 42".
    /// </summary>
    public void OnLevelFinished(Level level, float timeUsed) => Calls.Add($"LevelFinished {level.GetMainLevelId()} {timeUsed}");

    public Level GetNextLevel(Level level) => level;

    public void OnLevelStarted(Level level) => Calls.Add($"LevelStarted {level.GetMainLevelId()}");

    public void OnLevelFailed(Level level, int leftUnrevealed) => Calls.Add($"LevelFailed {level.GetMainLevelId()} {leftUnrevealed}");

    public int GetDiffCount(Level level) => 0;

    public int GetCurrentLevelFailedTimes() => 0;

    public IBaseDialog ShowDialog<T>(string dialogName, T parameters)
        where T : BaseDialogParameters
    {
        // Nothing is shown or pressed here; the stored parameters hold the callbacks for the test
        // to invoke.
        Dialogs.Add((dialogName, parameters));
        return new Fakes.RecordedDialog(dialogName);
    }

    public bool IsAnyDialogShowing() => false;

    /// <summary>
    /// Reachable only through the advert interface, and recorded under its own name so that it
    /// cannot be mistaken for the level manager's report.
    /// </summary>
    void IInterstitialAdLogicManager.OnLevelFinished(Level level) => Calls.Add("AdFinished");

    public void OnLevelRetry(Level level) => Calls.Add($"AdRetry {level.GetMainLevelId()}");

    public RewardsResult ObtainRewards(int rewardGroupId)
    {
        ObtainedGroups.Add(rewardGroupId);
        // The item count repeats the group id, so group 202 pays 202 and a test can tell from the
        // amount which group was paid.
        return new RewardsResult([new RewardItem(1, rewardGroupId, ObtainedRewardType.NormalItem)]);
    }

    public RewardsResult ObtainRewards(RewardGroup group) => ObtainRewards(group.id);

    public RewardGroup? GetRewardGroup(int groupId) => null;

    /// <summary>A daily manager that records the adapter's reports and pays a fixed result.</summary>
    internal sealed class RecordingDailyManager : IDailyManager
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// One fixed instance, so a test can check by reference that the adapter passed this result
        /// on unchanged.
        /// </summary>
        public DailyRewardResult Result { get; } = new(new RewardsResult([new RewardItem(1, 150, ObtainedRewardType.NormalItem)]), null, -1, 7, 2025);

        public int GetDisplayDay() => 10;

        public (DateTime, DateTime) GetDailyRange() => (new DateTime(2025, 6, 1), new DateTime(2025, 7, 10));

        public DateTime GetToday() => new(2025, 7, 10);

        public IReadOnlyList<int> GetMonthMaxReachedProgress(DateTime month) => [];

        /// <summary>
        /// Pays the same result whatever the date; the record shows which date was reported.
        /// </summary>
        public DailyRewardResult? OnLevelFinished(DailyDateIndex index)
        {
            Calls.Add("Finished " + index);
            return Result;
        }

        public DailyDateIndex? GetDailyDateIndexAtDay(DateTime date) => Today;

        public bool IsDailyUnlocked() => true;

        public void OnLevelStarted(DailyDateIndex index) => Calls.Add("Started " + index);

        /// <summary>
        /// The interface passes no date here, so the record is a bare "Failed".
        /// </summary>
        public void OnLevelFailed() => Calls.Add("Failed");

        public DailyLevelState GetDailyLevelState(out long playableTime)
        {
            playableTime = 0;
            return DailyLevelState.Playable;
        }

        public long GetNextDayTimestamp() => 0;

        public int GetMonthFinishedDays(DateTime month) => 0;

        /// <summary>
        /// Does nothing: month progress is not kept, and GetMonthFinishedDays stays at 0.
        /// </summary>
        public void DebugSetMonthProgress(DateTime month, int days)
        {
        }

        public void DebugClearMonthProgress(DateTime month)
        {
        }
    }
}
