using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Meta.Rewards;
using Corewell.Meta.Time;
using Twinpic.Engine.Logging;
using Twinpic.Platform;

namespace Twinpic.Analytics;

/// <summary>
/// Builds every tracker. It is made before the managers (the launch tracker is the A/B test manager's
/// adapter), so the item and level managers come later through <see cref="DelayConstruct"/>, which runs
/// before any start-up step.
/// </summary>
public sealed class AnalyticsEventInjector
{
    public const double AdValueThreshold = 0.01;

    private readonly TrackerServices _services;
    private readonly List<IAppInitializable> _initializables;

    public AnalyticsEventInjector(
        MiscRepository miscRepository,
        IAnalyticsLogger analyticsLogger,
        ISignalBus signalBus,
        ITimeManager timeManager,
        IABVersionSetter abVersionSetter,
        IAppsFlyerLogger appsFlyerLogger,
        IBigQueryLogger bigQueryLogger,
        ILogger logger)
    {
        _services = new TrackerServices
        {
            Analytics = analyticsLogger,
            BigQuery = bigQueryLogger,
            AppsFlyer = appsFlyerLogger,
            SignalBus = signalBus,
            Counters = new StoredCounters(miscRepository, logger),
            TimeManager = timeManager,
        };
        ApplicationLaunchEventTracker = new ApplicationLaunchEventTracker(_services, abVersionSetter, logger);
        GameTimeTracker = new GameTimeTracker(_services);
        AdEventTracker = new AdEventTracker(_services, ApplicationLaunchEventTracker);
        GameEventTracker = new GameEventTracker(_services, ApplicationLaunchEventTracker);
        PropUseTracker = new PropUseTracker(_services);
        _initializables =
        [
            ApplicationLaunchEventTracker,
            AdEventTracker,
            GameEventTracker,
            PropUseTracker,
            new DailyEventTracker(_services),
            new AdValueTracker(_services, AdValueThreshold),
            new DailyCoinEventTracker(_services),
            new UserInfoTracker(_services),
            new WeeklyCompetitionTracker(_services),
            new CampaignEventTracker(_services),
            new MissionTracker(_services),
            GameTimeTracker,
        ];
    }

    public ApplicationLaunchEventTracker ApplicationLaunchEventTracker { get; }

    public GameTimeTracker GameTimeTracker { get; }

    public AdEventTracker AdEventTracker { get; }

    public GameEventTracker GameEventTracker { get; }

    public PropUseTracker PropUseTracker { get; }

    /// <summary>The trackers' start-up steps, in the order they run.</summary>
    public IReadOnlyList<IAppInitializable> Initializables => _initializables;

    /// <summary>Hands the managers made after this injector to the trackers.</summary>
    public void DelayConstruct(IItemManager itemManager, ILevelManager levelManager)
    {
        _services.Complete(itemManager, levelManager);
        GameTimeTracker.Complete(ApplicationLaunchEventTracker);
    }
}
