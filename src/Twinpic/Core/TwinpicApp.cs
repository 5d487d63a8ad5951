using Corewell.Content;
using Corewell.Core.Levels;
using Twinpic.Content;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Logging;
using Twinpic.Engine.UI;
using Twinpic.Formats.Manifest;
using Twinpic.Game.Content;
using Twinpic.Game.View;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;
using Twinpic.Ui;

namespace Twinpic.Core;

/// <summary>
/// The whole game on a host: builds the composition root from what the host gives, runs the start-up
/// operations and opens the first scene (the level itself for a new player, else the main screen). The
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
    private bool _disposed;

    public TwinpicApp(TwinpicAppHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
    }

    /// <summary>Name of the scene on screen ("Main" or "Game"), empty before <see cref="Start"/>.</summary>
    public string CurrentScene => _director?.Current?.Name ?? string.Empty;

    /// <summary>The scene on screen, null before <see cref="Start"/>.</summary>
    public IScene? Scene => _director?.Current;

    public GlobalInjector Global => _global ?? throw new InvalidOperationException("Start must be called first");

    public LoadingOverlay Loading => _loading ?? throw new InvalidOperationException("Start must be called first");

    /// <summary>The canvas's tweens and layout; <see cref="UiUpdater.IsAnimating"/> tells the host the screen is changing.</summary>
    public UiUpdater Ui => _ui ?? throw new InvalidOperationException("Start must be called first");

    public void Start()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_global is not null)
        {
            throw new InvalidOperationException("The app is already started");
        }

        var host = _host;

        // The UI atlas decodes on a worker while the services are built.
        var sprites = UiAtlas.ReadAsync(Path.Combine(AppContext.BaseDirectory, ResourcesFolder, UiAtlas.FolderName), UiKit.Unit(host.Canvas.ScreenSize) * UiAtlas.LayoutUnitsPerArtPixel);
        _global = new GlobalInjector(
            host.Loop,
            host.Store,
            host.Platform,
            new ContentSettings
            {
                DataDirectory = host.DataDirectory,
                ContentBaseUrl = host.ContentBaseUrl,
                GameServerUrl = host.GameServerUrl,
                Textures = new PixelTextureLoader(host.PixelTextures),
            },
            host.Logger,
            host.Random,
            host.Clock,
            host.DeviceTimeZone);
        _global.RunAppInitializables();

        // The static tables of the duck race and the weekly competition load as routines beside the
        // first scene; nothing on screen waits for them.
        foreach (var loader in _global.Managers.Loaders)
        {
            host.Loop.StartRoutine(loader.Load());
        }

        _ui = new UiUpdater(host.Loop, host.Canvas.Root, host.TextMeasurer, host.Logger);
        _loading = LoadingOverlay.Create(host.Canvas.Root, host.Loop, host.Font);
        var context = new SceneContext
        {
            Global = _global,
            Host = host,
            MainParams = new MainParams(),
            GameParams = new GameParams(),
            Loading = _loading,
            Resources = new FileAssetLoader(Path.Combine(AppContext.BaseDirectory, ResourcesFolder), host.PixelTextures, host.Loop, host.Logger),
            BundleLookup = _global.AssetBundlesManager,
            DialogFactory = new PlainDialogFactory(_global.Managers.ItemManager, _global.Managers.RewardManager, host.Platform.RewardVideoManager, _global.SignalBus, host.Font),
            Art = new GameViewArt(host.PixelTextures),
            Sprites = UiAtlas.Load(sprites, host.PixelTextures, host.Logger),
            Ui = _ui,
        };
        _director = host.Loop.Add(new SceneDirector(
            (name, director) => name == SceneNames.Game ? new GameScene(context, director) : new MainScene(context, director),
            host.Logger));

        // A new player goes straight into the first level; everyone else starts on the main screen.
        var level = _global.Managers.LevelManager.CurrentLevel;
        if (level.GetDisplayLevel() == 1)
        {
            context.GameParams.SetByBuilder(new GameParams.Builder(level));
            _director.LoadNow(SceneNames.Game);
        }
        else
        {
            context.MainParams.SetByBuilder(new MainParams.Builder().SetSkipEnterAni(true));
            _director.LoadNow(SceneNames.Main);
        }
    }

    /// <summary>The back key: closes the top dialog, else leaves the level for the main screen. True when taken.</summary>
    public bool OnBackKey() => _director?.Current?.BackHandler.OnBack() ?? false;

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
