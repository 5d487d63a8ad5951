using System.Globalization;

namespace Corewell.Meta.Daily;

/// <summary>
/// One daily level packed in 32 bits: bits 0-4 the level's number within the day (from 0), bits 5-9 the
/// day of month minus 1, bits 10-13 the month, bits 14-31 the year. Zero (the default) is the invalid index.
/// </summary>
public readonly struct DailyDateIndex : IEquatable<DailyDateIndex>
{
    public readonly int data;

    public DailyDateIndex(int year, int month, int day, int inDayProgress)
    {
        // Subtracting 32 turns day 1..31 into 0..30 in bits 5-9.
        data = ((year << 14) | ((month & 0xF) << 10) | ((day & 0x1F) << 5) | (inDayProgress & 0x1F)) - 32;
    }

    public bool IsInvalid() => data == 0;

    public int GetYear()
    {
        EnsureValid();
        return data >> 14;
    }

    public int GetMonth()
    {
        EnsureValid();
        return (data >> 10) & 0xF;
    }

    public int GetDay()
    {
        EnsureValid();
        return ((data >> 5) & 0x1F) + 1;
    }

    public int GetInDayProgress()
    {
        EnsureValid();
        return data & 0x1F;
    }

    public bool Equals(DailyDateIndex other) => data == other.data;

    public override bool Equals(object? obj) => obj is DailyDateIndex other && Equals(other);

    public override int GetHashCode() => data.GetHashCode();

    public override string ToString() =>
        IsInvalid()
            ? "InvalidDailyDate"
            : string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}({3})", GetYear(), GetMonth(), GetDay(), GetInDayProgress());

    public static bool operator ==(DailyDateIndex left, DailyDateIndex right) => left.Equals(right);

    public static bool operator !=(DailyDateIndex left, DailyDateIndex right) => !left.Equals(right);

    private void EnsureValid()
    {
        if (IsInvalid())
        {
            throw new InvalidOperationException("Invalid DailyDateIndex");
        }
    }
}
