namespace Corewell.Meta.Time;

/// <summary>Calendar of the device's time zone, for daily features.</summary>
public interface IDateManager
{
    /// <summary>Whole calendar days from the date of <paramref name="baseTime"/> to that of <paramref name="currentTime"/> (Unix ms).</summary>
    int GetDayDifference(long baseTime, long currentTime);

    /// <summary>Now, as a date and time of the zone.</summary>
    DateTime GetCurrentTimeInTimeZone();

    /// <summary>A date and time of the zone as Unix ms.</summary>
    long GetDateUnixTimestamp(DateTime time);

    /// <summary>Unix ms as a date and time of the zone.</summary>
    DateTime GetDateTimeFromUnixTime(long currentUtcMs);
}
