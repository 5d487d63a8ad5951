using Corewell.Content;
using Corewell.Core;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Core.Utils;
using Corewell.Meta.User;
using Twinpic.Analytics;
using Twinpic.Content;
using Twinpic.Dev;
using Twinpic.Engine.Bundles;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Net;
using Twinpic.Engine.Storage;
using Twinpic.Game.View;
using Twinpic.Audio;
using Twinpic.Platform;

namespace Twinpic.Core;

/// <summary>
/// The composition root: owns every application-wide service for the life of the process and builds
/// them in a fixed order. Screens take what they need from its properties.
/// </summary>
public sealed class GlobalInjector : IDisposable
{
    private readonly List<IAppInitializable> _appInitializables = [];
    private bool _initialized;

    /// <param name="loop">The frame loop; delayed calls and routines run on it.</param>
    /// <param name="store">The player's preference store.</param>
    /// <param name="createPlatform">Builds the platform's services for this build over the signal bus.</param>
    /// <param name="content">The data folder, the two server URLs and the bundle texture maker; content delivery is built from them.</param>
    /// <param name="logSinks">With the developer console: the manifest, bundle, leaderboard, AppsFlyer and BigQuery loggers write through its sinks.</param>
    public GlobalInjector(
        FrameLoop loop,
        IPreferenceStore store,
        Func<ISignalBus, IPlatformInjector> createPlatform,
        ContentSettings content,
        ILogger logger,
        IRandom random,
        TimeProvider? clock = null,
        TimeZoneInfo? deviceTimeZone = null,
        IGameSounds? sounds = null,
        IMusicTrack? music = null,
        LogSinks? logSinks = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(createPlatform);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentException.ThrowIfNullOrEmpty(content.DataDirectory);
        Loop = loop;
        Logger = logger;
        LogSinks = logSinks;
        var manifestLog = LogSinks.For(logSinks, LogSinks.Manifest, logger);
        var bundlesLog = LogSinks.For(logSinks, LogSinks.Bundles, logger);
        var leaderboardLog = LogSinks.For(logSinks, LogSinks.Leaderboard, logger);
        DelayRunner = new DelayRunner(loop);
        NetworkInfo = NetworkInfo.CreateDefault(content.ContentBaseUrl, content.GameServerUrl);
        WebRequests = new WebRequestSender(loop, content.HttpHandler);
        FetcherUtils = new NetFetcherUtils(WebRequests);
        BundleCache = new BundleCache(Path.Combine(content.DataDirectory, ContentSettings.BundleCacheFolderName), bundlesLog);
        SignalBus = new XSignalBus();
        Storage = new PreferenceStorage(store, logger);
        StoreNotice = new Screens.StoreRecoveryNotice((store as IStoreRecoveryReport)?.Recovery, deviceTimeZone);
        var platform = createPlatform(SignalBus);
        Platform = platform;
        RewardVideoManager = platform.RewardVideoManager;
        MiscRepository = new MiscRepository(Storage);
        FirebaseManager = new FirebaseManager(platform.AnalyticsSdk, platform.AbVersionSetter, logger);
        AnalyticsInjector = new AnalyticsEventInjector(
            MiscRepository,
            FirebaseManager,
            SignalBus,
            new Corewell.Meta.Time.DefaultTimeManager(clock),
            platform.AbVersionSetter,
            LogSinks.For(logSinks, platform.AppsFlyerLogger),
            LogSinks.For(logSinks, platform.BigQueryLogger, logger),
            logger);
        LaunchTracker = AnalyticsInjector.ApplicationLaunchEventTracker;
        Managers = new ManagersInjector(
            SignalBus,
            Storage,
            MiscRepository,
            platform.InterstitialAdManager,
            LaunchTracker,
            abTestManager => content.CreateServerBundlesInfoManager?.Invoke(DelayRunner, abTestManager)
                ?? new ServerBundlesInfoManager(
                    new NetServerBundlesInfoFetcher(NetworkInfo, FetcherUtils, manifestLog, clock),
                    DelayRunner,
                    NetworkInfo,
                    abTestManager,
                    cacheBasePath: null,
                    content.DataDirectory,
                    manifestLog,
                    clock),
            random,
            new DefaultGuidGenerator(),
            logger,
            new Content.Leaderboard.NetLeaderboardInfoFetcher(NetworkInfo, FetcherUtils, leaderboardLog),
            platform.CountryProvider,
            clock,
            deviceTimeZone,
            leaderboardLog);

        AssetBundlesManagerInjector = new AssetBundlesManagerInjector(
            NetworkInfo,
            SignalBus,
            Managers.ServerBundlesInfoManager,
            new AssetBundleDownloader(WebRequests, BundleCache, content.Textures, bundlesLog),
            QuitState,
            bundlesLog);

        AnalyticsInjector.DelayConstruct(Managers.ItemManager, Managers.LevelManager);
        AudioSource = new GlobalAudioSource(sounds, Managers.PrefManager);
        MusicLoop = loop.Add(new BackgroundMusicLoop(music, Managers.PrefManager, RewardVideoManager, platform.InterstitialAdManager));

        _appInitializables.AddRange(Managers.AppInitializables);
        _appInitializables.Add(FirebaseManager);
        _appInitializables.AddRange(AnalyticsInjector.Initializables);
        _appInitializables.AddRange(platform.AppInitializables);
        VibrationManager = new VibrationManager(platform.VibrationPlugin, Managers.PrefManager);
        GameTimeClock = loop.Add(new GameTimeTrackerClock(SignalBus));
    }

