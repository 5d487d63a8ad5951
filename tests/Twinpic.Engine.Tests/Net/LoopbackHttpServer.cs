using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Twinpic.Engine.Tests.Net;

/// <summary>An HTTP listener on 127.0.0.1 whose answers a test writes; it records each request's path.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<string> _paths = new();
    private readonly Task _loop;

    public LoopbackHttpServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        // HttpListener cannot bind port 0: take a free port from the system, then listen on it.
        for (var attempt = 0; ; attempt++)
        {
            // Another process can take the port between the probe and Start, so a failed start
            // tries again with a new one. Failures on attempts 0 to 4 are swallowed; one on
            // attempt 5 reaches the caller.
            var port = FreePort();
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                _listener.Start();
                BaseUrl = $"http://127.0.0.1:{port}";
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
            }
        }

        _loop = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; } = "";

    public IReadOnlyList<string> Paths => [.. _paths];

    /// <summary>A URL on a port where nothing listens.</summary>
    public static string DeadUrl() => $"http://127.0.0.1:{FreePort()}";

    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public static async Task WriteAsync(HttpListenerContext context, byte[] body, int status = 200, string contentType = "application/octet-stream")
    {
        // Status and headers must be set before the body, because the first write sends them.
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
        context.Response.Close();
    }

    public void Dispose()
    {
        _stop.Cancel();
        // Cancelling alone would not wake a pending GetContextAsync; closing the listener makes it
        // throw, which ends the loop.
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The accept loop ends with the listener's disposal.
        }

        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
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

            // Recorded before the handler starts, so a test can see that a request has arrived
            // while its answer is still held back.
            _paths.Enqueue(context.Request.RawUrl ?? "");
            _ = Task.Run(async () =>
            {
                try
                {
                    await _handler(context);
                }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
                {
                    // The client went away (abort, time-out): nothing to answer.
                }
            });
        }
    }
}
