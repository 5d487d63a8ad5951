/*
 * Ticks a real frame loop at 60 frames per second and counts the minute signals that
 * GameTimeTrackerClock fires on the bus.
 */
using Corewell.Core.Signals;
using Corewell.Signals;
using Twinpic.Analytics;
using Twinpic.Engine.Loop;
using Twinpic.Tests.App;
using Twinpic.Testing;

namespace Twinpic.Tests.Analytics;

public sealed class GameTimeTrackerClockTests
{
    [Fact]
    public void EveryFullMinuteOfFrames_SendsOneSignal()
    {
        var loop = new FrameLoop(new ListLogger());
        var bus = new XSignalBus();
        var minutes = 0;
        bus.Subscribe<OneMinutePassedInGameSignal>(_ => minutes++);
        loop.Add(new GameTimeTrackerClock(bus));

        // 3599 frames, one short of a minute. The next 3660 make 7259, leaving 59 frames beyond
        // two minutes so float rounding cannot decide the result.
        for (var i = 0; i < (59 * 60) + 59; i++)
        {
            loop.Tick(1f / 60f);
        }

        Assert.Equal(0, minutes);
        for (var i = 0; i < 61 * 60; i++)
        {
            loop.Tick(1f / 60f);
        }

        Assert.Equal(2, minutes);
    }
}
