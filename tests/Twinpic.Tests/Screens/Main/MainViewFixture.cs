/*
 * Builds the real main screen for tests, over scripted managers and a manual clock. The
 * constructor seeds stored values, lets the test's arrange callback change them and the managers,
 * and then builds the view and its side buttons, so state that must exist at start-up belongs in
 * that callback. After that a test moves time through Pump, sends taps through Events, and reads
 * results from the view, the buttons or the recorders in Main. Frame loop, tweens and button
 * countdowns share Main.Clock, so no real time passes. The nested scripted classes answer from
 * settable properties and raise no signals; a test that changes one later must fire the signal
 * itself or wait for a tick.
 */
using System.Numerics;
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Meta.Daily;
using Corewell.Meta.Rewards;
using Corewell.Meta.Weekly;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Engine.UI.Rendering;
using Twinpic.Game.View;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Main;
using Twinpic.Screens.Main.View;
using Twinpic.Tests.App;
using Twinpic.Tests.Game.Fakes;
using Twinpic.Ui;
using Twinpic.Testing;

namespace Twinpic.Tests.Screens.Main;

/// <summary>
/// The real main view with its side buttons on a 1080 x 1920 canvas, driven through the event system
/// and the frame loop (with the UI kit's tweens), over the presenter and scripted managers of
/// <see cref="MainFixture"/>.
/// </summary>
internal sealed class MainViewFixture
{
    /// <summary>
    /// Step handed to the pump for one frame; 30 frames make half a second of clock time.
    /// </summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// The callback receives a half-built fixture: Main, Loop, Canvas, Ui and the scripted managers
    /// are there, because property initializers run before this body, but View, Guide and the
    /// buttons are still null.
    /// </summary>
    public MainViewFixture(MainParams.Builder? builder = null, Level? level = null, Action<MainViewFixture>? arrange = null)
    {
        Main = new MainFixture(builder, level ?? new Level(20, 1, 1, LevelType.Good));
        Loop = new FrameLoop(Logger);
        Canvas = new Canvas(1080, 1920);
        Events = new EventSystem(Canvas.Root);
        // Comes before the view and the buttons because they take their tweens from it.
        Ui = new UiUpdater(Loop, Canvas.Root, null, Logger);
        Look = new MainLook(UiAtlas.Blank(new PixelTextures()), null, null, null);

        // The board's guide and the daily reminder were seen before, unless a test wants them.
        Main.Misc.Set(LeaderboardGuide.GuideKey, "Y");
        Main.Misc.Set(DailyHintManager.Key, "1," + Main.Clock.CurrentLocalMilliseconds);
        // Runs after the two seeds, so a value the callback stores under the same key replaces the
        // seeded one.
        arrange?.Invoke(this);

        var view = Canvas.Root.CreateChild("MainView");
        view.Transform.Stretch();
        var dialogs = Canvas.Root.CreateChild("Dialogs");
        dialogs.Transform.Stretch();
        // Two dialog managers are in play. The back handler works over this one, while the side
        // buttons ask Main.Dialogs, which records the request. A dialog opened by a tap is
        // therefore not open here, and a back press after it still reaches the presenter.
        SceneDialogs = dialogs.AddBehaviour(new DialogManager(new DialogRegistry(), null, Logger), Loop);
        BackHandler = new BackHandler(SceneDialogs, new Receiver(Main.Presenter));
        var services = Services(Main.Dialogs);
        Guide = new LeaderboardGuide(Main.Ab, Locked, Main.Misc, Weekly);
        View = new MainView(Look, Ui.Tweens, Items, () => true, notice: string.Empty);
        // The overlay lambda below reads View's Overlay when the button calls it, not while the
        // button is being built.
        var mainView = View;
        Daily = new DailyButton(services, DailyManager, 0.35f);
        Missions = new MissionButton(services, Main.Missions, 0.5f);
        Duck = new DuckCampaignButton(services, Main.Duck, 0.42f);
        Leaderboard = new LeaderboardButton(services, Guide, Weekly, Locked, Main.Ab, () => mainView.Overlay, BackHandler, 0.57f);
        // The presenter and the slots go in before AddBehaviour attaches the view to its node and
        // the loop, so the view has them from the moment it is attached.
        View.Construct(Main.Presenter,
        [
            new SideButtonSlot(MainObjectNames.DailyButton, Daily, LeftColumn: true),
            new SideButtonSlot(MainObjectNames.MissionButton, Missions, LeftColumn: true),
            new SideButtonSlot(MainObjectNames.DuckCampaignButton, Duck, LeftColumn: false),
            new SideButtonSlot(MainObjectNames.LeaderboardButton, Leaderboard, LeftColumn: false),
        ]);
        view.AddBehaviour(View, Loop);
        // The constructor runs no frame through the pump, so the first frame belongs to the test.
        // Tests may still read button captions at once, before any frame.
        Pump = new FramePump(Loop, Main.Clock, FrameTime);
    }

