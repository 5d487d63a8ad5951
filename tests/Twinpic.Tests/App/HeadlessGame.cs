using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Corewell.Core.Utils;
using Twinpic.Core;
using Twinpic.Engine.Bundles;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Storage;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Engine.UI.Rendering;
using Twinpic.Game.Content;
using Twinpic.Game.Presenter;
using Twinpic.Game.View;
using Twinpic.Screens;
using Twinpic.Testing;

namespace Twinpic.Tests.App;

/// <summary>
/// The whole game on a headless host, the way the window runs it: a 1080 x 1920 canvas fed with pointer
/// events, the frame loop ticked at 60 frames per second with the wall clock moving along, a real
/// preference file, and the tree rendered every frame into a recording renderer.
/// </summary>
internal sealed partial class HeadlessGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public HeadlessGame(string dataDirectory, ManualClock? clock = null, Uri? contentBaseUrl = null, bool devConsole = false)
    {
        DataDirectory = dataDirectory;
        Clock = clock ?? new ManualClock();
        Loop = new FrameLoop(Logger);
        Canvas = new Canvas(1080, 1920);
        Events = new EventSystem(Canvas.Root);
        Store = new FilePreferenceStore(Path.Combine(dataDirectory, "prefs"), Logger, Clock);
        Host = new TwinpicAppHost
        {
            Loop = Loop,
            Canvas = Canvas,
            Keyboard = Events.Keyboard,
            IsPointerPressed = () => Events.PressedPointerCount > 0,
            Store = Store,
            CreatePlatform = _ => Platform,
            TextureLoader = PixelTextures,
            PixelTextures = PixelTextures,
            Sounds = Sounds,
            Music = Music,
            Display = Display,
            Logger = Logger,
            DataDirectory = dataDirectory,
            // Unless a test serves content, nothing listens there: any download fails at once.
            ContentBaseUrl = contentBaseUrl ?? new Uri("http://127.0.0.1:9/twinpic_v2/android"),
            GameServerUrl = new Uri("http://127.0.0.1:9/differences"),
            Random = new DefaultRandom(7),
            Clock = Clock,
            DeviceTimeZone = TimeZoneInfo.Utc,
            RequestQuit = () => QuitRequests++,
            DevConsole = devConsole,
        };
        App = new TwinpicApp(Host);
        Pump = new FramePump(Loop, Clock, FrameTime)
        {
            AfterFrame = Draw,
            YieldBetweenFrames = true,
            Explain = () => "log:\n" + string.Join("\n", Logger.Lines),
        };
    }

    public string DataDirectory { get; }

    /// <summary>Times the game asked to be closed.</summary>
    public int QuitRequests { get; private set; }

    public ManualClock Clock { get; }

    public ListLogger Logger { get; } = new();

    public FrameLoop Loop { get; }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    public FilePreferenceStore Store { get; }

    public HeadlessPlatform Platform { get; } = new();

    public CountingSounds Sounds { get; } = new();

    public RecordingMusic Music { get; } = new();

    /// <summary>The window's full screen, as the host would switch it.</summary>
    public FakeDisplay Display { get; } = new();

    public TwinpicAppHost Host { get; }

    public TwinpicApp App { get; }

    public HeadlessRenderer Renderer { get; } = new();

    /// <summary>The textures the game made (its art, the built-in and the bundle pictures), with those still live.</summary>
    public CountingTextures PixelTextures { get; } = new();

    /// <summary>The frame's calls, kept to tell whether the frame looks like the one before.</summary>
    public DrawListRecorder Recorder { get; } = new();

    /// <summary>Whether the last frame's draw calls differed from the frame before it.</summary>
    public bool LastFrameChanged { get; private set; }

    public GameScene Game => App.Scene as GameScene ?? throw new InvalidOperationException("Not in the level scene but in " + App.CurrentScene);

    public MainScene Main => App.Scene as MainScene ?? throw new InvalidOperationException("Not on the main screen but in " + App.CurrentScene);

    public GameView View => Game.View;

    /// <summary>Starts the app and runs the start-up scene until it has handed over to the first real scene.</summary>
    public void Start()
    {
        StartOnly();
        RunUntil(() => App.CurrentScene != SceneNames.Startup, "the start-up scene to hand over");
    }

    /// <summary>Starts the app and runs its first frame: the start-up scene is on screen.</summary>
    public void StartOnly()
    {
        App.Start();
        Frame();
    }

    /// <summary>The frames, with the clock moving along and each frame drawn.</summary>
    public FramePump Pump { get; }

    public void Frame() => Pump.Frame();

    public void Frames(int count) => Pump.Frames(count);

    public void Seconds(float seconds) => Pump.Seconds(seconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds; files load on worker threads, so it also yields the thread.</summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 3000) => Pump.RunUntil(condition, what, maxFrames);

    /// <summary>The level scene with its level loaded and playable.</summary>
    public void RunUntilLevelPlays() =>
        RunUntil(() => App.Scene is GameScene g && g.Presenter.CurrentState == GamePresenter.State.Started && !App.Loading.Node.ActiveSelf, "the level to start");

    /// <summary>A press and release at a screen point, a frame apart.</summary>
    public void Tap(Vector2 screen, int pointer = 0)
    {
        Events.Dispatch(PointerInput.Down(pointer, screen));
        Frame();
        Events.Dispatch(PointerInput.Up(pointer, screen));
        // Past the tap cool-down.
        Frames(8);
    }

    public void TapNode(Node node) => Tap(node.Transform.WorldCenter);

    public void TapNode(string name) => TapNode(App.Scene!.Root.FindRequired(name));

    /// <summary>The two picture rectangles from the last "Level view placed" line, as a host outside the game reads them.</summary>
    public (Rect Upper, Rect Lower) PlacedPictures()
    {
        var line = Logger.Lines.Last(l => l.StartsWith("Level view placed: ", StringComparison.Ordinal));
        var m = PlacedLine().Match(line);
        Assert.True(m.Success, line);
        int N(int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        return (new Rect(N(1), N(2), N(3), N(4)), new Rect(N(5), N(6), N(7), N(8)));
    }

    /// <summary>Screen point of a reference-space point (1500 x 1000, y up) on a picture at scale 1.</summary>
    public static Vector2 OnPicture(Rect picture, float refX, float refY) =>
        new(picture.X + (picture.Width * refX / 1500f), picture.Y + (picture.Height * (1f - (refY / 1000f))));

    /// <summary>
    /// Plays level 1's tutorial as a new player does: taps the difference it points at, zooms with the
    /// wheel on the next one and taps it zoomed, then presses the raised hint button and taps the hinted
    /// difference. Three differences are found afterwards.
    /// </summary>
    public void PlayTutorial()
    {
        var display = View.GuideDisplay;
        var presenter = Game.Presenter;
        var differences = Game.Provider.LevelInfo!.differences!;
        int FirstUnfound() => presenter.RevealedDifferences.ToList().IndexOf(false);
        RunUntil(() => display.IsPressHintShown && display.IsTextShown(0), "the tutorial's first step");
        var (upper, _) = PlacedPictures();
        var first = differences[FirstUnfound()];
        Tap(OnPicture(upper, first.x, first.y));

        RunUntil(() => display.IsScaleHintShown && display.IsTextShown(1), "the tutorial's zoom step");
        var second = differences[FirstUnfound()];
        Events.Dispatch(PointerInput.Scroll(0, OnPicture(upper, second.x, second.y), new Vector2(0f, 3f)));
        RunUntil(() => display.IsPressHintShown && !display.IsScaleHintShown, "the press hint after zooming");
        Frames(20);
        Tap(View.ScreenPointOfReference(true, new Vector2(second.x, second.y)));

        RunUntil(() => display.IsHintHighlighted && display.IsTextShown(2), "the raised hint button");
        TapNode(View.Node.FindRequired("HintButton"));
        RunUntil(() => presenter.ShowingHint >= 0 && !View.IsResettingScale, "the hint pointer");
        var hinted = differences[presenter.ShowingHint];
        Tap(OnPicture(upper, hinted.x, hinted.y));
    }

    /// <summary>Taps every difference of the loaded level on the given half.</summary>
    public void TapAllDifferences(bool upper = true)
    {
        if (Game.Presenter.Level.GetMainLevelId() == 1 && View.GuideDisplay.IsBuilt && !View.GuideDisplay.IsHintHighlighted && Game.Presenter.RevealedDifferences.All(r => !r))
        {
            PlayTutorial();
        }

        var (u, l) = PlacedPictures();
        foreach (var d in Game.Provider.LevelInfo!.differences!)
        {
            Tap(OnPicture(upper ? u : l, d.x, d.y));
        }
    }

    /// <summary>Finds every difference of the level on screen, presses Next on the finish screen and waits for the main screen.</summary>
    public void FinishLevelToMain()
    {
        TapAllDifferences();
        var next = Game.Root.FindRequired("FinishNextBtn");
        RunUntil(() => next.ActiveInHierarchy, "the finish screen");
        TapNode(next);
        RunUntil(() => App.CurrentScene == SceneNames.Main, "the main screen");
    }

    public void Dispose()
    {
        App.Dispose();
        Store.Flush();
    }

    private void Draw()
    {
        Renderer.Clear();
        Recorder.BeginFrame();
        new TreeRenderer(Recorder).Render(Canvas.Root);
        LastFrameChanged = Recorder.EndFrame();
        Recorder.Replay(Renderer);
        Recorder.MarkDrawn();
    }

    [GeneratedRegex(@"^Level view placed: upper (-?\d+),(-?\d+),(\d+),(\d+) lower (-?\d+),(-?\d+),(\d+),(\d+)$")]
    private static partial Regex PlacedLine();

    internal sealed class FakeDisplay : Twinpic.Platform.IWindowDisplay
    {
        public bool IsFullscreen { get; private set; }

        public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;
    }

    internal sealed class CountingSounds : IGameSounds
    {
        public int Finds { get; private set; }

        public int Errors { get; private set; }

        public int Successes { get; private set; }

        public void PlayFind() => Finds++;

        public void PlayError() => Errors++;

        public void PlaySuccess() => Successes++;

        public int Hints { get; private set; }

        public int Clicks { get; private set; }

        public int Coins { get; private set; }

        public void PlayHint() => Hints++;

        public void PlayClick() => Clicks++;

        public void PlayCoins() => Coins++;
    }

    /// <summary>The music as the game asks for it: playing or stopped.</summary>
    internal sealed class RecordingMusic : Twinpic.Audio.IMusicTrack
    {
        public bool IsPlaying { get; private set; }

        public void Play() => IsPlaying = true;

        public void Stop() => IsPlaying = false;

        public void Update()
        {
        }
    }

    /// <summary>Textures that keep only their size (pictures are decoded for it), counted as they are made and released.</summary>
    internal sealed class CountingTextures : ITextureLoader, IPixelTextureFactory
    {
        private readonly HashSet<ITexture> _live = [];
        private int _nextId;

        public int Created { get; private set; }

        public int LiveCount => _live.Count;

        public IReadOnlyCollection<ITexture> Live => _live;

        public ITexture CreateTexture(int width, int height, byte[] rgba, string name)
        {
            var texture = new HeadlessTexture(++_nextId, width, height, name);
            _live.Add(texture);
            Created++;
            return texture;
        }

        public ITexture? LoadTexture(byte[] encodedImage, string name)
        {
            var image = ImageDecoder.TryDecode(encodedImage, out _);
            return image is null ? null : CreateTexture(image.Width, image.Height, [], name);
        }

        public void ReleaseTexture(ITexture texture) => _live.Remove(texture);
    }
}
