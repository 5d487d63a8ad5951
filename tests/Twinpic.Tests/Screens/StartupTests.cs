/*
 * Checks start-up from the first drawn frame to the first scene: how long the screen stays, which
 * scene follows, the order of the steps and the wait for consent. Most tests use the nested
 * Fixture, which puts a LoadManager on its own loop; its stub steps and platform write to the
 * Order list, and the scene factory writes to Built. There, nothing happens until Frames or
 * Seconds ticks the loop. The last two tests run a whole HeadlessGame in a temporary folder
 * instead.
 */
using System.Collections;
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Signals;
using Corewell.Meta.Pref;
using Corewell.Signals;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Rendering;
using Twinpic.Game.Content;
using Twinpic.Platform;
using Twinpic.Screens;
using Twinpic.Screens.Startup;
using Twinpic.Tests.Analytics;
using Twinpic.Tests.App;
using Twinpic.Testing;

namespace Twinpic.Tests.Screens;

public sealed class StartupTests
{
    /// <summary>
    /// Loaders of 0.3 seconds are outlasted by the 2.5 second minimum, while a loader of 4 seconds
    /// stretches the screen to 4.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 2.5f)]
    [InlineData(4f, 4f)]
    public void TheStartUpScreen_LastsAtLeast25Seconds_AndAsLongAsTheLoaders_WithTheBarFullFrom25(float loaderSeconds, float expectedSeconds)
    {
        // The second loader takes half as long as the first. Run one after the other, 4 and 2
        // seconds would make 6, so an end at 4 shows that they run side by side.
        var f = new Fixture(displayLevel: 5, loaderSeconds: [loaderSeconds, loaderSeconds / 2f]);
        f.Frames(1);
        Assert.Equal(LoadManager.State.Loading, f.Manager.CurrentState);
        // The bar needs 2.5 seconds to fill, which is 150 frames at 60 a second, so one frame
        // moves it 1/150 of the way from its start width.
        Assert.Equal(LoadManager.BarStartWidth + (f.Manager.MaxBarWidth - LoadManager.BarStartWidth) / 150f, f.Manager.BarWidth, 3);

        // With the frame already run this makes 148 of 150 frames, or 238 of 240 in the longer
        // case, so the switch must not have happened yet. The 6 frames further down carry it past
        // the mark.
        f.Seconds(expectedSeconds - 0.05f);
        Assert.Empty(f.Built);
        Assert.Equal(0, f.Completed);
        // Only the 4 second case gets here: the bar has been full since 2.5 seconds while the
        // loader is still running.
        if (expectedSeconds > 2.6f)
        {
            Assert.Equal(f.Manager.MaxBarWidth, f.Manager.BarWidth);
        }

        f.Seconds(0.1f);
        Assert.Equal([SceneNames.Main], f.Built);
        Assert.Equal(1, f.Completed);
        Assert.True(f.MainParams.Freeze().SkipEnterAni);
        Assert.Equal(1f, f.Group.Alpha);
    }

    [Fact]
    public void ANewPlayer_GoesStraightIntoTheFirstLevel()
    {
        var f = new Fixture(displayLevel: 1, loaderSeconds: [0.1f]);
        f.Seconds(2.6f);

        Assert.Equal([SceneNames.Game], f.Built);
        // The level scene is handed the player's current level as the fixture set it up.
        Assert.Equal(f.Level, f.GameParams.Freeze().Level);
        Assert.False(f.GameParams.Freeze().IsDaily);
    }

    [Fact]
    public void FirstFrame_RunsTheStartUpStepsInListOrder_ThenNotifications_ThenSaysTheLoadScreenStarted()
    {
        var f = new Fixture(displayLevel: 5, loaderSeconds: []);
        // Building the fixture must run no step; a single tick then does all five entries below.
        Assert.Empty(f.Order);
        Assert.Equal(0f, f.Group.Alpha);

        f.Frames(1);

        Assert.Equal(["init 0", "init 1", "init 2", "notifications", "LoadScreenStarted"], f.Order);
        // Sixteen frames in all, about 0.27 seconds, are enough for the screen to fade in fully.
        f.Frames(15);
        Assert.Equal(1f, f.Group.Alpha);
    }

    [Fact]
    public void AStartUpStepThatThrows_StopsTheRestOfStartUp()
    {
        var f = new Fixture(displayLevel: 5, loaderSeconds: [], throwAt: 1);
        f.Seconds(3f);

        // Step 1 throws before it logs, and neither step 2, the notifications nor the signal
        // follow. The exception does not come out of the loop's tick, so three more seconds can
        // pass with the manager still in Inited.
        Assert.Equal(["init 0"], f.Order);
        Assert.Equal(LoadManager.State.Inited, f.Manager.CurrentState);
        Assert.Empty(f.Built);
    }

