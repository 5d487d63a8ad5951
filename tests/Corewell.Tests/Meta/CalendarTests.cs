/*
 * Checks calendar arithmetic in two zones: the fixed game zone, eight hours behind UTC, and the
 * device zone passed to DefaultDateManager. Times are built as Unix milliseconds by Utc and
 * GameTime, then read back through the managers. Most cases sit close to a midnight where the
 * zones disagree about the date, since a mix-up of zones shows only there.
 */
using Corewell.Meta.Time;
using Twinpic.Testing;

namespace Corewell.Tests.Meta;

public sealed class CalendarTests
{
    private static readonly DefaultUniversalTimezoneDateManager Game = new();

    private static long Utc(int year, int month, int day, int hour, int minute = 0) =>
        ManualClock.Ms(new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Utc));

    // 2025-07-13 is a Sunday; game time is UTC-8.
    private static long GameTime(int year, int month, int day, int hour, int minute = 0) =>
        Utc(year, month, day, hour, minute) + (8 * 3600000L);

    [Fact]
    public void SundayLateEvening_BelongsToTheWeekThatStartedSixDaysEarlier()
    {
        // In UTC this is already Monday 14 July, 07:30. The week must still start on Monday 7 July
        // at game midnight, which is 08:00 UTC.
        var sunday = GameTime(2025, 7, 13, 23, 30);

        Assert.Equal(Utc(2025, 7, 7, 8), Game.GetWeekStartTime(sunday));
        Assert.Equal(7, Game.GetWeekDay(sunday));
    }

    [Fact]
    public void MondayMorningAtUtcPlusNine_IsStillSundayInGameTime()
    {
        var tokyo = TimeZoneInfo.CreateCustomTimeZone("Test+9", TimeSpan.FromHours(9), "Test+9", "Test+9");
        var clock = new ManualClock(0);
        var device = new DefaultDateManager(clock, tokyo);
        // 07:00 on Monday at UTC+9 is 22:00 UTC on Sunday, which is 14:00 on Sunday in game time.
        var mondayLocal = device.GetDateUnixTimestamp(new DateTime(2025, 7, 14, 7, 0, 0));
        clock.NowMs = mondayLocal;

        Assert.Equal(DayOfWeek.Monday, device.GetCurrentTimeInTimeZone().DayOfWeek);
        Assert.Equal(7, Game.GetWeekDay(mondayLocal));
        Assert.Equal(Utc(2025, 7, 7, 8), Game.GetWeekStartTime(mondayLocal));
    }

    [Theory]
    [InlineData(7, 8, 1)]
    [InlineData(7, 9, 2)]
    [InlineData(7, 12, 5)]
    [InlineData(7, 13, 6)]
    [InlineData(7, 14, 7)]
    public void WeekDay_MondayIsOneSundayIsSeven(int month, int utcDay, int expected) =>
        // 07:59 UTC is 23:59 game time of the day before.
        Assert.Equal(expected, Game.GetWeekDay(Utc(2025, month, utcDay, 7, 59)));

    [Fact]
    public void MidnightAndSameDay_FollowTheGameZoneNotUtc()
    {
        // This moment is 07:00 UTC on 1 January 2026, so code using the UTC date would get both
        // the day and the year wrong.
        var gameLate = GameTime(2025, 12, 31, 23, 0);

        Assert.Equal(Utc(2025, 12, 31, 8), Game.GetRelativeDayTimeAtMidnight(gameLate, 0));
        Assert.Equal(Utc(2026, 1, 1, 8), Game.GetRelativeDayTimeAtMidnight(gameLate, 1));
        Assert.True(Game.IsSameDay(GameTime(2025, 12, 31, 0), gameLate));
        Assert.False(Game.IsSameDay(gameLate, GameTime(2026, 1, 1, 0, 30)));
        Assert.Equal(new DateTime(2025, 12, 31, 23, 0, 0), Game.GetDateTimeFromUnixTime(gameLate));
    }

    /// <summary>
    /// Dates are compared, not elapsed hours: one hour across midnight counts as 1, while 22.5
    /// hours inside one Tokyo day count as 0. The sign follows the argument order, negative when
    /// the second time is earlier.
    /// </summary>
    [Fact]
    public void DayDifference_CountsCalendarDaysOfTheDeviceZone()
    {
        var tokyo = TimeZoneInfo.CreateCustomTimeZone("Test+9", TimeSpan.FromHours(9), "Test+9", "Test+9");
        var device = new DefaultDateManager(new ManualClock(0), tokyo);

        // 14:30 and 15:30 UTC are either side of midnight in Tokyo.
        Assert.Equal(1, device.GetDayDifference(Utc(2025, 7, 10, 14, 30), Utc(2025, 7, 10, 15, 30)));
        Assert.Equal(0, device.GetDayDifference(Utc(2025, 7, 10, 15, 30), Utc(2025, 7, 11, 14, 0)));
        Assert.Equal(-3, device.GetDayDifference(Utc(2025, 7, 13, 16), Utc(2025, 7, 10, 16)));
    }

    [Fact]
    public void MidnightSkippedByDaylightSaving_ReadsAsTheFirstHourThatExists()
    {
        // Clocks jump from 00:00 to 01:00 on the first Sunday of April.
        var start = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 0, 0, 0), 4, 1, DayOfWeek.Sunday);
        var end = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 1, 0, 0), 10, 1, DayOfWeek.Sunday);
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1), start, end);
        var zone = TimeZoneInfo.CreateCustomTimeZone("TestDst", TimeSpan.Zero, "TestDst", "TestStd", "TestDst", [rule]);
        var device = new DefaultDateManager(new ManualClock(0), zone);

        // 6 April 2025 is the first Sunday of April, so local 00:00 does not exist that day and
        // TimeZoneInfo refuses to convert such a time. The manager has to map it itself: the
        // standard offset of zero gives 00:00 UTC, which reads back as 01:00 local.
        var midnight = device.GetDateUnixTimestamp(new DateTime(2025, 4, 6));

        Assert.Equal(Utc(2025, 4, 6, 0), midnight);
        Assert.Equal(new DateTime(2025, 4, 6, 1, 0, 0), device.GetDateTimeFromUnixTime(midnight));
    }

    /// <summary>
    /// The extremes of long lie far outside what DateTime can hold, and a direct conversion would
    /// throw. The late end is expected to read as year 9999.
    /// </summary>
    [Fact]
    public void StoredTimeBeyondTheCalendar_DoesNotThrow()
    {
        var device = new DefaultDateManager(new ManualClock(long.MaxValue), TimeZoneInfo.Utc);

        Assert.True(device.GetDayDifference(long.MinValue, long.MaxValue) > 0);
        Assert.Equal(DateTime.MaxValue.Year, device.GetCurrentTimeInTimeZone().Year);
    }

    [Fact]
    public void SystemClock_ReadsTheTimeProvider()
    {
        var now = new DateTimeOffset(2025, 7, 10, 12, 0, 0, TimeSpan.Zero);

        Assert.Equal(now.ToUnixTimeMilliseconds(), new DefaultTimeManager(new ManualClock(now)).CurrentLocalMilliseconds);
    }
}
