/*
 * Decides on each main screen entry whether the daily reminder is due, using a count and time
 * stored under one key. An entry that shows the reminder raises the count, which blocks further
 * showings that day. A failed or finished daily level sets the count back to 0, so
 * OnApplicationInit has to run before such signals can have any effect.
 */
using Corewell.Core;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Meta.Time;
using Corewell.Signals;

namespace Corewell.Meta.Daily;

/// <summary>Offers the daily reminder dialog on entering the main screen, at most once a day per attempt.</summary>
public sealed class DailyHintManager : IAppInitializable
{
    public const string Key = "DailyHint";
    public const int MaxShown = 1;

    private readonly MiscRepository _miscRepository;
    private readonly IDailyManager _dailyManager;
    private readonly IDateManager _dateManager;
    private readonly ITimeManager _timeManager;
    private readonly ISignalBus _signalBus;

    public DailyHintManager(MiscRepository miscRepository, IDailyManager dailyManager, IDateManager dateManager, ITimeManager timeManager, ISignalBus signalBus)
    {
        _miscRepository = miscRepository;
        _dailyManager = dailyManager;
        _dateManager = dateManager;
        _timeManager = timeManager;
        _signalBus = signalBus;
    }

    public void OnApplicationInit()
    {
        // A played attempt makes the reminder due again once the level is playable.
        _signalBus.Subscribe<DailyLevelFailedSignal>(OnDailyLevelFailed);
        _signalBus.Subscribe<DailyLevelFinishedSignal>(OnDailyLevelFinished);
    }

    /// <summary>True: show the daily reminder dialog now.</summary>
    public bool OnMainScreenEnter()
    {
        // Leaving before the record is touched keeps the day's showing unspent while the level is
        // locked, cleared or cooling down.
        if (!_dailyManager.IsDailyUnlocked() || _dailyManager.GetDailyLevelState(out _) != DailyLevelState.Playable)
        {
            return false;
        }

        var now = _timeManager.CurrentLocalMilliseconds;
        var record = CountAndTime.Parse(_miscRepository.Get(Key));
        var sameDay = _dateManager.GetDayDifference(record.Timestamp, now) == 0;
        if (sameDay && record.Count >= MaxShown)
        {
            return false;
        }

        // After a reset the same day holds count 0, so 0 >= 1 fails, 1 is stored and the reminder
        // shows; the next entry finds 1 >= 1 and stays quiet. A new day starts at 1 because this
        // showing counts.
        _miscRepository.Set(Key, new CountAndTime(sameDay ? record.Count + 1 : 1, now).Format());
        return true;
    }

    private void OnDailyLevelFailed(DailyLevelFailedSignal signal) => Reset();

    private void OnDailyLevelFinished(DailyLevelFinishedSignal signal) => Reset();

    private void Reset() => _miscRepository.Set(Key, new CountAndTime(0, _timeManager.CurrentLocalMilliseconds).Format());
}
