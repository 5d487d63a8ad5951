/*
 * Checks that FramePump drives a FrameLoop frame by frame, moves an optional clock along with it
 * and gives up on a wait after a set number of frames. The tests compare the loop's frame count
 * with the clock's milliseconds.
 */
using Twinpic.Engine.Loop;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.Support;

public sealed class FramePumpTests
{
    private readonly FrameLoop _loop = new(new ListLogger());
    /// <summary>
    /// The start is not zero, so the tests subtract it to get the time that has passed.
    /// </summary>
    private readonly ManualClock _clock = new(1_000_000);

    [Fact]
    public void Frames_MoveTheClockBeforeTheTickAndDrawAfterIt_WithoutDriftingFromTheFrameTimes()
    {
        var seen = new List<string>();
        _loop.AddLateHook(() => seen.Add("late " + (_clock.NowMs - 1_000_000)));
        var pump = new FramePump(_loop, _clock) { AfterFrame = () => seen.Add("drawn") };

        pump.Frames(2);

        // 1/60 s rounds to 17 ms, then to 33 ms in all: each frame adds its share of the total.
        Assert.Equal(["late 17", "drawn", "late 33", "drawn"], seen);

        pump.Seconds(10);
        // 2 + 600 frames make 602, and 602 / 60 s is 10,033 ms; adding a rounded 17 ms per frame
        // would give 10,234.
        Assert.Equal(602, pump.FrameCount);
        Assert.Equal(602, _loop.FrameCount);
        Assert.Equal(10_033, _clock.NowMs - 1_000_000);
    }

    [Fact]
    public void RunUntil_StopsOnceTheConditionHolds_AndAtItsBoundFailsSayingWhatWasAwaited()
    {
        var pump = new FramePump(_loop, _clock) { Explain = () => "log: nothing" };

        // The condition is tested before the first frame, so one that already holds costs none.
        Assert.Equal(0, pump.RunUntil(() => true, "nothing"));
        Assert.Equal(5, pump.RunUntil(() => _loop.FrameCount == 5, "five frames"));

        var error = Assert.Throws<FrameWaitException>(() => pump.RunUntil(() => false, "the door to open", maxFrames: 120));
        Assert.Equal("Gave up waiting for the door to open after 120 frames (2.0 s of game time)\nlog: nothing", error.Message);
        // The 5 frames from before plus the 120 of the failed wait.
        Assert.Equal(125, _loop.FrameCount);
    }

    [Fact]
    public void WithoutAClock_OnlyTheLoopMoves()
    {
        var pump = new FramePump(_loop, frameTime: 0.1f);

        pump.Seconds(1);

        Assert.Equal(10, _loop.FrameCount);
        Assert.Equal(1.0, _loop.Time, 3);
        Assert.Equal(1_000_000, _clock.NowMs);
    }
}
