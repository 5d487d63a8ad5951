/*
 * Keeps a running count of main screen entries in the misc repository, restarting it when the
 * local day changes, and exposes the latest value.
 */
using Corewell.Core.Repositories;
using Corewell.Meta.Time;

namespace Corewell.Meta.Daily;

/// <summary>Counts the main-screen entries of the current local day.</summary>
public sealed class DailyMetricsManager
{
    public const string Key = "DM_EnterMain";

    private readonly IDateManager _dateManager;
    private readonly ITimeManager _timeManager;
    private readonly MiscRepository _miscRepository;

    public DailyMetricsManager(IDateManager dateManager, ITimeManager timeManager, MiscRepository miscRepository)
    {
        _dateManager = dateManager;
        _timeManager = timeManager;
        _miscRepository = miscRepository;
    }

    /// <summary>
    /// Set only by OnEnterMain: 0 until its first call, and not refreshed at midnight by itself.
    /// </summary>
    public int TodayEnterMainTimes { get; private set; }

    /// <summary>Called once each time the main screen starts.</summary>
    public void OnEnterMain()
    {
        var now = _timeManager.CurrentLocalMilliseconds;
        var record = CountAndTime.Parse(_miscRepository.Get(Key));
        // This entry is included, so a new day starts at 1, while a stored 4 from today becomes 5.
        var count = _dateManager.GetDayDifference(now, record.Timestamp) != 0 ? 1 : record.Count + 1;
        TodayEnterMainTimes = count;
        _miscRepository.Set(Key, new CountAndTime(count, now).Format());
    }
}
