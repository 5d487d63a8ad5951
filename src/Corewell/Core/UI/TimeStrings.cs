using System.Globalization;

namespace Corewell.Core.UI;

/// <summary>
/// The game's time strings, all in one place: clock forms for timers ("m:ss", "h:mm:ss") and the
/// number-and-unit form for durations ("5 Secs", "30 Mins", "1 Hours", "2 Days"). Negative times show as 0.
/// </summary>
public static class TimeStrings
{
    public const string Secs = "Secs";
    public const string Mins = "Mins";
    public const string Hours = "Hours";
    public const string Days = "Days";

    private const long SecondsPerMinute = 60;
    private const long SecondsPerHour = 3600;
    private const long SecondsPerDay = 86400;

    /// <summary>"m:ss" (minutes not limited to 59): "0:05", "1:30", "75:00".</summary>
    public static string MinutesSeconds(long seconds)
    {
        seconds = Math.Max(seconds, 0);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}", seconds / SecondsPerMinute, seconds % SecondsPerMinute);
    }

    /// <summary>"h:mm:ss" (hours not limited to 23): "0:01:05", "26:00:00".</summary>
    public static string HoursMinutesSeconds(long seconds)
    {
        seconds = Math.Max(seconds, 0);
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0}:{1:D2}:{2:D2}",
            seconds / SecondsPerHour,
            seconds % SecondsPerHour / SecondsPerMinute,
            seconds % SecondsPerMinute);
    }

    /// <summary>The short timer form: "m:ss" below an hour, "h:mm:ss" from an hour on.</summary>
    public static string Short(long seconds) =>
        seconds < SecondsPerHour ? MinutesSeconds(seconds) : HoursMinutesSeconds(seconds);

    /// <summary>A duration in milliseconds as a whole number of its largest fitting unit: "2 Days", "1 Hours", "30 Mins", "5 Secs".</summary>
    public static string Units(long milliseconds)
    {
        var seconds = Math.Max(milliseconds / 1000, 0);
        var (number, unit) = seconds switch
        {
            >= SecondsPerDay => (seconds / SecondsPerDay, Days),
            >= SecondsPerHour => (seconds / SecondsPerHour, Hours),
            >= SecondsPerMinute => (seconds / SecondsPerMinute, Mins),
            _ => (seconds, Secs),
        };
        return string.Format(CultureInfo.InvariantCulture, "{0} {1}", number, unit);
    }
}
