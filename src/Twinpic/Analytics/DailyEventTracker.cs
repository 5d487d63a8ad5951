/*
 * Logs daily level starts to analytics and BigQuery, and wins to analytics alone. A flag kept in
 * the repository behind the shared counters tells the very first daily start from later ones. Both
 * handlers ignore a signal whose index is invalid.
 */
using System.Globalization;
using Corewell.Core;
using Corewell.Signals;
using Twinpic.Analytics.Records;

namespace Twinpic.Analytics;

/// <summary>Daily level starts (the very first one marked) and wins.</summary>
public sealed class DailyEventTracker : IAppInitializable
{
    public const string DailyPlayedKey = "DailyPlayed";

    private readonly TrackerServices _services;

    public DailyEventTracker(TrackerServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    public void OnApplicationInit()
    {
        _services.SignalBus.Subscribe<DailyLevelStartedSignal>(OnStarted);
        _services.SignalBus.Subscribe<DailyLevelFinishedSignal>(OnFinished);
    }

    private void OnStarted(DailyLevelStartedSignal s)
    {
        // Leaving before the flag is read keeps an invalid start from using up the first-play
        // mark.
        if (s.Index.IsInvalid())
        {
            return;
        }

        var repository = _services.Counters.Repository;
        var played = repository.Get(DailyPlayedKey);
        // Both an empty value and "0" mean not played yet. The result is held in first because the
        // stored flag changes just below, while both events still need the earlier state.
        var first = played.Length == 0 || played == "0";
        if (first)
        {
            repository.Set(DailyPlayedKey, "1");
        }

        _services.Analytics.LogEvent("daily_start", Param.String("daily_first_play", first ? "1" : "0"), Param.String("daily_part", Part(s.Index.GetInDayProgress())));
        _services.BigQuery.LogEvent("daily_start", new DailyStartData
        {
            daily_first_play = first,
            daily_date = string.Format(CultureInfo.InvariantCulture, "{0:D4}-{1:D2}-{2:D2}", s.Index.GetYear(), s.Index.GetMonth(), s.Index.GetDay()),
        });
    }

    private void OnFinished(DailyLevelFinishedSignal s)
    {
        if (!s.Index.IsInvalid())
        {
            _services.Analytics.LogEvent("daily_victory", "daily_part", Part(s.Index.GetInDayProgress()));
        }
    }

    /// <summary>
    /// Progress within the day counts from 0, so 0 is logged as part "1".
    /// </summary>
    private static string Part(int inDayProgress) => (inDayProgress + 1).ToString(CultureInfo.InvariantCulture);
}
