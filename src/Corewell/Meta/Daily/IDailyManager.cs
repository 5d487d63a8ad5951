namespace Corewell.Meta.Daily;

/// <summary>The daily challenge: calendar, month progress, cooling down after failures, rewards.</summary>
public interface IDailyManager
{
    /// <summary>Today's day of the month if today is not cleared, else -1.</summary>
    int GetDisplayDay();

    /// <summary>The earlier and the later of today and the calendar's first day.</summary>
    (DateTime, DateTime) GetDailyRange();

    /// <summary>Today's date in the device's time zone.</summary>
    DateTime GetToday();

    /// <summary>Per day of the month of <paramref name="month"/>: highest in-day progress + 1, 0 when not cleared.</summary>
    IReadOnlyList<int> GetMonthMaxReachedProgress(DateTime month);

    /// <summary>Records a finish and pays for it; null when nothing was new.</summary>
    DailyRewardResult? OnLevelFinished(DailyDateIndex index);

    /// <summary>The index of that day's level, or no value when the day is already cleared.</summary>
    DailyDateIndex? GetDailyDateIndexAtDay(DateTime date);

    bool IsDailyUnlocked();

    void OnLevelStarted(DailyDateIndex index);

    void OnLevelFailed();

    DailyLevelState GetDailyLevelState(out long playableTime);

    /// <summary>Start of tomorrow in the device's time zone, Unix ms.</summary>
    long GetNextDayTimestamp();

    int GetMonthFinishedDays(DateTime month);

    /// <summary>Developer console: marks the first <paramref name="days"/> days of the month cleared.</summary>
    void DebugSetMonthProgress(DateTime month, int days);

    /// <summary>Developer console: forgets the month's record.</summary>
    void DebugClearMonthProgress(DateTime month);
}
