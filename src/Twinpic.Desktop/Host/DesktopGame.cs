using System.Globalization;
using System.Runtime;
using Corewell.Core.Utils;
using Raylib_cs;
using Twinpic.Core;
using Twinpic.Desktop.Audio;
using Twinpic.Desktop.Input;
using Twinpic.Desktop.Platform;
using Twinpic.Desktop.Rendering;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Storage;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Engine.UI.Rendering;
using Twinpic.Platform;
using Twinpic.Ui;

namespace Twinpic.Desktop.Host;

/// <summary>
/// The game's window: opens it, builds what the game is given, and runs one frame at a time (input to
/// pointer events, the frame loop, the UI tree drawn with Raylib). A frame that would look like the one on
/// screen is not drawn (<see cref="RedrawPolicy"/>). The window opens where it was last time
/// (<see cref="WindowPlacer"/>). Esc is the back key, F11 toggles full screen, F12 writes a screenshot;
/// with --dev the key left of 1 and F1 open the developer console. Everything it loaded is unloaded on
/// dispose.
/// </summary>
public sealed class DesktopGame : IDisposable
{
    public const string WindowTitle = "Twinpic";

    /// <summary>Logged once the first frame is drawn.</summary>
    public const string FirstFrameMessage = "first frame drawn";

    /// <summary>Logged once the first frame with more than its background is drawn: the start-up screen's logo.</summary>
    public const string FirstContentFrameMessage = "first content frame drawn";

    private const string Tag = nameof(DesktopGame);

    /// <summary>Longest game-time step of one frame: after a stall, animations go on instead of jumping.</summary>
    private const float MaxFrameSeconds = 0.1f;

    public const string VirtualDisplayHint = "xvfb-run -a -s '-screen 0 1280x1960x24' dotnet run --project src/Twinpic.Desktop";

    /// <summary>Longest wait for the embedded server before the game starts anyway.</summary>
    public static readonly TimeSpan StartWait = TimeSpan.FromSeconds(5);

    private static readonly Raylib_cs.Color Background = new(20, 22, 30, 255);

    private readonly DesktopOptions _options;
    private readonly DesktopSettings _settings;
    private readonly ILogger _logger;
    private readonly RaylibFont _font;
    private readonly RaylibFont _displayFont;
    private readonly RaylibTextureFactory _textures;
    private readonly RaylibGameSounds _sounds;
    private readonly RaylibMusicTrack _music;
    private readonly RaylibRenderer _renderer;
    private readonly DrawListRecorder _recorder = new();
    private readonly RedrawPolicy _redraw;
    private readonly TreeRenderer _tree;
    private readonly FilePreferenceStore _store;
    private readonly DesktopPlatformInjector _platform;
    private readonly RaylibInputSource _input;
    private readonly PointerInputMapper _mapper = new();
    private readonly List<PointerInput> _pointerEvents = [];
    private readonly KeyboardInputMapper _keyboard = new(new RaylibKeyboardState());
    private readonly List<KeyboardInput> _keyboardEvents = [];
    private readonly List<KeyboardKey> _pressedKeys = [];
    private string? _screenshotRequest;
    private volatile bool _closeRequested;
    private bool _disposed;
    private bool _focused = true;
    private double _lastTick = -1;
    private WindowPlacement? _windowed;
    private string? _scene;
    private int _keysThisFrame;
    private bool _firstFrameLogged;
    private bool _contentFrameLogged;

