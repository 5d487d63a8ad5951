/*
 * Reports each used hint twice: a short analytics event with only the way it was paid for, and a
 * BigQuery record with level, amount and stock. Both are sent from the one signal handler that
 * OnApplicationInit subscribes.
 */
using Corewell.Core;
using Corewell.Signals;
using Twinpic.Analytics.Records;

namespace Twinpic.Analytics;

/// <summary>Used hints: free ones and those paid by a video.</summary>
public sealed class PropUseTracker : IAppInitializable
{
    private readonly TrackerServices _services;

    public PropUseTracker(TrackerServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    public void OnApplicationInit() => _services.SignalBus.Subscribe<HintUsedSignal>(OnHintUsed);

    private void OnHintUsed(HintUsedSignal s)
    {
        _services.Analytics.LogEvent("ui_prop", "prop_use", s.Free ? "1" : "2");
        // HintCount needs the item manager, so TrackerServices.Complete must have run, or building
        // this record throws after the analytics event has gone out. A good level 12 gives
        // level_id_n "12" and level_id_o "none".
        _services.BigQuery.LogEvent("prop_used", new PropUsedData
        {
            level_id_n = LevelEventIds.IdN(s.Level),
            level_id_o = LevelEventIds.IdO(s.Level),
            level_first_play = s.FailedTimes == 0,
            prop_type = "hint",
            used_amount = s.UsedAmount,
            used_attribution = s.Free ? "free" : "ad",
            prop_count = _services.HintCount,
        });
    }
}
