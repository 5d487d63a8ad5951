/*
 * Pins the place of late hooks in a tick of FrameLoop: after updates and routines, before the
 * destroy callbacks, with a throwing hook logged and the others still run.
 */
using System.Collections;
using Twinpic.Engine.Loop;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.Loop;

public sealed class LateHookTests
{
    private readonly ListLogger _logger = new();
    private readonly List<string> _log = [];

    private IEnumerator Routine()
    {
        while (true)
        {
            _log.Add("routine");
            yield return null;
        }
    }

    [Fact]
    public void LateHooks_RunAfterUpdatesAndRoutines_BeforeDestroyCallbacks_AndThrowingOnesAreIsolated()
    {
        var loop = new FrameLoop(_logger);
        var doomed = loop.Add(new Recorder("a", _log));
        loop.Tick(0.01f);
        // Starting the routine logs "routine" at once; the Clear below drops that entry.
        loop.StartRoutine(Routine());
        // Registered first, so "late" appears only if the failure does not stop the later hook.
        loop.AddLateHook(() => throw new InvalidOperationException("broken hook"));
        // Kept in a variable because removal needs this same delegate.
        Action second = () => _log.Add("late");
        loop.AddLateHook(second);
        doomed.OnUpdate = doomed.Destroy;
        _log.Clear();

        loop.Tick(0.01f);

        Assert.Equal(["a.Update", "routine", "late", "a.OnDisable", "a.OnDestroy"], _log);
        Assert.Contains(_logger.Lines, l => l.Contains("broken hook", StringComparison.Ordinal));

        Assert.True(loop.RemoveLateHook(second));
        _log.Clear();
        loop.Tick(0.01f);
        Assert.Equal(["routine"], _log);
    }
}
