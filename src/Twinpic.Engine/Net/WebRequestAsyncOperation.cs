using Twinpic.Engine.Loop;

namespace Twinpic.Engine.Net;

/// <summary>
/// The running side of a sent request: a routine can yield it to wait for the end, and completion
/// listeners run on the main thread once the request has ended.
/// </summary>
public sealed class WebRequestAsyncOperation : CustomYieldInstruction
{
    private readonly Func<float> _progress;
    private List<Action<WebRequestAsyncOperation>>? _completed = [];

    internal WebRequestAsyncOperation(Func<float> progress)
    {
        _progress = progress;
    }

    public bool IsDone { get; private set; }

    /// <summary>Download progress in [0, 1]; 1 once done.</summary>
    public float Progress => IsDone ? 1f : _progress();

    public override bool KeepWaiting => !IsDone;

    /// <summary>Calls <paramref name="action"/> when the request ends; at once when it already has. Main thread only.</summary>
    public void AddCompletedListener(Action<WebRequestAsyncOperation> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_completed is null)
        {
            action(this);
            return;
        }

        _completed.Add(action);
    }

    internal void Complete()
    {
        if (_completed is null)
        {
            return;
        }

        IsDone = true;
        var listeners = _completed;
        _completed = null;
        foreach (var listener in listeners)
        {
            listener(this);
        }
    }
}
