/*
 * Carries a key and one value of type long, string or double, with Kind telling which one counts.
 * The constructor is private, so the factory methods keep Kind and the filled value in step and
 * leave the other two at zero or null. Value boxes the chosen one for the SDK.
 */
using System.Globalization;

namespace Twinpic.Analytics;

/// <summary>One typed parameter of an analytics event.</summary>
public readonly struct Param : IEquatable<Param>
{
    private Param(string key, ParamKind kind, long longValue, string? stringValue, double doubleValue)
    {
        Key = key;
        Kind = kind;
        LongValue = longValue;
        StringValue = stringValue;
        DoubleValue = doubleValue;
    }

    public string Key { get; }

    /// <summary>
    /// A default Param skips the factories: its kind is Long, its value 0 and its key null.
    /// </summary>
    public ParamKind Kind { get; }

    public long LongValue { get; }

    public string? StringValue { get; }

    public double DoubleValue { get; }

    /// <summary>The value as the SDK takes it.</summary>
    public object Value => Kind switch
    {
        ParamKind.Long => LongValue,
        ParamKind.String => StringValue ?? string.Empty,
        ParamKind.Double => DoubleValue,
        _ => throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "unknown Param type {0}", Kind), "param"),
    };

    public static Param Long(string key, long value) => new(key, ParamKind.Long, value, null, 0d);

    public static Param String(string key, string value) => new(key, ParamKind.String, 0L, value, 0d);

    public static Param Double(string key, double value) => new(key, ParamKind.Double, 0L, null, value);

    /// <summary>
    /// Kind takes part, so Long("a", 1) and Double("a", 1) differ. Equals on the double makes NaN
    /// equal to NaN, which == would not, and keeps equality in line with the hash code.
    /// </summary>
    public bool Equals(Param other) =>
        Key == other.Key && Kind == other.Kind && LongValue == other.LongValue && StringValue == other.StringValue && DoubleValue.Equals(other.DoubleValue);

    public override bool Equals(object? obj) => obj is Param other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Key, Kind, LongValue, StringValue, DoubleValue);

    /// <summary>
    /// The invariant culture keeps the decimal point: Double("v", 1.5) gives "v=1.5".
    /// </summary>
    public override string ToString() => Key + "=" + Convert.ToString(Value, CultureInfo.InvariantCulture);

    public static bool operator ==(Param left, Param right) => left.Equals(right);

    public static bool operator !=(Param left, Param right) => !left.Equals(right);
}
