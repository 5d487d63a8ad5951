using Corewell.Content;
using Corewell.Core.Levels;
using Twinpic.Content;
using Twinpic.Dev;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Logging;
using Twinpic.Engine.UI;
using Twinpic.Formats.Manifest;
using Twinpic.Game.Content;
using Twinpic.Game.View;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Dialogs.Daily;
using Twinpic.Screens.Startup;
using Twinpic.Ui;

namespace Twinpic.Core;

/// <summary>
/// The whole game on a host: builds the composition root from what the host gives and opens the
/// start-up scene, which runs the start-up steps and then opens the first level or the main screen. The
/// host ticks its loop, feeds pointer events into its canvas, draws the canvas and passes the back key.
/// </summary>
public sealed class TwinpicApp : IDisposable
{
    /// <summary>Folder of the built-in resources beside the application.</summary>
    public const string ResourcesFolder = "Resources";

    private readonly TwinpicAppHost _host;
    private GlobalInjector? _global;
    private SceneDirector? _director;
    private LoadingOverlay? _loading;
    private UiUpdater? _ui;
    private DevRuntime? _dev;
    private bool _disposed;

    public TwinpicApp(TwinpicAppHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
    }

    /// <summary>Name of the scene on screen ("Startup", "Main" or "Game"), empty before <see cref="Start"/>.</summary>
    public string CurrentScene => _director?.Current?.Name ?? string.Empty;

    /// <summary>The scene on screen, null before <see cref="Start"/>.</summary>
    public IScene? Scene => _director?.Current;

    public GlobalInjector Global => _global ?? throw new InvalidOperationException("Start must be called first");

    public LoadingOverlay Loading => _loading ?? throw new InvalidOperationException("Start must be called first");

    /// <summary>The canvas's tweens and layout; <see cref="UiUpdater.IsAnimating"/> tells the host the screen is changing.</summary>
    public UiUpdater Ui => _ui ?? throw new InvalidOperationException("Start must be called first");

    /// <summary>The developer console; null unless the host asked for it.</summary>
    public DevRuntime? Dev => _dev;

