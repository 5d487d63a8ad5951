/*
 * Runs the game's own advert, analytics and vibration services on top of the desktop platform,
 * which plays the part of the phone. Fixture wires up a frame loop, canvas, event system and
 * signal bus, and the tests drive it by ticking fixed frames, tapping the screen and calling the
 * services. Results are read from signals, listeners, the canvas or the JSON lines files under a
 * temporary folder. Tests that read those files dispose the fixture first.
 */
using System.Numerics;
using System.Text.Json;
using Corewell.Core.Signals;
using Corewell.Core.Utils;
using Corewell.Signals;
using Twinpic.Analytics;
using Twinpic.Desktop.Platform;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Platform;
using Twinpic.Platform.Android;
using Twinpic.Testing;

namespace Twinpic.Desktop.Tests.Platform;

/// <summary>The game's platform services over the desktop's own far side, on a fixed frame time.</summary>
public sealed class DesktopPlatformTests : IDisposable
{
    /// <summary>
    /// The loop is given this step whatever the real time, so advert loads and countdowns take the
    /// same number of frames on a slow machine as on a fast one.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own folder and tests cannot
    /// see each other's files.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "twinpic-platform-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may never have been made, as when the analytics files are turned off.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void AVideoWatchedToTheEnd_Pays_AndOneClosedEarly_IsASkip()
    {
        using var f = new Fixture(_data, new AdNetworkSettings { LoadErrorOneIn = 0, MinLoadSeconds = 1f, MaxLoadSeconds = 1f, VideoSeconds = 5f });
        var videos = f.Services.RewardVideoManager;
        var listener = new Listener();
        videos.AddListener(listener);
        var ecpm = new List<double>();
        f.Bus.Subscribe<AdEcpmSignal>(s => ecpm.Add(s.Value));

        // Nothing has loaded yet, as a load takes 1 s and no frame has run.
        Assert.False(videos.PlayVideoAd(1));
        // Just over the 1 s load time, so one video is ready.
        f.Seconds(1.2f);
        Assert.Equal(1, videos.CurrentVideoCount());
        Assert.True(videos.PlayVideoAd(1));
        f.Frames(2);
        var shown = f.Desktop.Network.Showing!;
        // Two frames have passed, which leaves about 4.97 s. The countdown rounds up, so it still
        // reads 5.
        Assert.Equal("Your reward in 5 s", shown.CountdownText);
        // Showing a video uses it up at once, not when it ends.
        Assert.Equal(0, videos.CurrentVideoCount());
        f.Seconds(4.5f);
        // About 4.53 s of the 5 s have been watched, too few for the reward.
        Assert.Empty(listener.Heard);
        f.Seconds(0.6f);
        Assert.Equal(["played"], listener.Heard);
        Assert.Single(ecpm);
        // The break screen must be gone from the canvas once the video has paid.
        Assert.Null(f.Canvas.Root.Find(BreakScreen.NodeName));

        // Time for the next video to load.
        f.Seconds(1.2f);
        Assert.True(videos.PlayVideoAd(0));
        f.Frames(2);
        f.Tap(f.Desktop.Network.Showing!.CloseButton.Node.Transform.WorldCenter);
        f.Frames(2);
        Assert.Equal(["played", "skipped"], listener.Heard);
        // Still the one value from the first video: a skipped one reports no earnings.
        Assert.Single(ecpm);
    }

    [Fact]
    public void AnInterstitial_IsAShortBreakThatIsAnnounced_AndOnlyOneShowsPerLoad()
    {
        using var f = new Fixture(_data, new AdNetworkSettings { LoadErrorOneIn = 0, MinLoadSeconds = 1f, MaxLoadSeconds = 1f, InterstitialSeconds = 3f });
        var heard = new List<string>();
        f.Bus.Subscribe<InterstitialAdShownSignal>(_ => heard.Add("shown"));
        f.Bus.Subscribe<AdEcpmSignal>(_ => heard.Add("ecpm"));

        f.Services.InterstitialAdManager.ShowInterstitialAd();
        f.Frames(2);
        // A request before the load is done shows nothing.
        Assert.Null(f.Desktop.Network.Showing);

        f.Seconds(1.2f);
        f.Services.InterstitialAdManager.ShowInterstitialAd();
        f.Frames(2);
        Assert.Equal("Back to the game in 3 s", f.Desktop.Network.Showing!.CountdownText);
        // The shown signal comes at the start of the break, and the earnings follow only when it
        // is over.
        Assert.Equal(["shown"], heard);
        // Asked for again while the break is up. This must not add a second "shown", which the
        // last assertion checks.
        f.Services.InterstitialAdManager.ShowInterstitialAd();
        f.Seconds(3.1f);

        Assert.Null(f.Desktop.Network.Showing);
        Assert.Equal(["shown", "ecpm"], heard);
    }

