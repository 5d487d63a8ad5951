namespace Corewell.Meta.Time;

/// <summary>Unix milliseconds to and from dates of a zone, without throwing on stored values out of range.</summary>
internal static class UnixTime
{
    private static readonly long MinMs = DateTimeOffset.MinValue.ToUnixTimeMilliseconds() + TimeSpan.FromDays(2).Ticks / TimeSpan.TicksPerMillisecond;
    private static readonly long MaxMs = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds() - TimeSpan.FromDays(2).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>The zone's date and time of the instant (kind unspecified); instants beyond the calendar are clamped.</summary>
    public static DateTime ToZone(long ms, TimeZoneInfo zone)
    {
        var clamped = Math.Clamp(ms, MinMs, MaxMs);
        var utc = DateTimeOffset.FromUnixTimeMilliseconds(clamped).UtcDateTime;
        return DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(utc, zone), DateTimeKind.Unspecified);
    }

    /// <summary>
    /// The instant of a zone-local date and time. A time skipped by a daylight-saving jump is read as the
    /// same wall time after the jump, so a midnight that does not exist becomes the first hour that does.
    /// </summary>
    public static long FromZone(DateTime local, TimeZoneInfo zone)
    {
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(unspecified))
        {
            unspecified = unspecified.Add(GapLength(unspecified, zone));
        }

        var utc = TimeZoneInfo.ConvertTimeToUtc(unspecified, zone);
        return new DateTimeOffset(utc, TimeSpan.Zero).ToUnixTimeMilliseconds();
    }

    private static TimeSpan GapLength(DateTime local, TimeZoneInfo zone)
    {
        foreach (var rule in zone.GetAdjustmentRules())
        {
            if (rule.DateStart <= local.Date && local.Date <= rule.DateEnd && rule.DaylightDelta > TimeSpan.Zero)
            {
                return rule.DaylightDelta;
            }
        }

        return TimeSpan.FromHours(1);
    }
}
