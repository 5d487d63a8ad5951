/*
 * Builds the analytics objects over in-memory fakes and starts them as the application would. The
 * constructor wires storage, FirebaseManager and the injector, runs the start-up calls, lets the
 * fake SDK answer, and then moves the clock. Tests fire signals on Bus and read the results from
 * Sdk.Sent, Platform and Misc.
 */
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Meta.Rewards;
using Twinpic.Analytics;
using Twinpic.Tests.App;
using Twinpic.Tests.Game.Fakes;
using Twinpic.Testing;

namespace Twinpic.Tests.Analytics;

/// <summary>
/// The trackers as the composition root builds them, over a manual SDK (the test says when it is ready),
/// recording sinks and a clock the test moves. The first launch is <see cref="FirstLaunch"/>.
/// </summary>
internal sealed class AnalyticsFixture
{
    /// <summary>
    /// Times are in milliseconds, as ManualClock counts them: a minute is 60 × 1000 and a day 1440
    /// of those minutes.
    /// </summary>
    public const long FirstLaunch = 1_700_000_000_000;
    public const long Minute = 60_000;
    public const long Day = 86_400_000;

    /// <summary>
    /// With ready false the SDK's answer is left to the test, so events wait in the queue. With
    /// start false nothing is initialized and the clock stays at FirstLaunch.
    /// </summary>
    public AnalyticsFixture(bool ready = true, bool start = true)
    {
        // The fakes come from property initializers, which run before this body, so Logger, Sdk
        // and the others already exist.
        Misc = new MiscRepository(new PreferenceStorage(new MemoryPreferenceStore(), Logger));
        Firebase = new FirebaseManager(Sdk, Platform, Logger);
        Injector = new AnalyticsEventInjector(Misc, Firebase, Bus, Clock, Platform, Platform, Platform, Logger);
        Injector.DelayConstruct(Items, Levels);
        if (!start)
        {
            return;
        }

        Firebase.OnApplicationInit();
        foreach (var initializable in Injector.Initializables)
        {
            initializable.OnApplicationInit();
        }

        if (ready)
        {
            // The answer comes after the trackers have started, so their start-up events pass
            // through the pending queue even when ready is true.
            Sdk.Answer(true, "Available");
        }

        // A moment after the first launch: within the first day.
        Clock.NowMs = FirstLaunch + Minute;
    }

    public ListLogger Logger { get; } = new();

    public ManualClock Clock { get; } = new() { NowMs = FirstLaunch };

    public XSignalBus Bus { get; } = new();

    public ManualSdk Sdk { get; } = new();

    public HeadlessPlatform Platform { get; } = new();

    public MiscRepository Misc { get; }

    public FirebaseManager Firebase { get; }

    public AnalyticsEventInjector Injector { get; }

    public MemoryItemManager Items { get; } = new();

    public CurrentLevelOnly Levels { get; } = new();

    public IEnumerable<string> EventNames => Sdk.Sent.Select(e => e.Name);

    internal sealed class ManualSdk : IAnalyticsSdk
    {
        /// <summary>
        /// Kept until the test calls Answer, which throws if no dependency check has been requested
        /// yet.
        /// </summary>
        private Action<bool, string>? _answer;

        public List<(string Name, Param[] Parameters)> Sent { get; } = [];

        public bool Collecting { get; private set; }

        public void CheckAndFixDependencies(Action<bool, string> done) => _answer = done;

        public void Answer(bool available, string status) => _answer!(available, status);

        public void SetAnalyticsCollectionEnabled(bool enabled) => Collecting = enabled;

        /// <summary>
        /// The parameters are copied, so a caller that reuses its list cannot alter what was
        /// recorded.
        /// </summary>
        public void LogEvent(string name, IReadOnlyList<Param> parameters) => Sent.Add((name, [.. parameters]));
    }

    internal sealed class CurrentLevelOnly : ILevelManager
    {
        public Level CurrentLevel { get; set; } = new(1, 1, 1, LevelType.Good);

        /// <summary>
        /// The play reports and GetNextLevel throw, so a tracker that drives level progress instead
        /// of just reading it fails its test.
        /// </summary>
        public void OnLevelFinished(Level level, float timeUsed) => throw new NotSupportedException();

        public Level GetNextLevel(Level level) => throw new NotSupportedException();

        public void OnLevelStarted(Level level) => throw new NotSupportedException();

        public void OnLevelFailed(Level level, int leftUnrevealed) => throw new NotSupportedException();

        public int GetDiffCount(Level level) => 0;

        public int GetCurrentLevelFailedTimes() => 0;
    }
}
