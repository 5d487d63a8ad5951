namespace Twinpic.Screens.Main;

/// <summary>
/// A one-shot completion the main screen's steps wait on. Invoking <see cref="Action"/> marks the future
/// executed and runs the continuations chained so far; a continuation added later runs at once.
/// Completing a second time runs the chain again, so a completer must only fire once.
/// </summary>
public sealed class Future
{
    private readonly List<Action> _toBeExecuted = [];
    private bool _executed;

    public Future()
    {
        Action = Complete;
    }

    /// <summary>The completer, created with the future.</summary>
    public Action Action { get; }

    /// <summary>True once <see cref="Action"/> was invoked.</summary>
    public bool IsExecuted => _executed;

    /// <summary>A future that is already complete.</summary>
    public static Future Completed()
    {
        var future = new Future();
        future.Action();
        return future;
    }

    /// <summary>Runs <paramref name="action"/> now when the future is complete, else when it completes.</summary>
    public void AddAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_executed)
        {
            action();
            return;
        }

        _toBeExecuted.Add(action);
    }

    private void Complete()
    {
        _executed = true;

        // A continuation may chain more continuations; those added while running wait for a later run
        // only if they arrive after the copy, and run at once because the future is executed by then.
        foreach (var action in _toBeExecuted.ToArray())
        {
            action();
        }
    }
}
