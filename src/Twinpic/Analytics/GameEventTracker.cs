/*
 * Follows the main level through its signals and logs each step to analytics and BigQuery.
 * LevelEventIds supplies the level's parameter and ids, and a level it has no parameter for gets
 * no level event. A win goes further: the age of the install, taken from
 * ApplicationLaunchEventTracker, decides whether the level number is also checked against the
 * AppsFlyer milestones. The handlers keep no state of their own, so the start and failure counts
 * come from the signals.
 */
using System.Globalization;
using Corewell.Core;
using Corewell.Signals;
using Twinpic.Analytics.Records;

namespace Twinpic.Analytics;

/// <summary>Main level starts, failures, revivals and wins; the won-level milestones; a found difference keeps the session active.</summary>
public sealed class GameEventTracker : IAppInitializable
{
    private readonly TrackerServices _services;
    private readonly ApplicationLaunchEventTracker _launch;

    public GameEventTracker(TrackerServices services, ApplicationLaunchEventTracker launch)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(launch);
        _services = services;
        _launch = launch;
    }

    public void OnApplicationInit()
    {
        var bus = _services.SignalBus;
        bus.Subscribe<CurrentMainLevelStartedSignal>(OnStarted);
        bus.Subscribe<CurrentMainLevelFailedSignal>(OnFailed);
        bus.Subscribe<CurrentMainLevelRevivedSignal>(OnRevived);
        bus.Subscribe<CurrentMainLevelFinishedSignal>(OnFinished);
        bus.Subscribe<DifferenceRevealedSignal>(OnDifferenceRevealed);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void OnStarted(CurrentMainLevelStartedSignal s)
    {
        if (!LevelEventIds.TryGetLevelParam(s.Level, out var level))
        {
            return;
        }

        // The count in the signal includes this start, so 1 marks the first play.
        var first = s.StartedTimes == 1;
        _services.Analytics.LogEvent("level_start", level, Param.String("level_first_play", first ? "1" : "0"));
        _services.BigQuery.LogEvent("level_start", new LevelStartData
        {
            level_id_n = LevelEventIds.IdN(s.Level),
            level_id_o = LevelEventIds.IdO(s.Level),
            level_first_play = first,
            coin_count = _services.CoinCount,
            prop_count = _services.HintCount,
        });
    }

    /// <summary>
    /// level_first_play is derived from the failures here, as the record takes no start count: it
    /// is true for the first failure and false from the second on.
    /// </summary>
    private void OnFailed(CurrentMainLevelFailedSignal s)
    {
        if (!LevelEventIds.TryGetLevelParam(s.Level, out var level))
        {
            return;
        }

        _services.Analytics.LogEvent("level_defeat", level, Param.String("defeat_times", Text(s.FailedTimes)), Param.String("level_progress", Text(s.LeftUnrevealed)));
        _services.BigQuery.LogEvent("level_defeat", new LevelDefeatData
        {
            level_id_n = LevelEventIds.IdN(s.Level),
            level_id_o = LevelEventIds.IdO(s.Level),
            level_first_play = s.FailedTimes == 1,
            defeat_times = s.FailedTimes,
            level_progress = s.LeftUnrevealed,
        });
    }

    /// <summary>
    /// The test is for fewer than two failures, so a count of 0 is also logged as a first play.
    /// </summary>
    private void OnRevived(CurrentMainLevelRevivedSignal s)
    {
        if (!LevelEventIds.TryGetLevelParam(s.Level, out var level))
        {
            return;
        }

        _services.Analytics.LogEvent("level_restart", level, Param.String("restart", "1"));
        _services.BigQuery.LogEvent("level_restart", new LevelRestartData
        {
            level_id_n = LevelEventIds.IdN(s.Level),
            level_id_o = LevelEventIds.IdO(s.Level),
            level_first_play = s.FailedTimes < 2,
            defeat_times = s.FailedTimes,
        });
    }

    private void OnFinished(CurrentMainLevelFinishedSignal s)
    {
        // A win on a level that is not the current one is left out altogether, milestones
        // included.
        if (!s.IsCurrentLevel)
        {
            return;
        }

        // There is no early return here, unlike in the other handlers, because the milestone
        // checks below must run even for a level without a parameter.
        if (LevelEventIds.TryGetLevelParam(s.Level, out var level))
        {
            var first = s.StartTimes == 1;
            _services.Analytics.LogEvent("level_victory", level, Param.String("first_play_victory", first ? "1" : "0"));
            // Each start before the winning one counts as a defeat: 3 starts give defeat_times 2,
            // and 0 starts are held at 0. time_cost drops the fraction, so 75.8 becomes 75, and a
            // time that is not finite becomes 0.
            _services.BigQuery.LogEvent("level_victory", new LevelVictoryData
            {
                level_id_n = LevelEventIds.IdN(s.Level),
                level_id_o = LevelEventIds.IdO(s.Level),
                level_first_play = first,
                first_play_victory = first,
                time_cost = float.IsFinite(s.TimeUsed) ? (int)Math.Clamp(MathF.Floor(s.TimeUsed), 0f, int.MaxValue) : 0,
                defeat_times = Math.Max(s.StartTimes - 1, 0),
            });
        }

        // Both flags are false when no first launch time is stored, and then no milestone is sent.
        _launch.GetDaysSinceFirstLaunch(out var firstDay, out var in7Days);
        var number = s.Level.GetDisplayLevel();
        // The first day lies within the first week, so a win on the first day with a number in
        // both lists sends two events, one plain and one ending in "_in7".
        if (firstDay && Milestones.LevelFirstDay.Contains(number))
        {
            _services.AppsFlyer.LogAppsFlyerEvent(string.Format(CultureInfo.InvariantCulture, "level_victory_{0}", number));
        }

        if (in7Days && Milestones.LevelIn7Days.Contains(number))
        {
            _services.AppsFlyer.LogAppsFlyerEvent(string.Format(CultureInfo.InvariantCulture, "level_victory_{0}_in7", number));
        }
    }

    /// <summary>
    /// No event is logged for a found difference, and nothing in the signal is read; its arrival
    /// alone is what counts.
    /// </summary>
    private void OnDifferenceRevealed(DifferenceRevealedSignal s) => _services.BigQuery.NotifySessionActive();
}
