using System.Collections;
using Twinpic.Engine.Loop;

namespace Corewell.Core.Utils;

/// <summary>Delayed calls as routines on a host; a call whose host is destroyed first never happens.</summary>
public sealed class DelayRunner : IDelayRunner
{
    private readonly IRoutineHost _host;

    public DelayRunner(IRoutineHost host)
    {
        _host = host;
    }

    public void DelayRun(float delay, Action? action)
    {
        if (_host.IsDestroyed)
        {
            return;
        }

        _host.StartRoutine(WaitThenRun(delay, action));
    }

    private IEnumerator WaitThenRun(float delay, Action? action)
    {
        yield return new WaitForSecondsRealtime(delay);
        if (!_host.IsDestroyed)
        {
            action?.Invoke();
        }
    }
}
