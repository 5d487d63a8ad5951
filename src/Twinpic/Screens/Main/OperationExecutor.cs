namespace Twinpic.Screens.Main;

/// <summary>
/// Runs a sequence of steps one after another: each step yields the future it waits on (or null when it is
/// done at once), and the next step starts when that future completes.
/// </summary>
public sealed class OperationExecutor
{
    private IEnumerator<Future?>? _sequence;

    /// <summary>True from <see cref="Start"/> until the sequence has run out.</summary>
    public bool IsExecuting { get; private set; }

    public void Start(IEnumerable<Future?> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        if (IsExecuting)
        {
            throw new InvalidOperationException("The operations are already running");
        }

        _sequence = sequence.GetEnumerator();
        IsExecuting = true;
        Next();
    }

    /// <summary>Advances to the next step; called by the future the current step waits on.</summary>
    public void Next()
    {
        while (_sequence is { } sequence)
        {
            if (!sequence.MoveNext())
            {
                _sequence = null;
                IsExecuting = false;
                sequence.Dispose();
                return;
            }

            if (sequence.Current is { IsExecuted: false } future)
            {
                future.AddAction(Next);
                return;
            }
        }
    }
}
