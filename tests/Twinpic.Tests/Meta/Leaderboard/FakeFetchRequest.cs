/*
 * Lets a test play the server's part in a fetch. Succeed and Fail store their result first and
 * then run the listeners gathered so far, in the order they were added. A listener added once its
 * kind of result is stored runs at once with the stored value.
 */
using Twinpic.Content;
using Twinpic.Engine.Net;

namespace Twinpic.Tests.Meta.Leaderboard;

/// <summary>A request the test completes by hand, with the listener rules of the real one.</summary>
internal sealed class FakeFetchRequest<T> : IFetchRequest<T>, IDisposable
{
    private readonly List<Action<T>> _listeners = [];
    private readonly List<Action<string>> _errorListeners = [];
    /// <summary>
    /// Null means that no data has arrived, so T must be a reference type for the null checks here
    /// to tell the two states apart.
    /// </summary>
    private T? _data;
    private string? _error;

    public bool Disposed { get; private set; }

    public IVerifier<T>? Verifier { get; private set; }

    public void Succeed(T data)
    {
        _data = data;
        // Disposal silences the registered listeners but not the storing, so IsSuccess still turns
        // true.
        if (!Disposed)
        {
            _listeners.ForEach(l => l(data));
        }
    }

    public void Fail(string error)
    {
        _error = error;
        if (!Disposed)
        {
            _errorListeners.ForEach(l => l(error));
        }
    }

    public void Abort() => Fail("Request aborted");

    public void AddListener(Action<T> action)
    {
        if (_data != null)
        {
            action(_data);
        }
        else if (_error == null)
        {
            // Once only an error is stored, the action is neither run nor kept.
            _listeners.Add(action);
        }
    }

    public void AddErrorListener(Action<string> action)
    {
        if (_error != null)
        {
            action(_error);
        }
        else if (_data == null)
        {
            _errorListeners.Add(action);
        }
    }

    public WebRequestAsyncOperation GetAsyncOperation() => throw new NotSupportedException("not used by the leaderboard");

    public T GetData() => _data ?? throw new InvalidOperationException("request not succeed.");

    public bool IsSuccess() => _data != null;

    public void SetVerifier(IVerifier<T> verifier) => Verifier = verifier;

    public void Dispose() => Disposed = true;
}
