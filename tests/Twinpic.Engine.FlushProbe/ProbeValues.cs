using System.Globalization;

namespace Twinpic.Engine.FlushProbe;

/// <summary>The probe's keys and values; the test checks a store against these.</summary>
public static class ProbeValues
{
    public const int KeyCount = 40;

    public static string Key(int k) => "key" + k.ToString(CultureInfo.InvariantCulture);

    // Lengths vary by round and key, so a torn write could not look whole.
    public static string Value(int round, int k) =>
        round.ToString(CultureInfo.InvariantCulture) + ":" + new string((char)('a' + (k % 26)), ((round * 131) + (k * 17)) % 3000);

    public static int RoundOf(string value)
    {
        var colon = value.IndexOf(':', StringComparison.Ordinal);
        return colon > 0 ? int.Parse(value.AsSpan(0, colon), CultureInfo.InvariantCulture) : 0;
    }
}