    [Fact]
    public void WhereThePlatformAsks_TheConsentHintComesFirst_AndLoadingWaitsForItsButton()
    {
        var f = new Fixture(displayLevel: 5, loaderSeconds: [], askConsent: true);
        f.Frames(1);
        Assert.Equal(LoadManager.State.Att, f.Manager.CurrentState);
        // The hint appears between about 0.4 and 0.6 seconds after the start, so it is looked for
        // on both sides of that span.
        f.Seconds(0.4f);
        Assert.Null(f.AttParent.Find("AttHint"));
        f.Seconds(0.2f);
        var button = f.AttParent.FindRequired(AttHint.ButtonName).GetComponent<Button>()!;
        // Three idle seconds show that the hint does not time out: without a press the platform's
        // dialog is not asked for.
        f.Seconds(3f);
        Assert.Equal(LoadManager.State.Att, f.Manager.CurrentState);
        Assert.DoesNotContain("att", f.Order);

        button.Press();
        // The platform's dialog follows the press with a delay of between 0.1 and 0.2 seconds.
        f.Seconds(0.1f);
        Assert.DoesNotContain("att", f.Order);
        f.Seconds(0.1f);
        Assert.Contains("att", f.Order);
        f.Seconds(0.6f);
        Assert.Null(f.AttParent.Find("AttHint"));
        // More than 4 seconds have passed by now, yet the manager is still loading, so the 2.5
        // second minimum counts from the end of the consent step and not from the first frame.
        Assert.Equal(LoadManager.State.Loading, f.Manager.CurrentState);
        f.Seconds(2.6f);
        Assert.Equal([SceneNames.Main], f.Built);
    }

    [Fact]
    public void TheFirstFrame_IsTheBackgroundColourAlone_SoTheWindowCanShowItBeforeTheGameIsBuilt()
    {
        // Declared before the game so that it is disposed after it, when the game no longer uses
        // the folder.
        using var dir = new TempFolder();
        using var game = new HeadlessGame(dir.Path);
        game.App.Start();

        // As the window draws its first frame: before the first tick.
        var recorder = new DrawListRecorder();
        recorder.BeginFrame();
        new TreeRenderer(recorder).Render(game.Canvas.Root);
        recorder.EndFrame();
        var start = recorder.FindBackdrop(new Rect(0f, 0f, game.Canvas.ScreenSize.X, game.Canvas.ScreenSize.Y), out var backdrop);
        Assert.Equal(StartupScene.BackgroundColor, backdrop);
        var over = new HeadlessRenderer();
        // Replays only what was recorded from the index FindBackdrop returned. Textures,
        // rectangles and text may occur there, but only with zero alpha, or they would show over
        // the plain colour.
        recorder.Replay(over, start);
        Assert.DoesNotContain(over.Calls, c => c.Kind is DrawCallKind.Texture or DrawCallKind.Rect or DrawCallKind.Text && c.Color.A > 0);
    }

    [Fact]
    public void TheRunningGame_OpensOnTheStartUpScreen_ThenTheFirstLevel_AndLaterOnTheMainScreen()
    {
        // The folder and the clock outlive the first game, so the second one starts from its saved
        // data at a later time.
        using var dir = new TempFolder();
        var clock = new ManualClock();
        using (var game = new HeadlessGame(dir.Path, clock))
        {
            game.StartOnly();
            Assert.Equal(SceneNames.Startup, game.App.CurrentScene);
            Assert.NotNull(game.Canvas.Root.Find("LogoTitle"));
            Assert.NotNull(game.Canvas.Root.Find("ProgressBar"));
            game.RunUntil(() => game.App.CurrentScene != SceneNames.Startup, "the first scene");
            Assert.Equal(SceneNames.Game, game.App.CurrentScene);

            var global = game.App.Global;
            // The order is compared too, because start-up runs these in list order. A new entry
            // has to be added here at its place.
            Assert.Equal(
                ["ServerBundlesInfoManager", "DefaultABTestManager", "DailyHintManager", "DefaultRewardManager", "RemoteLeaderboardManager",
                 "DefaultWeeklyCompetitionManager", "DefaultUserManager", "DefaultDuckCampaignManager", "DefaultMissionManager",
                 "FirebaseManager", "ApplicationLaunchEventTracker", "AdEventTracker", "GameEventTracker", "PropUseTracker", "DailyEventTracker",
                 "AdValueTracker", "DailyCoinEventTracker", "UserInfoTracker", "WeeklyCompetitionTracker", "CampaignEventTracker", "MissionTracker", "GameTimeTracker"],
                global.AppInitializables.Select(i => i.GetType().Name));
            Assert.Contains(game.Platform.AnalyticsEvents, e => e.Name == "player");

            var managers = global.Managers;
            // Finishing the first level makes the later start open the main screen instead of a
            // level.
            managers.LevelManager.OnLevelFinished(managers.LevelManager.CurrentLevel, 20f);
            // The frame is granted for 60,000 ms, one minute, so the two minutes added to the
            // clock below let it expire between the runs.
            managers.UserManager.ObtainFrame(20001, 60_000);
            managers.UserManager.SetAll(managers.UserManager.GetName(), 1, 20001);
            Assert.Equal(20001, managers.UserManager.GetFrameId());
        }

        clock.Advance(TimeSpan.FromMinutes(2));
        using (var game = new HeadlessGame(dir.Path, clock))
        {
            game.Start();
            Assert.Equal(SceneNames.Main, game.App.CurrentScene);
            // The expired frame fell back when the main screen woke the user manager.
            Assert.Equal(0, game.App.Global.Managers.UserManager.GetFrameId());
        }
    }