    public FrameLoop Loop { get; }

    public ILogger Logger { get; }

    /// <summary>The developer console's log sinks; null without the console.</summary>
    public LogSinks? LogSinks { get; }

    public IDelayRunner DelayRunner { get; }

    /// <summary>Endpoints and limits of both servers.</summary>
    public NetworkInfo NetworkInfo { get; }

    /// <summary>The process's web stack; completions arrive on the loop.</summary>
    public WebRequestSender WebRequests { get; }

    /// <summary>Builds JSON requests for the fetchers (manifest, leaderboard).</summary>
    public NetFetcherUtils FetcherUtils { get; }

    public BundleCache BundleCache { get; }

    /// <summary>Set when the application quits; stops bundle access and unloading.</summary>
    public ApplicationQuitState QuitState { get; } = new();

    public AssetBundlesManagerInjector AssetBundlesManagerInjector { get; }

    /// <summary>Level bundles for the level scene (an <see cref="Game.Content.ILevelBundleLookup"/>).</summary>
    public IAssetBundlesManager AssetBundlesManager => AssetBundlesManagerInjector.AssetBundlesManager;

    public ISignalBus SignalBus { get; }

    public PreferenceStorage Storage { get; }

    /// <summary>Tells the player once if the preference file was damaged at start.</summary>
    public Screens.StoreRecoveryNotice StoreNotice { get; }

    public IPlatformInjector Platform { get; }

    public MiscRepository MiscRepository { get; }

    public IRewardVideoManager RewardVideoManager { get; }

    public FirebaseManager FirebaseManager { get; }

    public AnalyticsEventInjector AnalyticsInjector { get; }

    public ApplicationLaunchEventTracker LaunchTracker { get; }

    /// <summary>Game sounds, silent while the sound switch is off.</summary>
    public GlobalAudioSource AudioSource { get; }

    public BackgroundMusicLoop MusicLoop { get; }

    public IVibrationManager VibrationManager { get; }

    /// <summary>Sends a signal for every minute the game runs.</summary>
    public GameTimeTrackerClock GameTimeClock { get; }

    public ManagersInjector Managers { get; }

    /// <summary>Start-up list: the managers', then the analytics manager, then the trackers', then the platform's.</summary>
    public IReadOnlyList<IAppInitializable> AppInitializables => _appInitializables;

    /// <summary>Runs every start-up operation once, in list order, for a host without the start-up scene (whose <see cref="Screens.Startup.LoadManager"/> runs them in the game).</summary>
    public void RunAppInitializables()
    {
        if (_initialized)
        {
            throw new InvalidOperationException("application initializables already ran");
        }

        _initialized = true;
        foreach (var initializable in _appInitializables)
        {
            initializable.OnApplicationInit();
        }
    }

    /// <summary>The application is quitting: bundles are no longer handed out or unloaded.</summary>
    public void OnApplicationQuit() => QuitState.SetQuitting();

    public void Dispose()
    {
        AssetBundlesManagerInjector.Dispose();
        Managers.Dispose();
        WebRequests.Dispose();
    }
}
