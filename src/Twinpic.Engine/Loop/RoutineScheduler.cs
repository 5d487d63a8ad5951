using System.Collections;
using Twinpic.Engine.Logging;

namespace Twinpic.Engine.Loop;

/// <summary>The routines of one frame loop: started at once up to their first yield, then resumed once per tick.</summary>
internal sealed class RoutineScheduler
{
    private const string Tag = nameof(FrameLoop);

    private readonly FrameLoop _loop;
    private readonly ILogger _logger;
    private readonly List<Routine> _routines = [];

    public RoutineScheduler(FrameLoop loop, ILogger logger)
    {
        _loop = loop;
        _logger = logger;
    }

    public int Count => _routines.Count(r => !r.IsDone);

    public Routine Start(IRoutineHost host, IEnumerator body)
    {
        var routine = new Routine(host, body, _loop.FrameCount);
        if (host.IsDestroyed)
        {
            routine.IsDone = true;
            return routine;
        }

        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsDone)
        {
            Finish(routine);
        }
    }

    public void StopAll(IRoutineHost host)
    {
        // Index loop: a finally block run by Finish may start another routine.
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.Host == host && !routine.IsDone)
            {
                Finish(routine);
            }
        }
    }

    /// <summary>Resumes, once, every routine whose wait is over; routines started during this tick wait for the next.</summary>
    public void ResumeAll()
    {
        // Routines started while resuming are appended and skipped by the frame check.
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsDone || routine.StartedFrame >= _loop.FrameCount)
            {
                continue;
            }

            if (IsWaitOver(routine))
            {
                routine.Wait = Routine.WaitKind.None;
                routine.WaitObject = null;
                Advance(routine);
            }
        }
    }

    public void RemoveFinished() => _routines.RemoveAll(r => r.IsDone);

    private bool IsWaitOver(Routine routine)
    {
        switch (routine.Wait)
        {
            case Routine.WaitKind.RealTime:
                return _loop.RealTime >= routine.WaitUntil;
            case Routine.WaitKind.ScaledTime:
                return _loop.Time >= routine.WaitUntil;
            case Routine.WaitKind.OtherRoutine:
                return ((Routine)routine.WaitObject!).IsDone;
            case Routine.WaitKind.Custom:
                try
                {
                    return !((CustomYieldInstruction)routine.WaitObject!).KeepWaiting;
                }
                catch (Exception e)
                {
                    Fail(routine, e);
                    return false;
                }

            default:
                return true;
        }
    }

    // Runs the routine until it yields something that waits, ends, throws or is stopped.
    private void Advance(Routine routine)
    {
        while (!routine.IsDone)
        {
            var top = routine.Stack.Peek();
            bool moved;
            routine.Stepping = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                routine.Stepping = false;
                Fail(routine, e);
                return;
            }

            routine.Stepping = false;
            if (routine.IsDone)
            {
                // Stopped from inside its own step (its host destroyed, StopRoutine on itself).
                Finish(routine);
                return;
            }

            if (!moved)
            {
                routine.Stack.Pop();
                DisposeQuietly(top);
                if (routine.Stack.Count == 0)
                {
                    routine.IsDone = true;
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case WaitForSecondsRealtime real:
                    routine.Wait = Routine.WaitKind.RealTime;
                    routine.WaitUntil = _loop.RealTime + real.Seconds;
                    return;
                case WaitForSeconds scaled:
                    routine.Wait = Routine.WaitKind.ScaledTime;
                    routine.WaitUntil = _loop.Time + scaled.Seconds;
                    return;
                case CustomYieldInstruction custom:
                    routine.Wait = Routine.WaitKind.Custom;
                    routine.WaitObject = custom;
                    if (!IsWaitOver(routine))
                    {
                        return;
                    }

                    routine.Wait = Routine.WaitKind.None;
                    routine.WaitObject = null;
                    continue;
                case Routine other:
                    if (other.IsDone)
                    {
                        continue;
                    }

                    routine.Wait = Routine.WaitKind.OtherRoutine;
                    routine.WaitObject = other;
                    return;
                case IEnumerator nested:
                    routine.Stack.Push(nested);
                    continue;
                default:
                    // null and anything unknown: next frame.
                    routine.Wait = Routine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void Fail(Routine routine, Exception e)
    {
        _logger.Log(LogFormat.Tagged(Tag, "Routine on " + routine.Host.GetType().Name + " threw and was ended: " + e));
        Finish(routine);
    }

    // Ends the routine and disposes its enumerators, so their finally blocks run.
    private void Finish(Routine routine)
    {
        routine.IsDone = true;
        routine.WaitObject = null;
        if (routine.Stepping)
        {
            // Its enumerator is executing; the step disposes the stack when it returns.
            return;
        }

        while (routine.Stack.Count > 0)
        {
            DisposeQuietly(routine.Stack.Pop());
        }
    }

    private void DisposeQuietly(IEnumerator enumerator)
    {
        if (enumerator is not IDisposable disposable)
        {
            return;
        }

        try
        {
            disposable.Dispose();
        }
        catch (Exception e)
        {
            _logger.Log(LogFormat.Tagged(Tag, "Routine cleanup threw: " + e));
        }
    }
}