    private DesktopGame(DesktopOptions options, DesktopSettings settings, ILogger logger, Func<TwinpicAppHost, IHostedGame> createGame, OpeningWork opening)
    {
        var (textFont, displayFont, store, textures, atlas) = opening;
        _options = options;
        _settings = settings;
        _logger = logger;
        _font = RaylibFontLoader.Load(logger, textFont);
        _displayFont = RaylibFontLoader.LoadDisplay(logger, displayFont, _font);
        _textures = textures;
        _sounds = new RaylibGameSounds(logger);
        _music = new RaylibMusicTrack();
        _renderer = new RaylibRenderer(_font);
        // The recorder keeps the calls; the texts are still fitted (wrapped, shrunk) as the window measures them.
        _tree = new TreeRenderer(_recorder, _renderer);
        _input = new RaylibInputSource(logger, GlfwMouseHook.FindAsync(logger));
        _redraw = new RedrawPolicy(options.TargetFps, Raylib.GetTime());
        Canvas = new Canvas(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Loop = new FrameLoop(logger);
        Events = new EventSystem(Canvas.Root, logger);
        _store = store.GetAwaiter().GetResult();
        var random = new DefaultRandom();
        var skin = new PlatformSkin { DisplayFont = _displayFont };
        _platform = new DesktopPlatformInjector(Loop, Canvas, _font, settings.DataDirectory, settings.AnalyticsFiles, random, logger, skin: skin);
        Host = new TwinpicAppHost
        {
            Loop = Loop,
            Canvas = Canvas,
            Keyboard = Events.Keyboard,
            IsPointerPressed = () => Events.PressedPointerCount > 0,
            PlatformSkin = skin,
            Store = _store,
            CreatePlatform = _platform.Create,
            TextureLoader = _textures,
            PixelTextures = _textures,
            Atlas = atlas,
            Sounds = _sounds,
            Music = _music,
            Display = new RaylibWindowDisplay(ToggleFullscreen),
            Font = _font,
            DisplayFont = _displayFont,
            TextMeasurer = _renderer,
            Logger = logger,
            DataDirectory = settings.DataDirectory,
            ContentBaseUrl = settings.ContentUrl,
            GameServerUrl = settings.GameUrl,
            Random = random,
            RequestQuit = RequestClose,
            DevConsole = options.Dev,
        };
        Game = createGame(Host);
    }

    public Canvas Canvas { get; }

    public FrameLoop Loop { get; }

    public EventSystem Events { get; }

    public TwinpicAppHost Host { get; }

    public IHostedGame Game { get; }

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames actually drawn and shown; the others looked like the frame before and were skipped.</summary>
    public int DrawnFrameCount { get; private set; }

    /// <summary>Draw calls of the last frame drawn.</summary>
    public int LastDrawCalls => _renderer.CallCount;

    /// <summary>Changes of texture or blend state in the last frame drawn (see <see cref="RaylibRenderer.BatchBreaks"/>).</summary>
    public int LastBatchBreaks => _renderer.BatchBreaks;

    /// <summary>
    /// Opens the window and starts the game in it. Null, with the reason in <paramref name="error"/>, when no
    /// window can be opened (no display). <paramref name="startAfter"/>, when given, is waited for (up to
    /// <see cref="StartWait"/>) between opening the window and starting the game: the embedded server's start,
    /// giving the settings to play with (the server may have had to take another port).
    /// <paramref name="openingColor"/>, when given, is the game's own first frame (a plain colour), shown as
    /// soon as the window opens so the player does not wait for the game to be built to see it.
    /// </summary>
    public static DesktopGame? TryOpen(DesktopOptions options, DesktopSettings settings, ILogger logger, Func<TwinpicAppHost, IHostedGame> createGame, out string? error, Task<DesktopSettings>? startAfter = null, Twinpic.Engine.UI.Color? openingColor = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(createGame);
        if (!NativeHeap.KeepLargeBlocksMapped())
        {
            logger.Log(LogFormat.Tagged(Tag, "the C heap's large-block setting is not available here; memory freed by textures may stay in the process"));
        }

        WindowPlacement? saved;
        OpeningWork opening;
        using (var probe = DisplayProbe.Open())
        {
            if (probe.Problem is { } problem)
            {
                error = $"cannot open a window: {problem}. Run the game on a desktop, or under a virtual display: {VirtualDisplayHint}";
                return null;
            }

            // Raylib prints its own chatter on standard output; warnings and errors are worth keeping.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            saved = WindowPlacementFile.Load(settings.DataDirectory, out var warning);
            if (warning is not null)
            {
                logger.Log(LogFormat.Tagged(Tag, warning));
            }

            // The glyphs rasterise, the player's store is read and the UI atlas's page for the size asked for
            // decodes while the window opens (the data folder stays the same whichever server the game ends up
            // talking to; the page is taken only if the window comes out that size).
            var storePath = Path.Combine(settings.DataDirectory, PreferencePaths.FileName);
            var width = options.GivenWidth ?? saved?.Width ?? options.Width;
            var height = options.GivenHeight ?? saved?.Height ?? options.Height;
            var textures = new RaylibTextureFactory(logger);
            opening = new OpeningWork(
                RaylibFontLoader.PrepareText(),
                RaylibFontLoader.PrepareDisplay(),
                Task.Run(() => new FilePreferenceStore(storePath, logger)),
                textures,
                UiAtlasPreload.Start(new System.Numerics.Vector2(width, height), textures));
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
            Raylib.InitWindow(width, height, WindowTitle);
        }

        if (!Raylib.IsWindowReady())
        {
            RaylibFontLoader.Discard(opening.TextFont);
            RaylibFontLoader.Discard(opening.DisplayFont);
            error = "cannot open a window: the display has no OpenGL 3.3 (install libgl1-mesa-dri for a software one)";
            return null;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacer.MinWidth, WindowPlacer.MinHeight);
        var placement = Place(options, saved, logger);
        var opened = openingColor is { } color && DrawOpeningFrame(color, logger);

        // Set after the opening frame: Raylib would otherwise hold that frame back to the frame rate.
        Raylib.SetTargetFPS(options.TargetFps);

        DesktopGame? game = null;
        try
        {
            if (startAfter is not null)
            {
                if (startAfter.Wait(StartWait))
                {
                    settings = startAfter.Result;
                }
                else
                {
                    logger.Log(LogFormat.Tagged(Tag, "the embedded server is still starting; the game starts without waiting for it"));
                }
            }

            game = new DesktopGame(options, settings, logger, createGame, opening) { _firstFrameLogged = opened };
            if (placement.Fullscreen)
            {
                game._windowed = placement with { Fullscreen = false };
            }

            logger.Log(LogFormat.Tagged(Tag, string.Format(
                CultureInfo.InvariantCulture,
                "window {0} x {1} at {6}, {7} (framebuffer {2} x {3}, DPI scale {8:0.##}){9}, {4} fps cap, data in {5}",
                Raylib.GetScreenWidth(),
                Raylib.GetScreenHeight(),
                Raylib.GetRenderWidth(),
                Raylib.GetRenderHeight(),
                options.TargetFps == 0 ? "no" : options.TargetFps.ToString(CultureInfo.InvariantCulture),
                settings.DataDirectory,
                placement.X,
                placement.Y,
                Raylib.GetWindowScaleDPI().X,
                placement.Fullscreen ? ", full screen" : string.Empty)));
            game.Game.Start();
            if (options.DevRun is { } commands && !game.Game.RunDevCommands(commands))
            {
                logger.Log(LogFormat.Tagged(Tag, "--dev-run: this game has no developer console"));
            }

            error = null;
            return game;
        }
        catch
        {
            if (game is null)
            {
                Raylib.CloseWindow();
            }
            else
            {
                game.Dispose();
            }

            throw;
        }
    }

    /// <summary>Writes a PNG of the window at the end of the next frame.</summary>
    public void RequestScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _screenshotRequest = path;
    }

