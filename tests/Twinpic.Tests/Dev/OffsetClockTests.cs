/*
 * Checks that OffsetClock shifts the wall time of an underlying clock by the sum of its moves,
 * until Reset clears them.
 */
using Twinpic.Dev;
using Twinpic.Tests.App;
using Twinpic.Testing;

namespace Twinpic.Tests.Dev;

public sealed class OffsetClockTests
{
    [Fact]
    public void TheOffset_MovesTheWallTimeOnly_AndAddsUp_UntilBackToReal()
    {
        var real = new ManualClock();
        var clock = new OffsetClock(real);
        var start = real.GetUtcNow();

        clock.Move(TimeSpan.FromDays(3));
        clock.Move(TimeSpan.FromMinutes(-30));
        real.Advance(TimeSpan.FromSeconds(10));

        Assert.Equal(start + TimeSpan.FromDays(3) - TimeSpan.FromMinutes(30) + TimeSpan.FromSeconds(10), clock.GetUtcNow());
        clock.Reset();
        Assert.Equal(real.GetUtcNow(), clock.GetUtcNow());
    }

    [Fact]
    public void AMoveOffTheCalendar_IsRefused_AndKeepsTheOffset()
    {
        var clock = new OffsetClock(new ManualClock());
        clock.Move(TimeSpan.FromDays(1));

        // With one day already set, the sum still fits a TimeSpan (the maximum less one day). It
        // is the resulting date that falls outside the calendar, and the refused move leaves the
        // offset at one day.
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Move(TimeSpan.MaxValue - TimeSpan.FromDays(2)));
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Move(TimeSpan.MinValue + TimeSpan.FromDays(2)));
        Assert.Equal(TimeSpan.FromDays(1), clock.Offset);
    }
}
