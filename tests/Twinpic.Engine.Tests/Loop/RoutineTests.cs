/*
 * Fixes how FrameLoop runs routines: iterators that yield null, a timed or custom wait, a nested
 * enumerator or another Routine. Starting one runs it to its first yield, and later ticks resume
 * it after the updates. Routines started on _host end when the host is destroyed, while those
 * started on _loop go on. The iterators note log lines or the FrameCount they ran in, which is 0
 * before the first tick, and the tests compare these with exact frames.
 */
using System.Collections;
using Twinpic.Engine.Loop;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.Loop;

public sealed class RoutineTests
{
    /// <summary>
    /// A quarter is exact in binary, so four ticks add up to exactly one second and no expected
    /// tick depends on rounding.
    /// </summary>
    private const float Frame = 0.25f;

    private readonly List<string> _log = [];
    private readonly ListLogger _logger = new();
    private readonly FrameLoop _loop;
    private readonly Recorder _host;

    public RoutineTests()
    {
        _loop = new FrameLoop(_logger);
        // Adding the host logs host.Awake and host.OnEnable, which open the log of a test that
        // does not clear it.
        _host = _loop.Add(new Recorder("host", _log));
    }

    [Fact]
    public void Routine_RunsAtOnceToItsFirstYield_ThenResumesOncePerTickAfterUpdates()
    {
        IEnumerator Steps()
        {
            for (var i = 0; i < 3; i++)
            {
                _log.Add("step" + i);
                yield return null;
            }

            _log.Add("end");
        }

        var routine = _host.StartRoutine(Steps());
        Assert.Equal(["host.Awake", "host.OnEnable", "step0"], _log);

        // The three yields are used up by the start and ticks 1 and 2, so tick 3 reaches "end" and
        // tick 4 shows only the host's update.
        for (var i = 0; i < 4; i++)
        {
            _loop.Tick(Frame);
        }

        Assert.Equal(
            ["host.Awake", "host.OnEnable", "step0", "host.Start", "host.Update", "step1", "host.Update", "step2", "host.Update", "end", "host.Update"],
            _log);
        Assert.True(routine.IsDone);
        Assert.Equal(0, _loop.RunningRoutineCount);
    }

    [Fact]
    public void RoutineStartedDuringUpdate_ResumesFirstOnTheNextTick()
    {
        var resumed = new List<int>();
        IEnumerator Counting()
        {
            while (true)
            {
                resumed.Add(_loop.FrameCount);
                yield return null;
            }
        }

        _host.OnUpdate = () =>
        {
            // FrameCount already includes the running tick, so this starts a single routine during
            // the second one.
            if (_loop.FrameCount == 2)
            {
                _host.StartRoutine(Counting());
            }
        };
        for (var i = 0; i < 4; i++)
        {
            _loop.Tick(Frame);
        }

        // The 2 comes from the immediate run inside Update. If the routine pass of that same tick
        // resumed it too, 2 would appear twice.
        Assert.Equal([2, 3, 4], resumed);
    }

    // Ticks of 0.25 s; a 1 s wait is over on the 4th tick when its clock runs at full speed.
    [Theory]
    [InlineData(true, 1f, 4)]
    [InlineData(true, 0f, 4)]
    [InlineData(true, 3f, 4)]
    [InlineData(false, 1f, 4)]
    [InlineData(false, 2f, 2)]
    [InlineData(false, 0.5f, 8)]
    [InlineData(false, 0f, -1)]
    public void Waits_RealTimeIgnoresTimeScale_ScaledTimeFollowsIt(bool realtime, float timeScale, int expectedTick)
    {
        _loop.TimeScale = timeScale;
        // Stays -1 if the wait never ends, which is the expected result for scaled time at scale
        // 0.
        var doneAt = -1;
        IEnumerator Wait()
        {
            // Scaled time gains 0.25 × scale per tick: scale 2 reaches 1 s after 2 ticks, scale
            // 0.5 after 8. The real-time wait takes 4 ticks at any of the scales.
            yield return realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
            doneAt = _loop.FrameCount;
        }

        _loop.StartRoutine(Wait());
        for (var i = 0; i < 20; i++)
        {
            _loop.Tick(Frame);
        }

        Assert.Equal(expectedTick, doneAt);
    }

