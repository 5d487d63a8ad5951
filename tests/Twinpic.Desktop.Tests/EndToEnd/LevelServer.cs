/*
 * Answers a game's downloads over HTTP from memory. The constructor builds the gzipped manifest
 * once, picks a port and starts a background loop that handles one request at a time until Dispose
 * closes the listener. The test thread and that loop share the current bundle and its request
 * count, so both go through Volatile or Interlocked.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>
/// A content server on the loopback: the manifest of both channels (good levels 1 to <c>servedLevel</c>, no
/// checksums) and the bundle of its last level, whichever the test serves now.
/// </summary>
internal sealed class LevelServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly byte[] _manifest;
    private readonly Task _serving;
    private readonly string _bundlePath;
    private byte[] _bundle;
    private int _bundleRequests;

    public LevelServer(byte[] bundle, int servedLevel = 2)
    {
        _bundle = bundle;
        string Name(int i) => "good_" + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture) + ".bundle";
        // Only this name gets a bundle: with servedLevel 2 the manifest lists good_001 and
        // good_002, but a request for good_001.bundle gets a 404.
        _bundlePath = "/" + Name(servedLevel);
        var json = "{\"good\":[" + string.Join(",", Enumerable.Range(1, servedLevel).Select(i => "{\"name\":\"" + Name(i) + "\",\"id\":" + i + ",\"crc\":0,\"version\":1,\"diffCount\":5}")) + "],\"bad\":[]}";
        using (var buffer = new MemoryStream())
        {
            using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
            {
                gzip.Write(Encoding.UTF8.GetBytes(json));
            }

            // Copied only after the gzip stream is disposed, since that writes the last compressed
            // block and the trailer.
            _manifest = buffer.ToArray();
        }

        // Port 0 lets the system choose a free port; the probe socket must let go of it before the
        // HTTP listener can bind the same number.
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        var port = ((IPEndPoint)socket.LocalEndpoint).Port;
        socket.Stop();
        ContentUrl = $"http://127.0.0.1:{port}/twinpic_v2/android";
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        // Started after the listener, because the loop ends at once when IsListening is false.
        _serving = Task.Run(ServeAsync);
    }

    public string ContentUrl { get; }

    public int BundleRequests => Volatile.Read(ref _bundleRequests);

    /// <summary>
    /// Takes effect from the next bundle request; the manifest stays as built.
    /// </summary>
    public void Serve(byte[] bundle) => Volatile.Write(ref _bundle, bundle);

    public void Dispose()
    {
        // Closing makes the pending GetContextAsync throw, which lets the loop return and the wait
        // below finish.
        _listener.Close();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // Closing the listener ends the loop with an error.
        }
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            var path = context.Request.Url!.AbsolutePath;
            byte[]? body = path.EndsWith("/server_info.json.gzip", StringComparison.Ordinal) || path.EndsWith("/server_info_b.json.gzip", StringComparison.Ordinal) ? _manifest
                : path.EndsWith(_bundlePath, StringComparison.Ordinal) ? Volatile.Read(ref _bundle)
                : null;
            // Compares references, not contents, so manifest requests and 404s are not counted.
            if (body == _bundle && body is not null)
            {
                Interlocked.Increment(ref _bundleRequests);
            }

            context.Response.StatusCode = body is null ? 404 : 200;
            if (body is not null)
            {
                await context.Response.OutputStream.WriteAsync(body);
            }

            context.Response.Close();
        }
    }
}