    /// <summary>Safe from any thread (a signal handler): the next frame reports that the window should close.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Runs one frame. False once the window should close (closed by the player, a close request, or the frame limit reached).</summary>
    public bool RunFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_closeRequested || Raylib.WindowShouldClose())
        {
            return false;
        }

        FrameCount++;
        var resized = FollowWindowSize();
        var focused = Raylib.IsWindowFocused();
        var focusChanged = focused != _focused;
        _focused = focused;
        HandleKeys();

        _pointerEvents.Clear();
        _mapper.Map(_input.Poll(), _pointerEvents);
        foreach (var input in _pointerEvents)
        {
            Events.Dispatch(input);
        }

        foreach (var input in _keyboardEvents)
        {
            Events.Keyboard.Dispatch(input);
        }

        // Raylib's own frame time is measured when a frame is shown, so skipped frames would not count.
        var now = Raylib.GetTime();
        var real = _lastTick < 0 ? 0f : (float)(now - _lastTick);
        _lastTick = now;
        if (!float.IsFinite(real) || real < 0f)
        {
            real = 0f;
        }

        // The first frame shows the start-up screen as it was built; the start-up steps (tens of milliseconds
        // of the managers' set-up) start with the second, so the window is not left empty meanwhile.
        if (FrameCount > 1)
        {
            Loop.Tick(MathF.Min(real, MaxFrameSeconds), real);
        }

        if (Game.CurrentScene != _scene)
        {
            // A level leaves large pictures behind: collected and compacted at once. Start-up leaves its
            // decoded atlas page, font atlases and manifest, which would otherwise still be there when the
            // first level's pictures come on top (18 MB of that level's peak): a background collection frees
            // them without stopping the frame. After the main screen it measured no gain.
            if (_scene == Twinpic.Screens.SceneNames.Game)
            {
                CollectLeftovers();
            }
            else if (_scene == Twinpic.Screens.SceneNames.Startup)
            {
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            }

            _scene = Game.CurrentScene;
        }

        if (_options.ScreenshotAtFrame > 0 && FrameCount == _options.ScreenshotAtFrame)
        {
            _screenshotRequest ??= ScreenshotPath();
        }

        _recorder.BeginFrame();
        _tree.Render(Canvas.Root);
        if (resized || focusChanged || Raylib.IsWindowResized())
        {
            _recorder.Invalidate();
        }

        var acted = _pointerEvents.Count > 0 || _keyboardEvents.Count > 0 || _keysThisFrame > 0 || resized || focusChanged;
        if (_redraw.ShouldDraw(now, _recorder.EndFrame(), acted, forced: _screenshotRequest is not null))
        {
            Draw();
            _redraw.Drawn(now);
        }
        else
        {
            // Nothing to show: keep the input flowing and sleep to the next frame's time.
            Raylib.PollInputEvents();
            SleepToNextFrame(now);
        }

        return _options.ExitAfterFrames == 0 || FrameCount < _options.ExitAfterFrames;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        SavePlacement();
        try
        {
            Game.Dispose();
        }
        finally
        {
            _store.Flush();
            _platform.Dispose();
            _textures.Dispose();
            if (!ReferenceEquals(_displayFont, _font))
            {
                RaylibFontLoader.Unload(_displayFont);
            }

            RaylibFontLoader.Unload(_font);
            _music.Dispose();
            _sounds.Dispose();
            _input.Dispose();
            Raylib.CloseWindow();
            _logger.Log(LogFormat.Tagged(Tag, $"window closed after {FrameCount} frames ({DrawnFrameCount} drawn)"));
        }
    }

    /// <summary>Sizes and moves the window to where it was last time, or to its default on the current monitor.</summary>
    private static WindowPlacement Place(DesktopOptions options, WindowPlacement? saved, ILogger logger)
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var w = Raylib.GetMonitorWidth(i);
            var h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0)
            {
                monitors.Add(new MonitorArea((int)at.X, (int)at.Y, w, h));
            }
        }

        var current = new WindowPlacement((int)Raylib.GetWindowPosition().X, (int)Raylib.GetWindowPosition().Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        if (monitors.Count == 0)
        {
            logger.Log(LogFormat.Tagged(Tag, "no monitor reported; the window keeps its first size"));
            return current;
        }

        logger.Log(LogFormat.Tagged(Tag, "monitors: " + string.Join("; ", monitors.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Width} x {m.Height} at {m.X}, {m.Y}")))));
        var notes = new List<string>();
        var placement = WindowPlacer.Resolve(saved, monitors, Raylib.GetCurrentMonitor(), options.GivenWidth, options.GivenHeight, options.Fullscreen, Raylib.GetWindowScaleDPI().X, notes);
        foreach (var note in notes)
        {
            logger.Log(LogFormat.Tagged(Tag, note));
        }

        if (placement.Width != current.Width || placement.Height != current.Height)
        {
            Raylib.SetWindowSize(placement.Width, placement.Height);
        }

        Raylib.SetWindowPosition(placement.X, placement.Y);
        if (placement.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return placement;
    }

    private static WindowPlacement WindowedPlacement()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private void SavePlacement()
    {
        // In full screen the window's own size is the monitor's; the size to come back to is the one before.
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var placement = (fullscreen ? _windowed ?? WindowedPlacement() : WindowedPlacement()) with { Fullscreen = fullscreen };
        try
        {
            WindowPlacementFile.Save(_settings.DataDirectory, placement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.Log(LogFormat.Tagged(Tag, "the window's placement could not be saved: " + e.Message));
        }
    }

    /// <summary>
    /// A level leaves its decoded pictures behind as large garbage (6 MB for a 1500 x 1000 picture), which
    /// the collector would otherwise let pile up over several levels; a scene change is a pause anyway.
    /// </summary>
    private static void CollectLeftovers()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private void Draw()
    {
        Raylib.BeginDrawing();
        var start = _recorder.FindBackdrop(new Rect(0f, 0f, Canvas.ScreenSize.X, Canvas.ScreenSize.Y), out var backdrop);
        Raylib.ClearBackground(backdrop is { } c ? new Raylib_cs.Color(c.R, c.G, c.B, c.A) : Background);
        _renderer.BeginFrame();
        var content = start < _recorder.Count;
        _recorder.ReplayBatched(_renderer, start);
        _renderer.EndFrame();
        _recorder.MarkDrawn();
        DrawnFrameCount++;
        if (!_firstFrameLogged)
        {
            _firstFrameLogged = true;
            LogSinceProcessStart(_logger, FirstFrameMessage);
        }

        if (content && !_contentFrameLogged)
        {
            _contentFrameLogged = true;
            LogSinceProcessStart(_logger, FirstContentFrameMessage);
        }

        if (_screenshotRequest is { } path)
        {
            _screenshotRequest = null;
            WriteScreenshot(path);
        }

        Raylib.EndDrawing();
    }

    /// <summary>The game's first frame, before the game is built: the window cleared to that frame's one colour. True once shown.</summary>
    private static bool DrawOpeningFrame(Twinpic.Engine.UI.Color color, ILogger logger)
    {
        if (Raylib.GetScreenWidth() <= 0 || Raylib.GetScreenHeight() <= 0)
        {
            return false;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(color.R, color.G, color.B, color.A));
        Raylib.EndDrawing();
        LogSinceProcessStart(logger, FirstFrameMessage);
        return true;
    }

    /// <summary>
    /// Start-up time as the player sees it; the start-up bench waits for these lines. Measured against the
    /// operating system's own process start (local time), not game time.
    /// </summary>
    private static void LogSinceProcessStart(ILogger logger, string message)
    {
#pragma warning disable RS0030
        var sinceStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
#pragma warning restore RS0030
        logger.Log(LogFormat.Tagged(Tag, string.Create(CultureInfo.InvariantCulture, $"{message} {sinceStart.TotalMilliseconds:F0} ms after the process started")));
    }

    private void SleepToNextFrame(double frameStart)
    {
        var left = (1.0 / _options.TargetFps) - (Raylib.GetTime() - frameStart);
        if (left > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }

    private bool FollowWindowSize()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0 && (width != (int)Canvas.ScreenSize.X || height != (int)Canvas.ScreenSize.Y))
        {
            Canvas.SetScreenSize(width, height);
            _logger.Log(LogFormat.Tagged(Tag, string.Create(CultureInfo.InvariantCulture, $"window resized to {width} x {height}")));
            return true;
        }

        return false;
    }

    private void HandleKeys()
    {
        // One read of the key queue feeds the window's keys and the engine's keyboard events; the queue keeps
        // a key that went down and up within one frame, which a state check would miss.
        _keyboardEvents.Clear();
        _pressedKeys.Clear();
        _keyboard.Map(_keyboardEvents, _pressedKeys);
        _keysThisFrame = _pressedKeys.Count;
        foreach (var key in _pressedKeys)
        {
            switch (DesktopKeys.Route(key, _options.Dev))
            {
                case DesktopKey.Back:
                    // An open console takes Esc first.
                    if (!Game.CloseDevConsole() && !Game.OnBackKey())
                    {
                        _logger.Log(LogFormat.Tagged(Tag, $"back key: nothing to go back to in scene {Game.CurrentScene}"));
                    }

                    break;
                case DesktopKey.FullScreen:
                    ToggleFullscreen();
                    break;
                case DesktopKey.Screenshot:
                    _screenshotRequest = ScreenshotPath();
                    break;
                case DesktopKey.DevConsole:
                    Game.ToggleDevConsole();
                    break;
                default:
                    break;
            }
        }
    }

    /// <summary>F11 and the settings' switch: full screen on or off, remembering where the window was.</summary>
    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            _windowed = WindowedPlacement();
        }

        // Borderless full screen keeps the desktop's video mode, so switching is instant and safe.
        Raylib.ToggleBorderlessWindowed();
    }

    private string ScreenshotPath()
    {
        if (!string.IsNullOrEmpty(_options.ScreenshotPath))
        {
            return _options.ScreenshotPath;
        }

        // The file name tells the player when the picture was taken on their own clock; no game logic reads it.
#pragma warning disable RS0030
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        return Path.Combine(_settings.DataDirectory, "screenshots", "twinpic-" + stamp + ".png");
    }

    private void WriteScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);

            // The screen read-back sees only what was sent to the GPU so far.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var written = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            _logger.Log(LogFormat.Tagged(Tag, written ? $"screenshot written to {full}" : $"screenshot could not be written to {full}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _logger.Log(LogFormat.Tagged(Tag, $"screenshot could not be written to {path}: {e.Message}"));
        }
    }

    /// <summary>What starts beside the opening window, for the game built in it.</summary>
    private sealed record OpeningWork(Task<PreparedFont?> TextFont, Task<PreparedFont?> DisplayFont, Task<FilePreferenceStore> Store, RaylibTextureFactory Textures, UiAtlasPreload Atlas);
}
