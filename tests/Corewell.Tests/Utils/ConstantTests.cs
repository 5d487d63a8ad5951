/*
 * Pins the daily level text and the calendar start date.
 */
using Corewell.Core;

namespace Corewell.Tests.Utils;

public sealed class ConstantTests
{
    /// <summary>
    /// Progress counts from 0 and is not capped, so 2 gives 3/1.
    /// </summary>
    [Theory]
    [InlineData(0, "1/1")]
    [InlineData(2, "3/1")]
    public void DailyLevelDisplayString_IsProgressPlusOneOverLevelsPerDay(int inDayProgress, string expected)
    {
        Assert.Equal(expected, Constant.GetDailyLevelDisplayString(inDayProgress));
    }

    [Fact]
    public void DailyStartDate_IsACalendarDateWithoutTimeZoneKind()
    {
        Assert.Equal(new DateTime(2025, 6, 1), Constant.DailyStartDate);
        // DateTime equality ignores Kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Unspecified, Constant.DailyStartDate.Kind);
    }
}