    [Fact]
    public void LoadErrors_ReachTheGameAsTheyWouldOnThePhone_AndAreRetried()
    {
        // Every load fails; the scripted draws alternate between a text with and without an error code.
        using var f = new Fixture(_data, new AdNetworkSettings { LoadErrorOneIn = 1, MinLoadSeconds = 0.5f, MaxLoadSeconds = 0.5f, RetrySeconds = 1f }, new Alternating());
        var codes = new List<int>();
        // Both kinds of advert share one list, as it does not matter here which of them drew the
        // text with the code.
        f.Services.Platform.VideoAdLoadFailed += (_, code) => codes.Add(code);
        f.Services.Platform.InterstitialAdLoadFailed += (_, code) => codes.Add(code);

        // Leaves room for a 0.5 s load, the 1 s wait and a second 0.5 s load.
        f.Seconds(3f);

        Assert.True(codes.Count >= 2, string.Join(",", codes));
        // A text without a code reaches the game as UnknownErrorCode, and the other one as the 3
        // it contains.
        Assert.Contains(AndroidPlatform.UnknownErrorCode, codes);
        Assert.Contains(3, codes);
        Assert.False(f.Services.RewardVideoManager.PlayVideoAd(0));
    }

    [Fact]
    public void AnalyticsFiles_HoldTheEventsOfTheRun_OnePerSink()
    {
        using (var f = new Fixture(_data, new AdNetworkSettings { LoadErrorOneIn = 0 }))
        {
            var firebase = new FirebaseManager(f.Services.AnalyticsSdk, f.Services.AbVersionSetter, f.Logger);
            firebase.OnApplicationInit();
            // Logged before the SDK is ready. It must be held and written later, ahead of
            // after_ready.
            firebase.LogEvent("before_ready", "k", "v");
            firebase.SetDefaultParamABVersion("b");
            f.RunUntil(() => firebase.State == FirebaseState.Ready);
            firebase.LogEvent("after_ready", "n", 3L);
            f.Services.BigQueryLogger.LogEvent("level_start", "{\"level_id_n\":\"1\"}");
            f.Services.AppsFlyerLogger.LogAppsFlyerEvent("level_victory_5");
        }

        var lines = Lines(AnalyticsFiles.FirebaseFile);
        // Read after the block above has disposed the fixture.
        Assert.Equal(["before_ready", "after_ready"], lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal(3, lines[1].GetProperty("params").GetProperty("n").GetInt64());
        Assert.Equal("b", lines[1].GetProperty("defaults").GetProperty("abVersion").GetString());
        // The logger is handed a JSON string, but the file holds it as a nested object, so
        // level_id_n can be read as a property.
        Assert.Equal("1", Lines(AnalyticsFiles.BigQueryFile).Single().GetProperty("record").GetProperty("level_id_n").GetString());
        Assert.Equal("level_victory_5", Lines(AnalyticsFiles.AppsFlyerFile).Single().GetProperty("event").GetString());
    }

    [Fact]
    public void ADamagedAnalyticsFile_IsSetAside_AndANewOneStarted()
    {
        var folder = Path.Combine(_data, AnalyticsFiles.FolderName);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, AnalyticsFiles.AppsFlyerFile);
        // The last line lacks its closing brace and line break, like a write cut short.
        File.WriteAllText(path, "{\"event\":\"a\"}\n{\"event\":\"b\"");

        using (var f = new Fixture(_data, new AdNetworkSettings { LoadErrorOneIn = 0 }))
        {
            f.Services.AppsFlyerLogger.LogAppsFlyerEvent("gametime_5");
        }

        Assert.Equal("gametime_5", Lines(AnalyticsFiles.AppsFlyerFile).Single().GetProperty("event").GetString());
        var aside = Directory.GetFiles(folder, "appsflyer.damaged-*.jsonl");
        // The whole file is moved aside unchanged, its readable first line included, and nothing
        // of it is carried into the new file.
        Assert.Equal("{\"event\":\"a\"}\n{\"event\":\"b\"", File.ReadAllText(Assert.Single(aside)));
    }

    [Fact]
    public void AFileGrownPastItsLimit_IsKeptAsThePreviousOne_AndANewOneStarted()
    {
        var folder = Path.Combine(_data, AnalyticsFiles.FolderName);
        Directory.CreateDirectory(folder);
        var line = "{\"event\":\"old\"}\n";
        // The division rounds down, so one more line takes the file past the limit. With 16 byte
        // lines and a limit of 100, 6 + 1 lines make 112 bytes.
        File.WriteAllText(Path.Combine(folder, AnalyticsFiles.AppsFlyerFile), string.Concat(Enumerable.Repeat(line, (int)(JsonLinesFile.MaxBytes / line.Length) + 1)));

        using (var f = new Fixture(_data, new AdNetworkSettings { LoadErrorOneIn = 0 }))
        {
            f.Services.AppsFlyerLogger.LogAppsFlyerEvent("new");
        }

        Assert.Equal("new", Lines(AnalyticsFiles.AppsFlyerFile).Single().GetProperty("event").GetString());
        Assert.True(new FileInfo(Path.Combine(folder, "appsflyer.previous.jsonl")).Length > JsonLinesFile.MaxBytes);
    }