    [Fact]
    public void NestedEnumerator_RunsToItsEndFirst_AndTheOuterContinuesInTheSameFrame()
    {
        IEnumerator Inner()
        {
            _log.Add("inner1@" + _loop.FrameCount);
            yield return null;
            _log.Add("inner2@" + _loop.FrameCount);
            yield return new WaitForSecondsRealtime(0.5f);
            _log.Add("inner3@" + _loop.FrameCount);
        }

        IEnumerator Outer()
        {
            _log.Add("outer1@" + _loop.FrameCount);
            yield return Inner();
            _log.Add("outer2@" + _loop.FrameCount);
        }

        _log.Clear();
        var routine = _loop.StartRoutine(Outer());
        for (var i = 0; i < 4; i++)
        {
            _loop.Tick(Frame);
        }

        // inner1 runs in frame 0 with outer1, as a nested enumerator starts without losing a
        // frame. The 0.5 s wait begins in frame 1 and takes two ticks, so inner3 and outer2 both
        // fall in frame 3.
        Assert.Equal(
            ["outer1@0", "inner1@0", "host.Start", "host.Update", "inner2@1", "host.Update", "host.Update", "inner3@3", "outer2@3", "host.Update"],
            _log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void YieldedRoutine_IsWaitedFor_AndAFinishedOneDoesNotWait()
    {
        IEnumerator Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                yield return null;
            }
        }

        var frameDone = -1;
        IEnumerator Waiter(Routine other)
        {
            yield return other;
            // By now the other routine is done, so this second yield must pass within the same
            // tick; a lost frame would make the result 4.
            yield return other;
            frameDone = _loop.FrameCount;
        }

        // Has to start before the waiter, since the result depends on this order. It yields at the
        // start and on ticks 1 and 2, and ends on tick 3.
        var slow = _loop.StartRoutine(Frames(3));
        var waiter = _loop.StartRoutine(Waiter(slow));
        for (var i = 0; i < 5; i++)
        {
            _loop.Tick(Frame);
        }

        // The waiter comes after the slow routine in the list, so it sees it finished in the same tick.
        Assert.Equal(3, frameDone);
        Assert.True(waiter.IsDone);
    }

    [Fact]
    public void CustomWait_IsAskedOncePerFrame_AndReleasesTheFrameItSaysSo()
    {
        // The first ask comes at the yield, during the start, and the next two on ticks 1 and 2.
        // The third ask releases the routine, so it continues in frame 2 and the count stays at 3.
        var wait = new CountingWait(releaseOnAsk: 3);
        var doneAt = -1;
        IEnumerator Body()
        {
            yield return wait;
            doneAt = _loop.FrameCount;
        }

        _loop.StartRoutine(Body());
        Assert.Equal(1, wait.Asked);
        for (var i = 0; i < 5; i++)
        {
            _loop.Tick(Frame);
        }

        Assert.Equal(3, wait.Asked);
        Assert.Equal(2, doneAt);
    }

    [Fact]
    public void DestroyedHost_StopsItsRoutinesForGood_AndRunsTheirFinallyBlocks()
    {
        // Counted by both routines: two steps at the start and two on the first tick make 4, then
        // three ticks of the loop's own routine make 7.
        var steps = 0;
        var cleaned = false;
        IEnumerator Body()
        {
            try
            {
                while (true)
                {
                    steps++;
                    yield return null;
                }
            }
            finally
            {
                cleaned = true;
            }
        }

        var routine = _host.StartRoutine(Body());
        var loopRoutine = _loop.StartRoutine(Body());
        _loop.Tick(Frame);
        Assert.Equal(4, steps);

        // Stopping must not wait for a tick: the routine is done and its finally block has run by
        // the time Destroy returns.
        _host.Destroy();
        Assert.True(routine.IsDone);
        Assert.True(cleaned);
        for (var i = 0; i < 3; i++)
        {
            _loop.Tick(Frame);
        }

        // Only the routine that belongs to the loop itself kept going.
        Assert.Equal(7, steps);
        Assert.True(loopRoutine.IsRunning);
        // A destroyed host hands back a routine that is already done and never ran its body, so
        // steps does not move.
        var late = _host.StartRoutine(Body());
        Assert.True(late.IsDone);
        Assert.Equal(7, steps);
    }