    public void Start()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_global is not null)
        {
            throw new InvalidOperationException("The app is already started");
        }

        var host = _host;

        // The UI atlas decodes on a worker while the services are built, unless the host started it sooner
        // for a screen of this size.
        var screen = host.Canvas.ScreenSize;
        var atlas = host.Atlas?.Take(screen) ?? UiAtlas.ReadAsync(UiAtlasPreload.BuiltInFolder, UiAtlasPreload.Density(screen), host.PixelTextures);
        // The console's clock wraps the host's, so every manager sees the time it moves.
        var devClock = host.DevConsole ? new OffsetClock(host.Clock) : null;
        var logSinks = host.DevConsole ? new LogSinks() : null;

        // The services need neither the GPU nor the window: they are built on a worker while this thread
        // uploads the atlas, and nothing here touches the loop, the store or the canvas until they are joined.
        var services = Task.Run(() => BuildServices(host, devClock, logSinks));
        UiAtlas sprites;
        try
        {
            sprites = UiAtlas.Load(atlas, host.PixelTextures, host.Logger);
        }
        catch
        {
            JoinAfterFailure(services);
            throw;
        }

        // A worker that threw stops the start with its own exception, as when the services were built here.
        _global = services.GetAwaiter().GetResult();
        _ui = new UiUpdater(host.Loop, host.Canvas.Root, host.TextMeasurer, host.Logger);
        _loading = LoadingOverlay.Create(host.Canvas.Root, host.Loop, host.Font);
        if (host.PlatformSkin is { } skin)
        {
            skin.Sprites = sprites;
        }

        var context = new SceneContext
        {
            Global = _global,
            Host = host,
            MainParams = new MainParams(),
            GameParams = new GameParams(),
            Loading = _loading,
            Resources = new FileAssetLoader(Path.Combine(AppContext.BaseDirectory, ResourcesFolder), host.PixelTextures, host.Loop, host.Logger),
            BundleLookup = _global.AssetBundlesManager,
            Dialogs = DialogRegistry.CreateDefault(),
            DialogServices = new DialogServices
            {
                ItemManager = _global.Managers.ItemManager,
                RewardManager = _global.Managers.RewardManager,
                RewardVideoManager = _global.RewardVideoManager,
                SignalBus = _global.SignalBus,
                Logger = host.Logger,
                Daily = new DailyDialogServices
                {
                    DailyManager = _global.Managers.DailyManager,
                    LevelManager = _global.Managers.LevelManager,
                    Time = _global.Managers.TimeManager,
                    Loop = host.Loop,
                    DisplayFont = host.DisplayFont,
                },
                Font = host.Font,
                DisplayFont = host.DisplayFont,
                RequestQuit = host.RequestQuit,
                Tweens = _ui.Tweens,
                Sprites = sprites,
                Settings = new SettingDialogServices(_global.Managers.PrefManager, host.Display, host.Loop),
                Meta = new MetaDialogServices
                {
                    DuckCampaign = _global.Managers.DuckCampaignManager,
                    Weekly = _global.Managers.WeeklyCompetitionManager,
                    Leaderboard = _global.Managers.LeaderboardManager,
                    Missions = _global.Managers.MissionManager,
                    User = _global.Managers.UserManager,
                    Time = _global.Managers.TimeManager,
                    Levels = _global.Managers.LevelManager,
                    Loop = host.Loop,
                    Keyboard = host.Keyboard,
                    DisplayFont = host.DisplayFont,
                    Measurer = host.TextMeasurer,
                },
            },
            Art = new GameViewArt(host.PixelTextures),
            Sprites = sprites,
            Ui = _ui,
        };
        _director = host.Loop.Add(new SceneDirector(
            (name, director) => name switch
            {
                SceneNames.Startup => new StartupScene(context, director),
                SceneNames.Game => new GameScene(context, director),
                _ => new MainScene(context, director),
            },
            host.Logger));

        // The start-up scene runs the start-up steps and loaders, then opens the first level for a new
        // player and the main screen for everyone else.
        _director.LoadNow(SceneNames.Startup);

        if (devClock is not null && logSinks is not null)
        {
            var scenes = new SceneDevScenes(_director, context);
            _dev = host.Loop.Add(new DevRuntime(new DevContext { Global = _global, Clock = devClock, Sinks = logSinks, Scenes = scenes, Screen = host.Canvas.Root }, host));
        }
    }

    private static GlobalInjector BuildServices(TwinpicAppHost host, OffsetClock? devClock, LogSinks? logSinks) => new(
        host.Loop,
        host.Store,
        host.CreatePlatform,
        new ContentSettings
        {
            DataDirectory = host.DataDirectory,
            ContentBaseUrl = host.ContentBaseUrl,
            GameServerUrl = host.GameServerUrl,
            Textures = new PixelTextureLoader(host.PixelTextures),
        },
        host.Logger,
        host.Random,
        (TimeProvider?)devClock ?? host.Clock,
        host.DeviceTimeZone,
        host.Sounds,
        host.Music,
        logSinks);

    /// <summary>The start failed on this thread: the worker still finishes before the failure goes on, and what it built is disposed with the app.</summary>
    private void JoinAfterFailure(Task<GlobalInjector> services)
    {
        try
        {
            _global = services.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _host.Logger.Log(LogFormat.Tagged(nameof(TwinpicApp), "the services failed to build as well: " + e.Message));
        }
    }

    /// <summary>The developer console's key: opens or closes it. False (and nothing happens) without the console.</summary>
    public bool ToggleDevConsole()
    {
        if (_dev is null)
        {
            return false;
        }

        _dev.Overlay.Toggle();
        return true;
    }

    /// <summary>Closes the developer console when it is open; true when it was.</summary>
    public bool CloseDevConsole()
    {
        if (_dev is not { Overlay.IsOpen: true })
        {
            return false;
        }

        _dev.Overlay.Close();
        return true;
    }

    /// <summary>The back key: closes the top dialog, else leaves the level for the main screen. True when taken.</summary>
    public bool OnBackKey() => _director?.Current?.BackHandler?.OnBack() ?? false;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _global?.OnApplicationQuit();
        _director?.Unload();
        _director?.Destroy();
        _loading?.Node.Destroy();
        _ui?.Dispose();
        _global?.Dispose();
    }
}
