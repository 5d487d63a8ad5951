using System.Collections;

namespace Twinpic.Engine.Loop;

/// <summary>Handle of a started routine; yield it from another routine to wait until it has ended.</summary>
public sealed class Routine
{
    internal Routine(IRoutineHost host, IEnumerator body, int startedFrame)
    {
        Host = host;
        Stack.Push(body);
        StartedFrame = startedFrame;
    }

    public IRoutineHost Host { get; }

    /// <summary>True once the routine has ended, was stopped, threw, or its host was destroyed.</summary>
    public bool IsDone { get; internal set; }

    public bool IsRunning => !IsDone;

    // The running enumerator is on top; a yielded IEnumerator is pushed and runs to its end first.
    internal Stack<IEnumerator> Stack { get; } = new();

    internal int StartedFrame { get; }

    internal bool Stepping { get; set; }

    internal WaitKind Wait { get; set; }

    internal double WaitUntil { get; set; }

    internal object? WaitObject { get; set; }

    internal enum WaitKind
    {
        None,
        NextFrame,
        RealTime,
        ScaledTime,
        Custom,
        OtherRoutine,
    }
}
