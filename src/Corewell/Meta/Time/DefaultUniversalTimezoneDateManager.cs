/*
 * Answers week and day questions in one fixed zone. The methods turn Unix milliseconds into a zone
 * date through UnixTime, and those that return a boundary step whole calendar days on that date
 * before converting back. No clock is read, so results depend on the arguments and the zone alone.
 */
namespace Corewell.Meta.Time;

/// <summary>Calendar of the fixed game time zone, the same for every player, for weekly events.</summary>
public sealed class DefaultUniversalTimezoneDateManager : IUniversalTimezoneDateManager
{
    public const string GameTimeZoneName = "GameCustomTimeZone";

    private readonly TimeZoneInfo _timeZone;

    public DefaultUniversalTimezoneDateManager(TimeZoneInfo? timeZone = null)
    {
        _timeZone = timeZone ?? CreateGameTimeZone();
    }

    /// <summary>UTC-8 all year round.</summary>
    public static TimeZoneInfo CreateGameTimeZone() =>
        TimeZoneInfo.CreateCustomTimeZone(GameTimeZoneName, TimeSpan.FromHours(-8), GameTimeZoneName, GameTimeZoneName);

    public long GetWeekStartTime(long ms)
    {
        var date = UnixTime.ToZone(ms, _timeZone).Date;
        // DayOfWeek starts at Sunday 0, so the shift by 6 gives Monday 0 and Sunday (0 + 6) % 7 =
        // 6, which sends a Sunday back to the Monday before it.
        var daysSinceMonday = ((int)date.DayOfWeek + 6) % 7;
        return UnixTime.FromZone(date.AddDays(-daysSinceMonday), _timeZone);
    }

    public long GetRelativeDayTimeAtMidnight(long ms, int day) =>
        UnixTime.FromZone(UnixTime.ToZone(ms, _timeZone).Date.AddDays(day), _timeZone);

    public int GetWeekDay(long ms)
    {
        var dayOfWeek = UnixTime.ToZone(ms, _timeZone).DayOfWeek;
        return dayOfWeek == DayOfWeek.Sunday ? 7 : (int)dayOfWeek;
    }

    public DateTime GetDateTimeFromUnixTime(long ms) => UnixTime.ToZone(ms, _timeZone);

    public bool IsSameDay(long a, long b)
    {
        var first = UnixTime.ToZone(a, _timeZone);
        var second = UnixTime.ToZone(b, _timeZone);
        return first.Year == second.Year && first.DayOfYear == second.DayOfYear;
    }
}
