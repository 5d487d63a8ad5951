/*
 * Turns a count and a timestamp into one line of stored text and back, so that a bad record never
 * throws.
 */
using System.Globalization;

namespace Corewell.Meta.Daily;

/// <summary>A small counter record kept as "count,timestamp" text; anything else reads as (0, 0).</summary>
internal readonly record struct CountAndTime(int Count, long Timestamp)
{
    public static CountAndTime Parse(string? text)
    {
        // A null text splits into one part and gives the default; the halves parse separately, so
        // "3,x" reads as (3, 0).
        var parts = (text ?? string.Empty).Split(',');
        if (parts.Length != 2)
        {
            return default;
        }

        var count = int.TryParse(parts[0], NumberStyles.Any, CultureInfo.InvariantCulture, out var c) ? c : 0;
        var timestamp = long.TryParse(parts[1], NumberStyles.Any, CultureInfo.InvariantCulture, out var t) ? t : 0;
        return new CountAndTime(count, timestamp);
    }

    public string Format() => string.Format(CultureInfo.InvariantCulture, "{0},{1}", Count, Timestamp);
}