    private sealed class Fixture
    {
        /// <summary>
        /// Each entry of loaderSeconds makes one loader. throwAt is the index of the step that
        /// fails, and -1 matches none of the three.
        /// </summary>
        public Fixture(int displayLevel, float[] loaderSeconds, int throwAt = -1, bool askConsent = false)
        {
            Loop = new FrameLoop(Logger);
            var canvas = new Canvas(1080, 1920);
            var director = Loop.Add(new SceneDirector((name, _) =>
            {
                Built.Add(name);
                return new EmptyScene(name, canvas.Root.CreateChild(name));
            }, Logger));
            Level = new Level(displayLevel, 1, 1, LevelType.Good);
            var root = canvas.Root.CreateChild("Startup");
            root.Transform.Stretch();
            Group = root.AddComponent(new AlphaGroup());
            var bar = root.CreateChild("Bar");
            bar.Transform.Place(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(720, 36));
            AttParent = root.CreateChild("AttParent");
            AttParent.Transform.Stretch();
            var logo = root.CreateChild("Logo").AddBehaviour(new StartupLogo(null), Loop);
            var ui = new UiUpdater(Loop, canvas.Root);
            Manager = root.AddBehaviour(new LoadManager(director, bar.Transform, Group, AttParent, logo, p => AttHint.Create(p, null), ui.Tweens), Loop);
            var bus = new XSignalBus();
            bus.Subscribe<LoadScreenStartedSignal>(_ => Order.Add("LoadScreenStarted"));
            bus.Subscribe<LoadCompletedSignal>(_ => Completed++);
            var steps = Enumerable.Range(0, 3).Select(i => (IAppInitializable)new Step(Order, i, i == throwAt)).ToList();
            var loaders = loaderSeconds.Select(s => (ILoader)new TimedLoader(s)).ToList();
            var platform = new Consent(Order, askConsent);
            // Has to come before the first tick, which already runs the steps. The platform stub
            // is passed twice because it serves as both consent manager and notification
            // initializer.
            Manager.Construct(steps, new AnalyticsFixture.CurrentLevelOnly { CurrentLevel = Level }, GameParams, MainParams, bus, loaders, null!, platform, platform);
        }

        public ListLogger Logger { get; } = new();

        public FrameLoop Loop { get; }

        public Level Level { get; }

        public AlphaGroup Group { get; }

        public Node AttParent { get; }

        public LoadManager Manager { get; }

        public List<string> Built { get; } = [];

        public List<string> Order { get; } = [];

        public int Completed { get; private set; }

        public GameParams GameParams { get; } = new();

        public MainParams MainParams { get; } = new();

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                Loop.Tick(1f / 60f);
            }
        }

        /// <summary>
        /// Rounds to whole frames, so 2.45 seconds give 147; a plain cast could lose a frame to
        /// float error.
        /// </summary>
        public void Seconds(float s) => Frames((int)MathF.Round(s * 60f));
    }

    private sealed class Step(List<string> order, int index, bool fail) : IAppInitializable
    {
        public void OnApplicationInit()
        {
            // Throws before logging, so a failed step leaves no entry in the shared list.
            if (fail)
            {
                throw new InvalidOperationException("step " + index);
            }

            order.Add("init " + index);
        }
    }

    /// <summary>
    /// Finishes after the given time on the loop, so ticks decide its length and no real time
    /// passes.
    /// </summary>
    private sealed class TimedLoader(float seconds) : ILoader
    {
        public IEnumerator Load()
        {
            yield return new WaitForSeconds(seconds);
        }
    }

    /// <summary>
    /// Logs the calls and returns at once; ask alone decides whether the consent hint comes up.
    /// </summary>
    private sealed class Consent(List<string> order, bool ask) : IAttManager, INotificationInitializer
    {
        public bool ShouldDisplayAttDialog() => ask;

        public void DisplayAttDialog() => order.Add("att");

        public void InitializeNotification() => order.Add("notifications");
    }

    private sealed class EmptyScene(string name, Node root) : IScene
    {
        public string Name => name;

        public Node Root => root;

        public BackHandler? BackHandler => null;

        public void Destroy() => root.Destroy();
    }
}
