using Corewell.Content;
using Corewell.Core;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Core.Utils;
using Corewell.Meta.User;
using Twinpic.Analytics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Storage;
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
    /// <param name="platform">The platform's services for this build.</param>
    /// <param name="createServerBundlesInfoManager">Builds the manifest manager over the delay runner.</param>
    public GlobalInjector(
        FrameLoop loop,
        IPreferenceStore store,
        IPlatformInjector platform,
        Func<IDelayRunner, IServerBundlesInfoManager> createServerBundlesInfoManager,
        ILogger logger,
        IRandom random,
        TimeProvider? clock = null,
        TimeZoneInfo? deviceTimeZone = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(createServerBundlesInfoManager);
        Loop = loop;
        Logger = logger;
        DelayRunner = new DelayRunner(loop);
        SignalBus = new XSignalBus();
        Storage = new PreferenceStorage(store, logger);
        Platform = platform;
        MiscRepository = new MiscRepository(Storage);
        var timeForTracker = new Corewell.Meta.Time.DefaultTimeManager(clock);
        LaunchTracker = new ApplicationLaunchEventTracker(MiscRepository, timeForTracker, logger);
        Managers = new ManagersInjector(
            SignalBus,
            Storage,
            MiscRepository,
            platform.InterstitialAdManager,
            LaunchTracker,
            createServerBundlesInfoManager(DelayRunner),
            random,
            new DefaultGuidGenerator(),
            logger,
            clock,
            deviceTimeZone);

        _appInitializables.AddRange(Managers.AppInitializables);
        _appInitializables.Add(LaunchTracker);
        _appInitializables.AddRange(platform.AppInitializables);
    }

    public FrameLoop Loop { get; }

    public ILogger Logger { get; }

    public IDelayRunner DelayRunner { get; }

    public ISignalBus SignalBus { get; }

    public PreferenceStorage Storage { get; }

    public IPlatformInjector Platform { get; }

    public MiscRepository MiscRepository { get; }

    public ApplicationLaunchEventTracker LaunchTracker { get; }

    public ManagersInjector Managers { get; }

    /// <summary>Start-up list: the managers', then the analytics trackers', then the platform's.</summary>
    public IReadOnlyList<IAppInitializable> AppInitializables => _appInitializables;

    /// <summary>Runs every start-up operation once, in list order.</summary>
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

    public void Dispose() => Managers.Dispose();
}