    public MainFixture Main { get; }

    public ListLogger Logger { get; } = new();

    public FrameLoop Loop { get; }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    public UiUpdater Ui { get; }

    public MainLook Look { get; }

    public ScriptedItems Items { get; } = new();

    public ScriptedDaily DailyManager { get; } = new();

    public ScriptedWeekly Weekly { get; } = new();

    public ScriptedLocked Locked { get; } = new();

    public DialogManager SceneDialogs { get; }

    public BackHandler BackHandler { get; }

    public LeaderboardGuide Guide { get; }

    public MainView View { get; }

    public DailyButton Daily { get; }

    public MissionButton Missions { get; }

    public DuckCampaignButton Duck { get; }

    public LeaderboardButton Leaderboard { get; }

    public ManualClock Clock => Main.Clock;

    /// <summary>
    /// Moves with the frames. An end time worked out from it during arrange counts from the moment
    /// the screen was built.
    /// </summary>
    public long Now => Main.Clock.CurrentLocalMilliseconds;

    /// <summary>
    /// Takes the dialog manager as a parameter so a caller can choose which one the buttons talk
    /// to; the time comes from the fixture's clock, which makes countdowns follow the pumped
    /// frames.
    /// </summary>
    public SideButtonServices Services(IDialogManager dialogs) => new()
    {
        Look = Look,
        Tweens = Ui.Tweens,
        TimeManager = Main.Clock,
        DialogManager = dialogs,
        SignalBus = Main.Signals,
        Logger = Logger,
    };

    /// <summary>The frames; the clock moves with them.</summary>
    public FramePump Pump { get; }

    public void Frame() => Pump.Frame();

    public void Frames(int count) => Pump.Frames(count);

    public void Seconds(float seconds) => Pump.Seconds(seconds);

    /// <summary>
    /// The default limit of 1200 frames is 20 seconds of clock time at 60 frames a second.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 1200) => Pump.RunUntil(condition, what, maxFrames);

    /// <summary>
    /// Sends the press and the release through the event system, so a blocker can refuse them as it
    /// would a player's tap. It costs two frames, and the centre is read once: a node that moves
    /// during the first frame is released at its old place.
    /// </summary>
    public void Tap(Node node)
    {
        var at = node.Transform.WorldCenter;
        Events.Dispatch(PointerInput.Down(0, at));
        Frame();
        Events.Dispatch(PointerInput.Up(0, at));
        Frame();
    }

    /// <summary>The draw calls of a frame as the renderer gets them.</summary>
    public IReadOnlyList<DrawCall> Render()
    {
        // A new renderer for each call keeps the draw calls of earlier calls out of the result. No
        // frame is run, so the tree is drawn as it stands.
        var renderer = new HeadlessRenderer();
        new TreeRenderer(renderer).Render(Canvas.Root);
        return renderer.Calls;
    }

    /// <summary>
    /// Hands a back press that reaches the scene to the presenter, whose dialog requests end up in
    /// Main.Dialogs.
    /// </summary>
    internal sealed class Receiver(MainPresenter presenter) : ISceneBackReceiver
    {
        public void OnBack() => presenter.OnBack();
    }

    /// <summary>
    /// Knows coins alone: other items count as 0 and changes to them are dropped. Setting Coins
    /// tells nobody, so the view's counter has to notice the new amount by itself.
    /// </summary>
    internal sealed class ScriptedItems : IItemManager
    {
        public long Coins { get; set; }

        public long GetItemCount(int itemId) => itemId == Constant.CoinItemId ? Coins : 0;

        public void ModifyItemCount(int itemId, long modification)
        {
            if (itemId == Constant.CoinItemId)
            {
                Coins += modification;
            }
        }
    }

