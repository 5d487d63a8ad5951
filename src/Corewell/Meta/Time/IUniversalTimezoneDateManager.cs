namespace Corewell.Meta.Time;

/// <summary>Calendar of the fixed game time zone (UTC-8, no daylight saving), for weekly events.</summary>
public interface IUniversalTimezoneDateManager
{
    /// <summary>Monday 00:00 game time of the week holding the instant, as Unix ms.</summary>
    long GetWeekStartTime(long ms);

    /// <summary>00:00 game time of the instant's date plus <paramref name="day"/> days, as Unix ms.</summary>
    long GetRelativeDayTimeAtMidnight(long ms, int day);

    /// <summary>Monday 1 .. Sunday 7.</summary>
    int GetWeekDay(long ms);

    DateTime GetDateTimeFromUnixTime(long ms);

    bool IsSameDay(long a, long b);
}
