/*
 * Tests two ways to combine an array of routines: a wait that steps them side by side, and an
 * enumerator that hands them out one after another. Routine logs its steps and its end in _steps,
 * which shows what ran and in which order.
 */
using System.Collections;
using Corewell.Core.Utils;

namespace Corewell.Tests.Utils;

public sealed class EnumeratorArrayExtensionsTests
{
    private readonly List<string> _steps = [];

    private IEnumerator Routine(string name, int steps)
    {
        for (var i = 1; i <= steps; i++)
        {
            _steps.Add(name + i);
            yield return null;
        }

        _steps.Add(name + " end");
    }

    [Fact]
    public void ToCustomYieldInstruction_StepsEveryRemainingRoutineLastToFirst_UntilAllEnd()
    {
        var wait = new[] { Routine("a", 1), Routine("b", 2), Routine("c", 0) }.ToCustomYieldInstruction();

        // Reading KeepWaiting is what advances the routines, one step each per read. c has no
        // steps, so it ends on the first read.
        Assert.True(wait.KeepWaiting);
        Assert.Equal(["c end", "b1", "a1"], _steps);

        _steps.Clear();
        Assert.True(wait.KeepWaiting);
        Assert.Equal(["b2", "a end"], _steps);

        _steps.Clear();
        // b reaches its end on this third read, and with no routine left the same read already
        // returns false.
        Assert.False(wait.KeepWaiting);
        Assert.Equal(["b end"], _steps);
    }

    [Fact]
    public void ToCustomYieldInstruction_OfNoRoutines_DoesNotWait()
    {
        Assert.False(Array.Empty<IEnumerator>().ToCustomYieldInstruction().KeepWaiting);
    }

    [Fact]
    public void ToIEnumerator_YieldsEachRoutineInTurn_WithoutRunningThem()
    {
        var routines = new[] { Routine("a", 1), Routine("b", 1) };
        var sequence = routines.ToIEnumerator();

        var yielded = new List<object?>();
        while (sequence.MoveNext())
        {
            yielded.Add(sequence.Current);
        }

        Assert.Equal(routines, yielded);
        // Running the routines is left to whoever consumes the sequence.
        Assert.Empty(_steps);
    }
}
