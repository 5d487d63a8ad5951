/*
 * Converts Unix milliseconds to and from one time zone, fixed at construction, through UnixTime,
 * whose ToZone clamps instants beyond the calendar. GetCurrentTimeInTimeZone reads the clock; the
 * other methods work on the times passed in.
 */
namespace Corewell.Meta.Time;

/// <summary>Calendar of the device's time zone (or the zone given), for daily features.</summary>
public sealed class DefaultDateManager : IDateManager
{
    private readonly TimeZoneInfo _timeZoneInfo;
    private readonly ITimeManager _timeManager;

    public DefaultDateManager(ITimeManager timeManager, TimeZoneInfo? timeZoneInfo = null)
    {
        _timeManager = timeManager;
        _timeZoneInfo = timeZoneInfo ?? TimeZoneInfo.Local;
    }

    public int GetDayDifference(long baseTime, long currentTime)
    {
        // Dropping the time of day first makes 23:59 to 00:01 count as 1 day; an earlier
        // currentTime gives a negative count.
        var baseDate = UnixTime.ToZone(baseTime, _timeZoneInfo).Date;
        var currentDate = UnixTime.ToZone(currentTime, _timeZoneInfo).Date;
        return (currentDate - baseDate).Days;
    }

    public DateTime GetCurrentTimeInTimeZone() => UnixTime.ToZone(_timeManager.CurrentLocalMilliseconds, _timeZoneInfo);

    public long GetDateUnixTimestamp(DateTime time) => UnixTime.FromZone(time, _timeZoneInfo);

    public DateTime GetDateTimeFromUnixTime(long currentUtcMs) => UnixTime.ToZone(currentUtcMs, _timeZoneInfo);
}
