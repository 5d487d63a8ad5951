/*
 * Answers requests on a background loop that starts in the constructor and runs until Dispose
 * closes the listener. The manifest is built and compressed once, up front, and the same bytes go
 * out for both channels. Other paths get a 404 and raise a counter that a test can read from its
 * own thread while the loop runs.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Twinpic.Tests.App;

/// <summary>
/// A content server on loopback that serves the bundle manifest (both channels) and answers 404 for
/// every bundle: the manifest names levels whose content cannot be had.
/// </summary>
internal sealed class ManifestOnlyServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly byte[] _manifest;
    private readonly Task _serving;
    /// <summary>
    /// Written by the serving task and read by the test's thread, hence the interlocked increment
    /// and the volatile read.
    /// </summary>
    private int _bundleRequests;

    public ManifestOnlyServer(int levels)
    {
        // For levels = 2 this lists level_1 and level_2, with 5 differences each; for 0 the list
        // is empty.
        var good = string.Join(",", Enumerable.Range(1, levels).Select(i =>
            "{\"name\":\"level_" + i + "\",\"id\":" + i + ",\"crc\":1,\"version\":1,\"diffCount\":5}"));
        using (var buffer = new MemoryStream())
        {
            // The inner block ends before the buffer is copied, because gzip writes its last bytes
            // on dispose; copied earlier, the manifest would be cut short.
            using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
            {
                gzip.Write(Encoding.UTF8.GetBytes("{\"good\":[" + good + "],\"bad\":[]}"));
            }

            _manifest = buffer.ToArray();
        }

        var port = FreePort();
        BaseUrl = new Uri("http://127.0.0.1:" + port + "/twinpic_v2/android");
        _listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
        // Has to come before the task starts: the loop runs while the listener is listening and
        // would otherwise end at once.
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    public Uri BaseUrl { get; }

    public int BundleRequests => Volatile.Read(ref _bundleRequests);

    /// <summary>
    /// Closing the listener makes the pending wait for a request throw, which ends the loop; the
    /// wait for the task is limited to five seconds.
    /// </summary>
    public void Dispose()
    {
        _listener.Close();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The listener was closed under a pending request.
        }
    }

    /// <summary>
    /// Binding to port 0 lets the system pick an unused port, which is read back before the probe
    /// is disposed.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // These exceptions are how a closed listener shows up here, so they end the loop
                // normally.
                return;
            }

            var path = context.Request.Url!.AbsolutePath;
            // Matches the end of the path, so the prefix in BaseUrl does not matter.
            if (path.EndsWith("/server_info.json.gzip", StringComparison.Ordinal) || path.EndsWith("/server_info_b.json.gzip", StringComparison.Ordinal))
            {
                context.Response.StatusCode = 200;
                await context.Response.OutputStream.WriteAsync(_manifest).ConfigureAwait(false);
            }
            else
            {
                Interlocked.Increment(ref _bundleRequests);
                context.Response.StatusCode = 404;
            }

            // Closing sends the response; the next request is accepted after that, one at a time.
            context.Response.Close();
        }
    }
}
