/*
 * Forwards the result of a finished weekly competition to both sinks as soon as its signal
 * arrives. The handler keeps no state, so a repeated signal is reported again.
 */
using Corewell.Core;
using Corewell.Signals;
using Twinpic.Analytics.Records;

namespace Twinpic.Analytics;

/// <summary>The player's rank when a weekly competition settles.</summary>
public sealed class WeeklyCompetitionTracker : IAppInitializable
{
    private readonly TrackerServices _services;

    public WeeklyCompetitionTracker(TrackerServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    public void OnApplicationInit() => _services.SignalBus.Subscribe<WeeklyCompetitionFinishedSignal>(OnFinished);

    private void OnFinished(WeeklyCompetitionFinishedSignal s)
    {
        // Analytics gets the rank alone; the score goes only into the BigQuery record below.
        _services.Analytics.LogEvent("leaderboard", "weekly", s.PlayerRank);
        _services.BigQuery.LogEvent("leaderboard_settle", new LeaderboardSettleData { rank = s.PlayerRank, score = s.Score });
    }
}
