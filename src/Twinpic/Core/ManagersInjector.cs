/*
 * Wires the logic library by hand: the constructor does the work, passing finished managers into
 * the constructors of those that depend on them, and the properties only hand out the results.
 * While wiring, it also fills two lists, the static-data loaders and the objects that want a
 * start-up call, but it runs neither; whoever owns the injector does. The order of construction
 * and the order of start-up calls are separate, so a change to one does not carry over to the
 * other. Everything built here shares one storage, one signal bus and one time manager. Dispose
 * ends the manifest and leaderboard managers when they are disposable.
 */
using Corewell.Content;
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Core.Utils;
using Corewell.Meta.AB;
using Corewell.Meta.Ads;
using Corewell.Meta.Campaigns;
using Corewell.Meta.Daily;
using Corewell.Meta.Missions;
using Corewell.Meta.Pref;
using Corewell.Meta.Rate;
using Corewell.Meta.Rewards;
using Corewell.Meta.Time;
using Corewell.Meta.User;
using Corewell.Meta.Weekly;
using Twinpic.Content.Leaderboard;
using Twinpic.Engine.Logging;
using Twinpic.Meta.Leaderboard;
using Twinpic.Platform;

namespace Twinpic.Core;

/// <summary>
/// Builds the repositories and managers of the logic library, in a fixed order, each with the
/// repository made just before it. Lives for the whole run.
/// </summary>
public sealed class ManagersInjector : IDisposable
{
    /// <summary>
    /// Filled at the end of the constructor and not changed afterwards; the position in the list is
    /// the start-up order.
    /// </summary>
    private readonly List<IAppInitializable> _appInitializables = [];
    /// <summary>
    /// Filled during construction, the duck race first and the weekly competition second, because
    /// each loader needs its manager to exist.
    /// </summary>
    private readonly List<ILoader> _loaders = [];

    /// <param name="createServerBundlesInfoManager">Builds the manifest manager over the A/B test manager (its channel picks the manifest); the level manager listens to it.</param>
    /// <param name="random">Random draws for identities, A/B channels and rivals.</param>
    /// <param name="leaderboardInfoFetcher">The game server's leaderboard requests.</param>
    /// <param name="clock">The wall clock behind the time manager; tests pass a fixed one.</param>
    /// <param name="deviceTimeZone">The device's calendar zone; the local zone when omitted.</param>
    /// <param name="leaderboardLogger">The remote leaderboard's diagnostic logger; <paramref name="logger"/> when omitted.</param>
    public ManagersInjector(
        ISignalBus signalBus,
        IStorage storage,
        MiscRepository miscRepository,
        IInterstitialAdManager interstitialAdManager,
        IABTestAdapter abTestAdapter,
        Func<IABTestManager, IServerBundlesInfoManager> createServerBundlesInfoManager,
        IRandom random,
        IGuidGenerator guidGenerator,
        ILogger logger,
        ILeaderboardInfoFetcher leaderboardInfoFetcher,
        ICountryProvider countryProvider,
        TimeProvider? clock = null,
        TimeZoneInfo? deviceTimeZone = null,
        ILogger? leaderboardLogger = null)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(storage);
        ArgumentNullException.ThrowIfNull(createServerBundlesInfoManager);

        // From here on, a property may be passed on only after the line that assigns it. Reading
        // one too early compiles without an error but hands null to the new manager, so moving a
        // line means checking which properties it reads.
        UniversalTimezoneDateManager = new DefaultUniversalTimezoneDateManager();
        ABTestManager = new DefaultABTestManager(new ABRepository(storage), abTestAdapter, random);
        // The factory needs the A/B test manager, and the level manager needs the factory's
        // result, which fixes these steps between the two. The local keeps the result at hand for
        // the start-up list below.
        var serverBundlesInfoManager = createServerBundlesInfoManager(ABTestManager);
        ServerBundlesInfoManager = serverBundlesInfoManager;
        LevelManager = new LevelManager(new LevelRepository(storage), serverBundlesInfoManager, signalBus);
        HintManager = new HintManager(new HintRepository(storage), signalBus);
        PrefManager = new PrefManager(new PrefRepository(storage), signalBus);
        // Comes before the date, rate, ad, user, campaign, daily and mission managers, which take
        // their time from this one instance. A replaced clock therefore reaches them together.
        TimeManager = new DefaultTimeManager(clock);
        DateManager = new DefaultDateManager(TimeManager, deviceTimeZone);
        RateManager = new DefaultRateManager(new RateRepository(storage), DateManager, TimeManager, logger);
        InterstitialAdLogicManager = new DefaultInterstitialAdLogicManager(TimeManager, interstitialAdManager);

        // Supplied by the caller instead of being built over the storage here. The daily metrics
        // and daily hint managers work on this same instance, so it has to be assigned before
        // either is created.
        MiscRepository = miscRepository;
        DailyMetricsManager = new DailyMetricsManager(DateManager, TimeManager, MiscRepository);
        // Items are built over the hint manager, and rewards over items and the user, so the chain
        // runs hints, items, user, rewards. The campaign, daily, mission and weekly managers below
        // all pay through the reward manager and so come after it.
        ItemManager = new DefaultItemManager(new ItemRepository(storage), HintManager);
        // Held in a local of the concrete type, like several managers below, because the start-up
        // list takes IAppInitializable, which the interface-typed property does not offer by
        // itself.
        var userManager = new DefaultUserManager(new UserRepo(storage), signalBus, TimeManager, random, guidGenerator);
        UserManager = userManager;
        var rewardManager = new DefaultRewardManager(ItemManager, storage, UserManager);
        RewardManager = rewardManager;

