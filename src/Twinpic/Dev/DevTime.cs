using System.Globalization;

namespace Twinpic.Dev;

/// <summary>Spans and instants as the console reads and writes them.</summary>
public static class DevTime
{
    /// <summary>The game's fixed zone for the weekly competition and the duck race.</summary>
    public static readonly TimeSpan GameZoneOffset = TimeSpan.FromHours(-8);

    /// <summary>"3d", "-30m", "+1d12h", "45s"; null when the text is not one.</summary>
    public static TimeSpan? TryParseSpan(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        var sign = 1;
        var i = 0;
        if (text[0] is '+' or '-')
        {
            sign = text[0] == '-' ? -1 : 1;
            i = 1;
        }

        if (i == text.Length)
        {
            return null;
        }

        var total = TimeSpan.Zero;
        while (i < text.Length)
        {
            var start = i;
            while (i < text.Length && char.IsAsciiDigit(text[i]))
            {
                i++;
            }

            if (i == start || i == text.Length || i - start > 9)
            {
                return null;
            }

            var n = int.Parse(text.AsSpan(start, i - start), NumberStyles.None, CultureInfo.InvariantCulture);
            TimeSpan unit;
            switch (char.ToLowerInvariant(text[i]))
            {
                case 'd': unit = TimeSpan.FromDays(1); break;
                case 'h': unit = TimeSpan.FromHours(1); break;
                case 'm': unit = TimeSpan.FromMinutes(1); break;
                case 's': unit = TimeSpan.FromSeconds(1); break;
                default: return null;
            }

            i++;
            if (n > 36500 * (TimeSpan.FromDays(1) / unit))
            {
                return null;
            }

            total += unit * n;
            if (total > TimeSpan.FromDays(36500))
            {
                return null;
            }
        }

        return sign < 0 ? -total : total;
    }

    /// <summary>"+2d 03:00:00" style: days, then hours, minutes, seconds.</summary>
    public static string FormatSpan(TimeSpan span)
    {
        var sign = span < TimeSpan.Zero ? "-" : "+";
        var abs = span.Duration();
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}d {2:00}:{3:00}:{4:00}", sign, (long)abs.TotalDays, abs.Hours, abs.Minutes, abs.Seconds);
    }

    /// <summary>An instant as the game zone's week day, date and time.</summary>
    public static string GameTime(long unixMs)
    {
        var t = DateTimeOffset.FromUnixTimeMilliseconds(unixMs).ToOffset(GameZoneOffset);
        return t.ToString("ddd yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " game time";
    }

    /// <summary>An instant as UTC week day, date and time.</summary>
    public static string Utc(DateTimeOffset time) =>
        time.ToUniversalTime().ToString("ddd yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC";
}
