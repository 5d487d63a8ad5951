/*
 * Reports mission progress to two sinks: a "mission" event in analytics, where the parameter key
 * tells the cases apart, and a separately named BigQuery record holding the mission id.
 * OnApplicationInit subscribes one handler per signal, so nothing is reported before it runs.
 */
using Corewell.Core;
using Corewell.Signals;
using Twinpic.Analytics.Records;

namespace Twinpic.Analytics;

/// <summary>Finished and claimed missions, and restarts of the bonus mission.</summary>
public sealed class MissionTracker : IAppInitializable
{
    /// <summary>The bonus mission's id in its restart record.</summary>
    public const int BonusMissionId = 4;

    private readonly TrackerServices _services;

    public MissionTracker(TrackerServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    public void OnApplicationInit()
    {
        _services.SignalBus.Subscribe<MissionFinishedSignal>(OnFinished);
        _services.SignalBus.Subscribe<MissionClaimedSignal>(OnClaimed);
        _services.SignalBus.Subscribe<BonusMissionRestartSignal>(OnRestarted);
    }

    private void OnFinished(MissionFinishedSignal s)
    {
        // The cast picks the long overload of LogEvent, so the id is sent as a number of that
        // type.
        _services.Analytics.LogEvent("mission", "mission_complete", (long)s.MissionId);
        _services.BigQuery.LogEvent("mission_complete", new MissionData { mission_id = s.MissionId });
    }

    private void OnClaimed(MissionClaimedSignal s)
    {
        _services.Analytics.LogEvent("mission", "mission_reward", (long)s.MissionId);
        _services.BigQuery.LogEvent("mission_reward", new MissionData { mission_id = s.MissionId });
    }

    private void OnRestarted(BonusMissionRestartSignal s)
    {
        // The analytics event carries the text "retry" instead of an id; only the BigQuery record
        // names the mission, using the constant because the signal's content is not read.
        _services.Analytics.LogEvent("mission", "mission_retry", "retry");
        _services.BigQuery.LogEvent("mission_retey", new MissionData { mission_id = BonusMissionId });
    }
}