    [Fact]
    public void WithTheFilesTurnedOff_NothingIsWritten()
    {
        using (var f = new Fixture(_data, new AdNetworkSettings(), analyticsFiles: false))
        {
            var firebase = new FirebaseManager(f.Services.AnalyticsSdk, f.Services.AbVersionSetter, f.Logger);
            firebase.OnApplicationInit();
            // The SDK must still become ready with no files to write to.
            f.RunUntil(() => firebase.State == FirebaseState.Ready);
            firebase.LogEvent("e");
            f.Services.AppsFlyerLogger.LogAppsFlyerEvent("x");
        }

        // Not even the empty folder may be left behind.
        Assert.False(Directory.Exists(Path.Combine(_data, AnalyticsFiles.FolderName)));
    }

    [Fact]
    public void Vibration_ShakesTheScreenBriefly_AndOnlyBehindTheSwitch()
    {
        using var f = new Fixture(_data, new AdNetworkSettings());
        var storage = new Corewell.Core.Storage.PreferenceStorage(new MemoryPreferenceStore(), f.Logger);
        var prefs = new Corewell.Meta.Pref.PrefManager(new Corewell.Core.Repositories.PrefRepository(storage), f.Bus);
        var vibration = new VibrationManager(f.Services.VibrationPlugin, prefs);

        // The preference store is empty, so this also shows that vibration is on by default.
        vibration.VibrateNope();
        f.Frames(3);
        Assert.NotEqual(Vector2.Zero, f.Canvas.Root.Transform.AnchoredPosition);
        f.Seconds(0.5f);
        // The shake must put the root back at exactly zero, or the whole screen would stay
        // shifted.
        Assert.Equal(Vector2.Zero, f.Canvas.Root.Transform.AnchoredPosition);

        prefs.SetVibrateEnabled(false);
        vibration.VibrateNope();
        Assert.False(f.Desktop.Vibration.IsShaking);
        // The count is still that of the first shake, so the second call never reached the screen.
        Assert.Equal(1, f.Desktop.Vibration.Shakes);
    }

    /// <summary>
    /// Each line is parsed on its own, so a broken line fails the test. The documents are left
    /// undisposed because the returned elements still read from them.
    /// </summary>
    private List<JsonElement> Lines(string file) =>
        [.. File.ReadAllLines(Path.Combine(_data, AnalyticsFiles.FolderName, file)).Select(l => JsonDocument.Parse(l).RootElement)];

    private sealed class Fixture : IDisposable
    {
        public Fixture(string data, AdNetworkSettings adverts, IRandom? random = null, bool analyticsFiles = true)
        {
            // The property initializers have already run, so Logger, Canvas and Bus exist here.
            // Loop must come before Desktop, which is built on it.
            Loop = new FrameLoop(Logger);
            Events = new EventSystem(Canvas.Root);
            // The seed is fixed, so a test that passes no random source sees the same draws on
            // every run.
            Desktop = new DesktopPlatformInjector(Loop, Canvas, null, data, analyticsFiles, random ?? new DefaultRandom(3), Logger, adverts, new FixedCountry());
            // The desktop hands out the Android services, so the tests go through the same code as
            // the phone. The cast fails if that changes.
            Services = (AndroidInjector)Desktop.Create(Bus);
        }

        public ListLogger Logger { get; } = new();

        public FrameLoop Loop { get; }

        public Canvas Canvas { get; } = new(1080, 1920);

        public EventSystem Events { get; }

        public XSignalBus Bus { get; } = new();

        public DesktopPlatformInjector Desktop { get; }

        public AndroidInjector Services { get; }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                Loop.Tick(Frame);
            }
        }

        /// <summary>
        /// Rounds up to whole frames, so at least the time asked for passes: 0.02 s is 1.2 frames
        /// and runs 2.
        /// </summary>
        public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Frame));

        public void RunUntil(Func<bool> condition)
        {
            for (var i = 0; i < 2000 && !condition(); i++)
            {
                Frames(1);
                // Ticks alone give no real time to work on other threads. The sleep does, and the
                // limit of 2000 rounds keeps a condition that never comes true from hanging the
                // run.
                Thread.Sleep(1);
            }

            Assert.True(condition());
        }

        /// <summary>
        /// Press and release go straight to the event system with no frame between them. Callers
        /// run a few frames afterwards to let the result take effect.
        /// </summary>
        public void Tap(Vector2 at)
        {
            Events.Dispatch(PointerInput.Down(0, at));
            Events.Dispatch(PointerInput.Up(0, at));
        }

        public void Dispose() => Desktop.Dispose();
    }

    private sealed class Listener : IRewardVideoListener
    {
        public List<string> Heard { get; } = [];

        public void OnVideoPlayed() => Heard.Add("played");

        public void OnVideoSkipped() => Heard.Add("skipped");
    }

    private sealed class FixedCountry : ICountryProvider
    {
        public string GetCountryCode() => "DE";
    }

    /// <summary>Draws the lowest value, except that every other draw out of two gives 1.</summary>
    private sealed class Alternating : IRandom
    {
        private int _n;

        /// <summary>
        /// A range of two values gives 0, 1, 0, 1 in turn. Other ranges give their minimum and
        /// leave the counter alone, so they do not upset the alternation.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => maxExclusive - minInclusive == 2 ? (_n++ % 2) : minInclusive;
    }
}
