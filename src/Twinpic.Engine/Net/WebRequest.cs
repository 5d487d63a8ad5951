using System.Net.Http.Headers;

namespace Twinpic.Engine.Net;

/// <summary>
/// One HTTP exchange. Set it up (time-out, headers, body, download handler), send it once, then wait on
/// the operation or add a completion listener. The exchange runs on a worker thread; every state change
/// the caller sees (done, result, error, response code, body) happens on the main thread, just before
/// the completion listeners run. Failures are values: <see cref="Result"/> and <see cref="Error"/>.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>Largest body taken by default; a level bundle is a few megabytes.</summary>
    public const long DefaultMaxResponseBytes = 64L * 1024 * 1024;

    private readonly WebRequestSender _sender;
    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly CancellationTokenSource _abort = new();
    private WebRequestAsyncOperation? _operation;
    private long _received;
    private long _expected = -1;
    private int _aborted;
    private bool _disposed;

    internal WebRequest(WebRequestSender sender, string url, string method)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        ArgumentException.ThrowIfNullOrEmpty(method);
        _sender = sender;
        Url = url;
        Method = method;
    }

    public string Url { get; }

    public string Method { get; }

    /// <summary>Seconds the whole exchange may take, body included; 0 for no limit.</summary>
    public int Timeout { get; set; }

    public long MaxResponseBytes { get; set; } = DefaultMaxResponseBytes;

    /// <summary>Body to send; null sends none.</summary>
    public byte[]? UploadData { get; set; }

    /// <summary>Content type of <see cref="UploadData"/>.</summary>
    public string? UploadContentType { get; set; }

    /// <summary>Where the response body goes; without one the body is read and dropped.</summary>
    public DownloadHandlerBuffer? DownloadHandler { get; set; }

    public bool IsDone { get; private set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The engine's error text once failed (see <see cref="WebRequestErrors"/>); null otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>HTTP status code of the answer; 0 when none arrived.</summary>
    public int ResponseCode { get; private set; }

    public bool IsNetworkError => Result is WebRequestResult.ConnectionError or WebRequestResult.DataProcessingError;

    public bool IsHttpError => Result == WebRequestResult.ProtocolError;

    /// <summary>Bytes of the body received so far; safe to read while the request runs.</summary>
    public long DownloadedBytes => Interlocked.Read(ref _received);

    /// <summary>Received share of the body in [0, 1]; 0 while its length is unknown, 1 once done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone)
            {
                return 1f;
            }

            var expected = Interlocked.Read(ref _expected);
            return expected > 0 ? Math.Clamp(DownloadedBytes / (float)expected, 0f, 1f) : 0f;
        }
    }

    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        _headers.Add(new KeyValuePair<string, string>(name, value));
    }

    /// <summary>Starts the exchange. Main thread.</summary>
    /// <exception cref="InvalidOperationException">Sent twice, or disposed.</exception>
    public WebRequestAsyncOperation SendWebRequest()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_operation is not null)
        {
            throw new InvalidOperationException("Request has already been sent");
        }

        _operation = new WebRequestAsyncOperation(() => DownloadProgress);
        var timeout = Timeout;
        var maxBytes = MaxResponseBytes;
        var headers = _headers.ToArray();
        var upload = UploadData;
        var uploadType = UploadContentType;
        _ = Task.Run(() => RunAsync(timeout, maxBytes, headers, upload, uploadType));
        return _operation;
    }

    /// <summary>Cancels the exchange; it then ends as a connection error "Request aborted".</summary>
    public void Abort()
    {
        if (IsDone || Interlocked.Exchange(ref _aborted, 1) != 0)
        {
            return;
        }

        _abort.Cancel();
    }

    /// <summary>Aborts an exchange still running. Its completion still arrives (as aborted).</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Abort();
    }

    private async Task RunAsync(int timeoutSeconds, long maxBytes, KeyValuePair<string, string>[] headers, byte[]? upload, string? uploadType)
    {
        var outcome = new Outcome();
        using var timeoutSource = timeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds)) : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeoutSource.Token, _abort.Token);
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(Method), Url);
            if (upload is not null)
            {
                message.Content = new ByteArrayContent(upload);
                if (!string.IsNullOrEmpty(uploadType))
                {
                    message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(uploadType);
                }
            }

            foreach (var (name, value) in headers)
            {
                if (!message.Headers.TryAddWithoutValidation(name, value))
                {
                    // Content headers (Content-Type) belong to the body.
                    message.Content ??= new ByteArrayContent([]);
                    message.Content.Headers.Remove(name);
                    message.Content.Headers.TryAddWithoutValidation(name, value);
                }
            }

            using var response = await _sender.Http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            outcome.Code = (int)response.StatusCode;
            var length = response.Content.Headers.ContentLength;
            if (length > maxBytes)
            {
                outcome.Fail(WebRequestResult.DataProcessingError, WebRequestErrors.TooLarge);
            }
            else
            {
                Interlocked.Exchange(ref _expected, length ?? -1);
                outcome.Body = await ReadBodyAsync(response, maxBytes, linked.Token).ConfigureAwait(false);
                if (outcome.Body is null)
                {
                    outcome.Fail(WebRequestResult.DataProcessingError, WebRequestErrors.TooLarge);
                }
                else if (outcome.Code >= 400)
                {
                    outcome.Fail(WebRequestResult.ProtocolError, WebRequestErrors.ForStatus(outcome.Code, response.Version));
                }
            }
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            outcome.Fail(WebRequestResult.ConnectionError, WebRequestErrors.Aborted);
        }
        catch (OperationCanceledException)
        {
            outcome.Fail(WebRequestResult.ConnectionError, WebRequestErrors.Timeout);
        }
        catch (HttpRequestException e)
        {
            outcome.Fail(WebRequestResult.ConnectionError, WebRequestErrors.ForTransport(e));
        }
        catch (IOException)
        {
            outcome.Fail(WebRequestResult.ConnectionError, WebRequestErrors.NoData);
        }
        catch (Exception e) when (e is UriFormatException or InvalidOperationException or FormatException or NotSupportedException)
        {
            // A URL or header the HTTP stack refuses: nothing was sent.
            outcome.Fail(WebRequestResult.ConnectionError, WebRequestErrors.CannotConnect + ": " + e.Message);
        }
        catch (Exception e)
        {
            // Anything else (a sender disposed under the request) must still end the request, or its waiters hang.
            outcome.Fail(WebRequestResult.ConnectionError, WebRequestErrors.CannotConnect + ": " + e.Message);
        }

        _sender.MainThread.Post(() => Finish(outcome));
    }

    private async Task<byte[]?> ReadBodyAsync(HttpResponseMessage response, long maxBytes, CancellationToken token)
    {
        var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            var expected = response.Content.Headers.ContentLength;
            using var body = new MemoryStream(expected is > 0 and < int.MaxValue ? (int)expected : 0);
            var buffer = new byte[81920];
            int read;
            while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > maxBytes)
                {
                    return null;
                }

                body.Write(buffer, 0, read);
                Interlocked.Add(ref _received, read);
            }

            return body.ToArray();
        }
    }

    private void Finish(Outcome outcome)
    {
        ResponseCode = outcome.Code;
        Result = outcome.Result;
        Error = outcome.Error;
        if (outcome.Body is not null)
        {
            DownloadHandler?.SetData(outcome.Body);
        }

        IsDone = true;
        _abort.Dispose();
        _operation!.Complete();
    }

    private sealed class Outcome
    {
        public int Code;
        public byte[]? Body;
        public WebRequestResult Result = WebRequestResult.Success;
        public string? Error;

        public void Fail(WebRequestResult result, string error)
        {
            Result = result;
            Error = error;
        }
    }
}