    [Fact]
    public void FinallyBlockThatStartsARoutine_WhileItsHostIsDestroyed_DoesNotBreakTheStop()
    {
        var followUps = new List<Routine>();
        IEnumerator Body()
        {
            try
            {
                yield return null;
            }
            finally
            {
                // These starts happen while the host is still ending its routines, so the stop has
                // to cope with new ones arriving.
                followUps.Add(_loop.StartRoutine(Idle()));
                followUps.Add(_host.StartRoutine(Idle()));
            }
        }

        var first = _host.StartRoutine(Body());
        var second = _host.StartRoutine(Body());

        _host.Destroy();

        Assert.True(first.IsDone && second.IsDone);
        // Each finally block adds a pair: the routine on the loop lives on (false), while the one
        // on the host is refused because the host already counts as destroyed (true).
        Assert.Equal([false, true, false, true], followUps.Select(r => r.IsDone));
    }

    [Fact]
    public void RoutineThatDestroysItsOwnHost_NeverResumes()
    {
        var after = false;
        IEnumerator Body()
        {
            yield return null;
            // The first yield has moved this call into a tick. The body still runs on to its next
            // yield, but it is not resumed from there.
            _host.Destroy();
            yield return null;
            after = true;
        }

        var routine = _host.StartRoutine(Body());
        for (var i = 0; i < 3; i++)
        {
            _loop.Tick(Frame);
        }

        Assert.True(routine.IsDone);
        Assert.False(after);
        Assert.Contains("host.OnDestroy", _log);
    }

    [Fact]
    public void StopRoutine_EndsOnlyThatRoutine()
    {
        var counts = new int[2];
        IEnumerator Count(int slot)
        {
            while (true)
            {
                counts[slot]++;
                yield return null;
            }
        }

        var first = _host.StartRoutine(Count(0));
        var second = _host.StartRoutine(Count(1));
        _loop.Tick(Frame);
        _host.StopRoutine(first);
        _loop.Tick(Frame);

        // Both count 1 at the start and 2 after the first tick; only the second routine sees
        // another tick and reaches 3.
        Assert.Equal([2, 3], counts);
        Assert.True(first.IsDone);
        Assert.True(second.IsRunning);

        _host.StopAllRoutines();
        Assert.True(second.IsDone);
    }

    [Fact]
    public void ThrowingRoutine_IsLoggedAndEnded_WhileOthersContinue()
    {
        var survivor = 0;
        IEnumerator Survivor()
        {
            while (true)
            {
                survivor++;
                yield return null;
            }
        }

        IEnumerator Thrower()
        {
            // Yields first, so the failure comes during a tick and not inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine failure");
        }

        IEnumerator ThrowsInNested()
        {
            yield return Thrower();
            // Would push survivor past 1000 if the outer routine went on after its nested one
            // failed.
            survivor += 1000;
        }

        var failing = _host.StartRoutine(Thrower());
        var failingNested = _host.StartRoutine(ThrowsInNested());
        _host.StartRoutine(Survivor());
        // The wait is first asked during the start, so this exception has to be logged there and
        // must not escape from StartRoutine.
        _loop.StartRoutine(WaitThatThrows());
        for (var i = 0; i < 3; i++)
        {
            _loop.Tick(Frame);
        }

        Assert.True(failing.IsDone);
        Assert.True(failingNested.IsDone);
        // One step at the start plus three ticks.
        Assert.Equal(4, survivor);
        // One line for each failing routine: the thrower, the one that nests it and the one whose
        // wait throws.
        Assert.Equal(3, _logger.Lines.Count);
        Assert.All(_logger.Lines, l => Assert.Contains("threw and was ended", l, StringComparison.Ordinal));
    }

    /// <summary>
    /// Never ends by itself, so a finished Idle routine was stopped or refused.
    /// </summary>
    private static IEnumerator Idle()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static IEnumerator WaitThatThrows()
    {
        yield return new ThrowingWait();
    }

    private sealed class CountingWait(int releaseOnAsk) : CustomYieldInstruction
    {
        public int Asked { get; private set; }

        /// <summary>
        /// Reading the property changes it: with releaseOnAsk 3 the first two reads give true (1
        /// &lt; 3, 2 &lt; 3) and the third gives false.
        /// </summary>
        public override bool KeepWaiting => ++Asked < releaseOnAsk;
    }

    private sealed class ThrowingWait : CustomYieldInstruction
    {
        public override bool KeepWaiting => throw new InvalidOperationException("wait failure");
    }
}