    /// <summary>
    /// Returns the state and times just as the test set them; times are clock milliseconds, as Now
    /// gives them. The playable time is handed out whatever the state is, and the remaining members
    /// give fixed, empty answers.
    /// </summary>
    internal sealed class ScriptedDaily : IDailyManager
    {
        public bool Unlocked { get; set; } = true;

        public DailyLevelState State { get; set; }

        public long PlayableTime { get; set; }

        public long NextDay { get; set; }

        public bool IsDailyUnlocked() => Unlocked;

        public DailyLevelState GetDailyLevelState(out long playableTime)
        {
            playableTime = PlayableTime;
            return State;
        }

        public long GetNextDayTimestamp() => NextDay;

        public int GetDisplayDay() => -1;

        public (DateTime, DateTime) GetDailyRange() => (DateTime.UnixEpoch, DateTime.UnixEpoch);

        public DateTime GetToday() => DateTime.UnixEpoch;

        public IReadOnlyList<int> GetMonthMaxReachedProgress(DateTime month) => [];

        public DailyRewardResult? OnLevelFinished(DailyDateIndex index) => null;

        public DailyDateIndex? GetDailyDateIndexAtDay(DateTime date) => null;

        public void OnLevelStarted(DailyDateIndex index)
        {
        }

        public void OnLevelFailed()
        {
        }

        public int GetMonthFinishedDays(DateTime month) => 0;

        public void DebugSetMonthProgress(DateTime month, int days)
        {
        }

        public void DebugClearMonthProgress(DateTime month)
        {
        }
    }

    internal sealed class ScriptedWeekly : IWeeklyCompetitionManager
    {
        public WeeklyCompetitionState State { get; set; }

        public long EndTime { get; set; }

        /// <summary>
        /// Ranks count from 0, so 2 is third place. This and the two last-seen ranks start at 10,
        /// so there is no climb to report until a test changes one.
        /// </summary>
        public int CurrentRank { get; set; } = 10;

        public int LastViewMain { get; set; } = 10;

        public int LastViewLeaderboard { get; set; } = 10;

        /// <summary>False: refuses like the real manager before its table is loaded.</summary>
        public bool Loaded { get; set; } = true;

        public WeeklyCompetitionState GetState(out long endTime)
        {
            CheckLoaded();
            endTime = EndTime;
            return State;
        }

        public int GetCurrentRank()
        {
            CheckLoaded();
            return CurrentRank;
        }

        public int GetLastViewMain() => LastViewMain;

        public int GetLastViewLeaderboard() => LastViewLeaderboard;

        public void SaveLastViewMain(int rank) => LastViewMain = rank;

        public void SaveLastViewLeaderboard(int rank) => LastViewLeaderboard = rank;

        /// <summary>
        /// Throws so that a test reaching it does not carry on with invented data.
        /// </summary>
        public WeeklyCompetitionInfo GetCurrentInfo() => throw new NotSupportedException();

        public RewardsResult? ClaimResultAndStartNew() => null;

        public RewardGroup? GetReward(int index) => null;

        /// <summary>
        /// Guards the state and the current rank. The last-seen ranks stay readable while unloaded,
        /// which lets a test check that nobody overwrote them.
        /// </summary>
        private void CheckLoaded()
        {
            if (!Loaded)
            {
                throw new InvalidOperationException("weekly competition data not loaded");
            }
        }
    }

    /// <summary>
    /// The lock and the unlock level are independent: setting IsLocked leaves the level as it is.
    /// </summary>
    internal sealed class ScriptedLocked : ILeaderboardLockedStateGetter
    {
        public bool IsLocked { get; set; }

        public bool IsLeaderboardLocked() => IsLocked;

        public int GetUnlockLevel() => Constant.LeaderboardUnlockLevel;
    }

    /// <summary>
    /// Supplies textures for the blank atlas. The counter gives each one a new number from 1 up;
    /// pixels and names are ignored, and releasing does nothing.
    /// </summary>
    private sealed class PixelTextures : IPixelTextureFactory
    {
        private int _next;

        public ITexture CreateTexture(int width, int height, byte[] rgba, string name) => new FakeTexture(++_next, width, height);

        public void ReleaseTexture(ITexture texture)
        {
        }
    }
}
