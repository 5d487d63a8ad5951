/*
 * Pins down the packed form of a daily date: year, month, day and in-day progress go into one
 * integer, come back through the getters, and decide equality and hash code. A default index holds
 * zero, which counts as invalid.
 */
using Corewell.Meta.Daily;

namespace Corewell.Tests.Meta.Daily;

public sealed class DailyDateIndexTests
{
    /// <summary>
    /// Progress 31 fills all five low bits, so a spill into the day's bits would show up as a wrong
    /// day.
    /// </summary>
    [Theory]
    [InlineData(2025, 6, 1, 0, "2025-6-1(0)")]
    [InlineData(2025, 12, 31, 3, "2025-12-31(3)")]
    [InlineData(2031, 1, 15, 31, "2031-1-15(31)")]
    public void Fields_ReadBackAsBuilt(int year, int month, int day, int progress, string text)
    {
        var index = new DailyDateIndex(year, month, day, progress);

        Assert.False(index.IsInvalid());
        Assert.Equal((year, month, day, progress), (index.GetYear(), index.GetMonth(), index.GetDay(), index.GetInDayProgress()));
        Assert.Equal(text, index.ToString());
    }

    /// <summary>
    /// Day 5 is stored as 4, so 2025-6-5 with progress 2 packs to 33177600 + 6144 + 128 + 2 =
    /// 33183874.
    /// </summary>
    [Fact]
    public void Packing_StoresDayMinusOneInBitsFiveToNine()
    {
        Assert.Equal((2025 << 14) | (6 << 10) | (4 << 5) | 2, new DailyDateIndex(2025, 6, 5, 2).data);
    }

    [Fact]
    public void DefaultIndex_IsInvalid_AndItsFieldsCannotBeRead()
    {
        var index = default(DailyDateIndex);

        Assert.True(index.IsInvalid());
        // Text stays available for an invalid index, while the getters throw.
        Assert.Equal("InvalidDailyDate", index.ToString());
        Assert.Equal("Invalid DailyDateIndex", Assert.Throws<InvalidOperationException>(() => index.GetYear()).Message);
        Assert.Throws<InvalidOperationException>(() => index.GetDay());
    }

    [Fact]
    public void Equality_IsThatOfThePackedValue()
    {
        Assert.Equal(new DailyDateIndex(2025, 6, 1, 0), new DailyDateIndex(2025, 6, 1, 0));
        Assert.NotEqual(new DailyDateIndex(2025, 6, 1, 0), new DailyDateIndex(2025, 6, 1, 1));
        Assert.Equal(new DailyDateIndex(2025, 6, 1, 0).data.GetHashCode(), new DailyDateIndex(2025, 6, 1, 0).GetHashCode());
    }
}
