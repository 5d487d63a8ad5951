using System.Collections;
using Twinpic.Engine.Loop;

namespace Corewell.Core.Utils;

/// <summary>Waiting on several routines: one after another, or all at once.</summary>
public static class EnumeratorArrayExtensions
{
    /// <summary>A routine that yields each routine in turn, so the loop runs them one after another.</summary>
    public static IEnumerator ToIEnumerator(this IEnumerator[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        return Sequence(array);
    }

    /// <summary>
    /// A wait that holds while any routine is unfinished. Each ask steps every remaining routine once,
    /// from the last to the first, and drops the finished ones. What the routines yield is not waited on.
    /// </summary>
    public static CustomYieldInstruction ToCustomYieldInstruction(this IEnumerator[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        return new AllRoutinesWait(array);
    }

    private static IEnumerator Sequence(IEnumerator[] array)
    {
        foreach (var routine in array)
        {
            yield return routine;
        }
    }

    private sealed class AllRoutinesWait : CustomYieldInstruction
    {
        private readonly List<IEnumerator> _remaining;

        public AllRoutinesWait(IEnumerator[] routines)
        {
            _remaining = [.. routines];
        }

        public override bool KeepWaiting
        {
            get
            {
                // Backwards so removing an ended routine does not shift the ones still to be stepped.
                for (var i = _remaining.Count - 1; i >= 0; i--)
                {
                    if (!_remaining[i].MoveNext())
                    {
                        _remaining.RemoveAt(i);
                    }
                }

                return _remaining.Count > 0;
            }
        }
    }
}
