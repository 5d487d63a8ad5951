/*
 * Tests the text forms of durations: three clock forms that take seconds and a single-unit form
 * that takes milliseconds. Negative input counts as zero in all four.
 */
using Corewell.Core.UI;

namespace Corewell.Tests.UI;

public sealed class TimeStringsTests
{
    /// <summary>
    /// Minutes do not roll over into hours in the first form, nor hours into days in the second:
    /// 93784 is 26 * 3600 + 3 * 60 + 4, giving 26:03:04. The short form switches from the first to
    /// the second at 3600.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00", "0:00:00", "0:00")]
    [InlineData(5, "0:05", "0:00:05", "0:05")]
    [InlineData(59, "0:59", "0:00:59", "0:59")]
    [InlineData(60, "1:00", "0:01:00", "1:00")]
    [InlineData(90, "1:30", "0:01:30", "1:30")]
    [InlineData(3599, "59:59", "0:59:59", "59:59")]
    [InlineData(3600, "60:00", "1:00:00", "1:00:00")]
    [InlineData(3661, "61:01", "1:01:01", "1:01:01")]
    [InlineData(93784, "1563:04", "26:03:04", "26:03:04")]
    [InlineData(-7, "0:00", "0:00:00", "0:00")]
    public void ClockForms(long seconds, string minutesSeconds, string hoursMinutesSeconds, string shortForm)
    {
        Assert.Equal(minutesSeconds, TimeStrings.MinutesSeconds(seconds));
        Assert.Equal(hoursMinutesSeconds, TimeStrings.HoursMinutesSeconds(seconds));
        Assert.Equal(shortForm, TimeStrings.Short(seconds));
    }

    /// <summary>
    /// The rest is cut, not rounded: 59,999 ms is still 59 Secs. Unit names stay plural even for 1.
    /// </summary>
    [Theory]
    [InlineData(0, "0 Secs")]
    [InlineData(999, "0 Secs")]
    [InlineData(59_999, "59 Secs")]
    [InlineData(60_000, "1 Mins")]
    [InlineData(3_599_000, "59 Mins")]
    [InlineData(3_600_000, "1 Hours")]
    [InlineData(86_399_000, "23 Hours")]
    [InlineData(86_400_000, "1 Days")]
    [InlineData(7 * 86_400_000L, "7 Days")]
    [InlineData(-5_000, "0 Secs")]
    public void UnitForm_IsTheWholeNumberOfTheLargestFittingUnit(long milliseconds, string expected) =>
        Assert.Equal(expected, TimeStrings.Units(milliseconds));
}
