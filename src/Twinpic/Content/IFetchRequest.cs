using Twinpic.Engine.Net;

namespace Twinpic.Content;

/// <summary>
/// A JSON request already on its way: success listeners get the parsed record, error listeners the
/// failure text. Completion happens once, on the main thread.
/// </summary>
public interface IFetchRequest<T>
{
    /// <summary>Aborts the request; it then fails with the engine's abort text.</summary>
    void Abort();

    /// <summary>Called with the record on success; at once when it has already succeeded; never after a failure.</summary>
    void AddListener(Action<T> action);

    /// <summary>Called with the failure text; at once when it has already failed; never after a success.</summary>
    void AddErrorListener(Action<string> action);

    /// <summary>The request's operation, for a routine to wait on.</summary>
    WebRequestAsyncOperation GetAsyncOperation();

    /// <exception cref="InvalidOperationException">Not succeeded (yet).</exception>
    T GetData();

    bool IsSuccess();

    void SetVerifier(IVerifier<T> verifier);
}
