using Twinpic.Engine.Loop;

namespace Twinpic.Engine.Net;

/// <summary>
/// The engine's web stack: one HTTP client for the process, and the main-thread queue that request
/// completions are handed back through. Create requests here, send them, wait on their operation.
/// </summary>
public sealed class WebRequestSender : IDisposable
{
    private readonly HttpClient _http;
    private readonly bool _ownsClient;

    /// <param name="mainThread">Where completions run.</param>
    /// <param name="handler">The HTTP handler; a plain sockets handler when null. Bodies are never decompressed on the way: gzip bodies reach the caller as sent.</param>
    public WebRequestSender(IMainThreadQueue mainThread, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        MainThread = mainThread;
        _http = new HttpClient(handler ?? new SocketsHttpHandler
        {
            AutomaticDecompression = System.Net.DecompressionMethods.None,
            ConnectTimeout = TimeSpan.FromSeconds(30),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        })
        {
            // Each request carries its own time-out.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
        _ownsClient = true;
    }

    public IMainThreadQueue MainThread { get; }

    internal HttpClient Http => _http;

    /// <summary>A "GET" request, not yet sent.</summary>
    public WebRequest Get(string url) => new(this, url, HttpMethod.Get.Method);

    /// <summary>A "POST" request, not yet sent.</summary>
    public WebRequest Post(string url) => new(this, url, HttpMethod.Post.Method);

    public WebRequest Create(string url, string method) => new(this, url, method);

    public void Dispose()
    {
        if (_ownsClient)
        {
            _http.Dispose();
        }
    }
}
