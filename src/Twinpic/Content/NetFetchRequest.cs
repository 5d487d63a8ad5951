using System.Text.Json;
using Twinpic.Engine.Json;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Net;

namespace Twinpic.Content;

/// <summary>
/// Sends a JSON request at construction and turns its answer into a <typeparamref name="T"/>: the body is
/// extracted as text (plain or gzip), parsed with the wire type's JSON definition, optionally verified,
/// and reported to the listeners. No retries here; the owner decides.
/// </summary>
public sealed class NetFetchRequest<T> : IFetchRequest<T>, IDisposable
    where T : class
{
    /// <summary>How much of an unparsable answer goes into its error text; an answer can be megabytes.</summary>
    public const int MaxQuotedChars = 300;

    private readonly WebRequest _request;
    private readonly WebRequestAsyncOperation _operation;
    private readonly List<Action<T>> _successListeners = [];
    private readonly List<Action<string>> _failedListeners = [];
    private readonly IResponseStringExtractor _extractor;
    private readonly ILogger _logger;
    private readonly JsonSerializerOptions _json;
    private IVerifier<T>? _verifier;
    private T? _data;
    private bool _success;
    private string? _error;
    private bool _completed;
    private bool _disposed;

    /// <param name="request">A request not yet sent; it is sent here.</param>
    /// <param name="extractor">How the body becomes text; plain text when null.</param>
    /// <param name="json">The wire type's JSON definition; the engine's record serializer when null.</param>
    public NetFetchRequest(WebRequest request, IResponseStringExtractor? extractor, ILogger logger, JsonSerializerOptions? json = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(logger);
        _request = request;
        _extractor = extractor ?? new StringResponseExtractor();
        _logger = logger;
        _json = json ?? RecordJson.SerializerOptions;
        _operation = _request.SendWebRequest();
        _operation.AddCompletedListener(_ => OnCompleted());
    }

    public void Abort() => _request.Abort();

    public void AddListener(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_success)
        {
            action(_data!);
        }
        else if (!_completed)
        {
            _successListeners.Add(action);
        }
    }

    public void AddErrorListener(Action<string> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_error is not null)
        {
            action(_error);
        }
        else if (!_completed)
        {
            _failedListeners.Add(action);
        }
    }

    public WebRequestAsyncOperation GetAsyncOperation() => _operation;

    public T GetData() => _success ? _data! : throw new InvalidOperationException("request not succeed.");

    public bool IsSuccess() => _success;

    public void SetVerifier(IVerifier<T> verifier) => _verifier = verifier;

    /// <summary>Stops the request; no listener is called afterwards.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _request.Dispose();
    }

    private void OnCompleted()
    {
        if (_disposed)
        {
            return;
        }

        _completed = true;
        if (_request.IsNetworkError || _request.IsHttpError)
        {
            var error = _request.Error ?? WebRequestErrors.CannotConnect;
            _logger.Log("Request Error: " + _request.Url + ", error: " + error);
            Fail(error);
            return;
        }

        string text;
        try
        {
            text = _extractor.Extract(_request.DownloadHandler ?? new DownloadHandlerBuffer());
        }
        catch (Exception e)
        {
            FailLogged("Extractor Exception: " + e.Message);
            return;
        }

        T data;
        try
        {
            data = JsonSerializer.Deserialize<T>(text, _json) ?? throw new ArgumentException("Json Utility Returns Null");
            _verifier?.Verify(data);
        }
        catch (Exception e) when (e is ArgumentException or JsonException or NotSupportedException)
        {
            FailLogged("Json parse error: " + e.Message + " msg we got: " + Quote(text));
            return;
        }

        _data = data;
        _success = true;
        var listeners = _successListeners.ToArray();
        _successListeners.Clear();
        _failedListeners.Clear();
        foreach (var listener in listeners)
        {
            listener(data);
        }
    }

    /// <summary>The start of the text and its length, never the whole of a large answer.</summary>
    public static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= MaxQuotedChars)
        {
            return text;
        }

        var cut = char.IsHighSurrogate(text[MaxQuotedChars - 1]) ? MaxQuotedChars - 1 : MaxQuotedChars;
        return text[..cut] + "... (" + text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters in all)";
    }

    private void FailLogged(string message)
    {
        _logger.Log(message);
        Fail(message);
    }

    private void Fail(string error)
    {
        _error = error;
        var listeners = _failedListeners.ToArray();
        _successListeners.Clear();
        _failedListeners.Clear();
        foreach (var listener in listeners)
        {
            listener(error);
        }
    }
}