        // Reads the time, universal date, user, reward and level managers, so it must stay below
        // them. The four constants set the weekday window, the unlock level and the cooling-down
        // time.
        var duckCampaignManager = new DefaultDuckCampaignManager(
            new DuckCampaignRepository(storage), TimeManager, UniversalTimezoneDateManager, signalBus, UserManager, RewardManager, storage, LevelManager, random,
            Constant.DuckCampaignStartWeekDay, Constant.DuckCampaignEndWeekDay, Constant.DuckCampaignUnlockLevel, Constant.DuckCampaignCoolingDownTime);
        DuckCampaignManager = duckCampaignManager;
        _loaders.Add(new DuckCampaignLoader(duckCampaignManager));

        DailyManager = new DefaultDailyManager(new DailyRepository(storage), DateManager, LevelManager, signalBus, TimeManager, RewardManager);
        var dailyHintManager = new DailyHintManager(MiscRepository, DailyManager, DateManager, TimeManager, signalBus);
        DailyHintManager = dailyHintManager;
        var missionManager = new DefaultMissionManager(
            new MissionRepository(storage), signalBus, RewardManager, DateManager, TimeManager, storage, LevelManager, ABTestManager);
        MissionManager = missionManager;

        // One repository object serves both the leaderboard's lock check and the competition
        // manager, so the two do not work from separate repository instances over the same
        // storage.
        var weeklyRepository = new WeeklyCompetitionRepo(storage);
        LeaderboardLockedStateGetter = new DefaultLeaderboardLockedStateGetter(weeklyRepository, LevelManager);
        var weeklyCompetitionManager = new DefaultWeeklyCompetitionManager(
            weeklyRepository, TimeManager, UserManager, RewardManager, signalBus, UniversalTimezoneDateManager, random, storage);
        WeeklyCompetitionManager = weeklyCompetitionManager;
        _loaders.Add(new WeeklyCompetitionLoader(weeklyCompetitionManager));

        // The lock getter just above is an argument here, so it has to be built first. The logger
        // fallback is decided here, once.
        var leaderboardManager = new RemoteLeaderboardManager(
            leaderboardInfoFetcher, UserManager, LevelManager, countryProvider, ABTestManager, LeaderboardLockedStateGetter, DateManager, leaderboardLogger ?? logger);
        LeaderboardManager = leaderboardManager;

        // Start-up order: every entry's OnApplicationInit runs in this order when loading starts.
        if (serverBundlesInfoManager is IAppInitializable manifest)
        {
            // Goes first when present. A manifest manager without start-up work is left out, and
            // the list then begins with the A/B test manager.
            _appInitializables.Add(manifest);
        }

        // The property has the interface type, hence the cast. It would throw while the injector
        // is being built if the class assigned above stopped implementing IAppInitializable.
        _appInitializables.Add((IAppInitializable)ABTestManager);
        _appInitializables.Add(dailyHintManager);
        // Start-up order differs from construction order: rewards, the leaderboard and the weekly
        // competition are initialized before the user manager, though they were built after it.
        // Their start-up code cannot count on the user manager's having run.
        _appInitializables.Add(rewardManager);
        _appInitializables.Add(leaderboardManager);
        _appInitializables.Add(weeklyCompetitionManager);
        _appInitializables.Add(userManager);
        _appInitializables.Add(duckCampaignManager);
        _appInitializables.Add(missionManager);
    }

    public IServerBundlesInfoManager ServerBundlesInfoManager { get; }

    public ILevelManager LevelManager { get; }

    public IHintManager HintManager { get; }

    /// <summary>
    /// Returns a read-only view of the live list, not a copy; it is complete once the constructor
    /// has returned.
    /// </summary>
    public IReadOnlyList<IAppInitializable> AppInitializables => _appInitializables;

    /// <summary>The static-data loads: the duck race tables, then the weekly competition tables.</summary>
    public IReadOnlyList<ILoader> Loaders => _loaders;

    public IDuckCampaignManager DuckCampaignManager { get; }

    public IMissionManager MissionManager { get; }

    public IWeeklyCompetitionManager WeeklyCompetitionManager { get; }

    public ILeaderboardLockedStateGetter LeaderboardLockedStateGetter { get; }

    public ILeaderboardManager LeaderboardManager { get; }

    public PrefManager PrefManager { get; }

    public IRateManager RateManager { get; }

    public ITimeManager TimeManager { get; }

    public IDateManager DateManager { get; }

    public IInterstitialAdLogicManager InterstitialAdLogicManager { get; }

    public IABTestManager ABTestManager { get; }

    public IDailyManager DailyManager { get; }

    public DailyHintManager DailyHintManager { get; }

    public IItemManager ItemManager { get; }

    public IRewardManager RewardManager { get; }

    public IUserManager UserManager { get; }

    public IUniversalTimezoneDateManager UniversalTimezoneDateManager { get; }

    public DailyMetricsManager DailyMetricsManager { get; }

    public MiscRepository MiscRepository { get; }

    /// <summary>
    /// Both casts yield null for an implementation that is not disposable, and that one is skipped.
    /// The other managers are not disposed here, so one that comes to hold resources needs a line
    /// of its own.
    /// </summary>
    public void Dispose()
    {
        (ServerBundlesInfoManager as IDisposable)?.Dispose();
        (LeaderboardManager as IDisposable)?.Dispose();
    }
}
