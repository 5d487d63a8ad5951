/*
 * Keeps two stored values, the launch count and the first launch time, and answers from them how
 * old the install is. OnApplicationInit updates both and then logs the start, so what
 * LaunchedTimes and IsFirstLaunch return depends on whether it has run yet.
 * GetDaysSinceFirstLaunch serves the game_start record here and the first-day and first-week tests
 * of other trackers. LogABEvent stands apart from the counters and passes the chosen channel to
 * the loggers and the version setter.
 */
using Corewell.Core;
using Corewell.Meta.AB;
using Twinpic.Analytics.Records;
using Twinpic.Engine.Logging;
using Twinpic.Platform;

namespace Twinpic.Analytics;

/// <summary>
/// Counts launches and remembers the first launch time; logs each start and the chosen A/B channel. The
/// A/B test manager asks it whether this is the first launch; other trackers ask it how long ago that was.
/// </summary>
public sealed class ApplicationLaunchEventTracker : IABTestAdapter, IAppInitializable
{
    /// <summary>
    /// With no count under this key the next start is taken as a first launch, and the first launch
    /// time is written anew.
    /// </summary>
    public const string LaunchedTimesKey = "ApplicationLaunchEventTracker:LaunchedTimes";
    public const string FirstLaunchTimeKey = "ALET:FLT";

    private const long DayMs = 86_400_000L;
    private const string Tag = nameof(ApplicationLaunchEventTracker);

    private readonly TrackerServices _services;
    private readonly IABVersionSetter _abVersionSetter;
    private readonly ILogger _logger;

    public ApplicationLaunchEventTracker(TrackerServices services, IABVersionSetter abVersionSetter, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(abVersionSetter);
        _services = services;
        _abVersionSetter = abVersionSetter;
        _logger = logger;
    }

    /// <summary>Launches before this one.</summary>
    public int LaunchedTimes => (int)Math.Clamp(_services.Counters.GetLong(LaunchedTimesKey), 0, int.MaxValue);

    /// <summary>
    /// The answer turns false as soon as OnApplicationInit has raised the count, even during the
    /// first run, so it has to be asked before that step.
    /// </summary>
    public bool IsFirstLaunch() => LaunchedTimes == 0;

    public void LogABEvent(string channelName)
    {
        _logger.Log(LogFormat.Tagged(Tag, "A/B channel " + channelName));
        _services.Analytics.LogEvent("abTest", "abVersion", channelName);
        _services.Analytics.SetDefaultParamABVersion(channelName);
        _abVersionSetter.SetVersion(channelName);
        _services.BigQuery.LogEvent("abTest", new ABTestData { variance = channelName });
    }

    /// <summary>Whole days since the first launch, and whether that is within the first day and the first week.</summary>
    public int GetDaysSinceFirstLaunch(out bool isFirstDay, out bool isIn7Days)
    {
        var first = _services.Counters.GetLong(FirstLaunchTimeKey);
        // With no stored time, or a clock set back before it, elapsed is not positive: both flags
        // are false and the result is 0. With 90,000,000 ms elapsed the result is 1, isFirstDay is
        // false and isIn7Days is true.
        var elapsed = first == 0 ? 0 : _services.TimeManager.CurrentLocalMilliseconds - first;
        isFirstDay = elapsed > 0 && elapsed <= DayMs;
        isIn7Days = elapsed > 0 && elapsed <= 7 * DayMs;
        return (int)Math.Clamp(elapsed / DayMs, 0, int.MaxValue);
    }

    public void OnApplicationInit()
    {
        var launches = LaunchedTimes;
        if (launches == 0)
        {
            // Written before GetDaysSinceFirstLaunch is called below, which would otherwise find
            // no first launch time.
            _services.Counters.SetLong(FirstLaunchTimeKey, _services.TimeManager.CurrentLocalMilliseconds);
        }

        // The sum is made as a long, so a count already clamped to int.MaxValue does not wrap to a
        // negative one.
        _services.Counters.SetLong(LaunchedTimesKey, launches + 1L);
        var newPlayer = launches == 0;
        _services.Analytics.LogEvent("player", "new_player", newPlayer ? "1" : "0");
        var days = GetDaysSinceFirstLaunch(out _, out _);
        // launches was read before the increment, so the first start is logged with
        // game_start_times 0.
        _services.BigQuery.LogEvent("game_start", new GameStartData
        {
            game_start_times = launches,
            new_player = newPlayer,
            level_pass_count = _services.LevelPassCount,
            days_since_install = days,
            play_duration = (int)Math.Clamp(_services.Counters.GetLong(GameTimeTracker.MinutesPlayedKey), 0, int.MaxValue),
            coin_count = _services.CoinCount,
            prop_count = _services.HintCount,
        });
    }
}
