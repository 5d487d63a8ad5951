/*
 * Tests DelayRunner, which runs an action after a delay by way of a routine on its host behaviour.
 * The tests tick a FrameLoop by hand, 0.1 seconds a frame by default, so no real waiting is
 * needed.
 */
using Corewell.Core.Utils;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Testing;

namespace Corewell.Tests.Utils;

public sealed class DelayRunnerTests
{
    private sealed class Host : Behaviour
    {
    }

    private readonly ListLogger _log = new();
    private readonly FrameLoop _loop;
    private readonly Host _host;
    private readonly DelayRunner _runner;
    private int _calls;

    public DelayRunnerTests()
    {
        _loop = new FrameLoop(_log);
        _host = _loop.Add(new Host());
        _runner = new DelayRunner(_host);
    }

    private void Ticks(int count, float frame = 0.1f)
    {
        for (var i = 0; i < count; i++)
        {
            _loop.Tick(frame);
        }
    }

    [Fact]
    public void Action_RunsOnceAfterTheRealTimeDelay_EvenWithGameTimePaused()
    {
        // Scaled time stands still at 0, so the action can only run if the delay counts unscaled
        // time.
        _loop.TimeScale = 0f;
        _runner.DelayRun(1f, () => _calls++);

        Ticks(9);
        Assert.Equal(0, _calls);

        // Nine ticks make 0.9 seconds and eleven make 1.1; staying off exactly 1.0 keeps float
        // rounding from deciding the result.
        Ticks(2);
        Assert.Equal(1, _calls);

        Ticks(20);
        Assert.Equal(1, _calls);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void HostDestroyedBeforeTheDelay_ActionNeverRuns()
    {
        _runner.DelayRun(0.5f, () => _calls++);
        Ticks(2);

        _host.Destroy();
        Ticks(20);

        Assert.Equal(0, _calls);
        // A delay requested after the host is gone is dropped without an exception, even when it
        // is zero.
        _runner.DelayRun(0f, () => _calls++);
        Ticks(2);
        Assert.Equal(0, _calls);
    }

    [Fact]
    public void MissingAction_IsAllowed()
    {
        _runner.DelayRun(0.1f, null);
        Ticks(5);

        Assert.Equal(0, _loop.RunningRoutineCount);
        Assert.Empty(_log.Lines);
    }
}
