/*
 * Checks WebRequestSender against a real HTTP server on this machine. A test sets up a
 * LoopbackHttpServer handler, sends a request and pumps the frame loop until IsDone, because
 * completion becomes visible only when the loop ticks. Handlers run on worker threads, so tests
 * coordinate with them through events, the server's recorded paths or captured variables. Failures
 * are expected as values on the request, with a result and an error text, while sending the same
 * request twice is expected to throw.
 */
using System.Text;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Net;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    private readonly FrameLoop _loop = new(new ListLogger());
    private readonly WebRequestSender _sender;

    public WebRequestTests()
    {
        _sender = new WebRequestSender(_loop);
    }

    public void Dispose() => _sender.Dispose();

    [Fact]
    public void Get_CompletesOnTheLoopThreadOnlyWhenTheLoopTicks()
    {
        using var server = new LoopbackHttpServer(c => LoopbackHttpServer.WriteAsync(c, "hello"u8.ToArray()));
        var request = _sender.Get(server.BaseUrl + "/a");
        request.DownloadHandler = new DownloadHandlerBuffer();
        // No managed thread has the id -1, so this value means that the listener has not run.
        var completedOn = -1;
        request.SendWebRequest().AddCompletedListener(_ => completedOn = Environment.CurrentManagedThreadId);

        // The answer arrives on a worker; nothing is visible until the loop runs.
        SpinWait.SpinUntil(() => server.Paths.Count == 1, TimeSpan.FromSeconds(10));
        // The recorded path shows only that the request arrived; the pause gives the answer time
        // to come back, so that the next checks would catch a completion made off the loop.
        Thread.Sleep(50);
        Assert.False(request.IsDone);
        Assert.Equal(-1, completedOn);

        // The pump ticks the loop on the test's own thread, which is why the listener must report
        // this thread's id.
        LoopPump.Until(_loop, () => request.IsDone);

        Assert.Equal(Environment.CurrentManagedThreadId, completedOn);
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("hello", request.DownloadHandler.Text);
        Assert.Null(request.Error);
    }

    [Fact]
    public void Post_SendsItsBodyContentTypeAndHeaders()
    {
        // Written by the handler before it answers, so it is set by the time the request succeeds.
        string? seen = null;
        using var server = new LoopbackHttpServer(async c =>
        {
            using var reader = new StreamReader(c.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            seen = $"{c.Request.HttpMethod}|{c.Request.ContentType}|{c.Request.Headers["Accept"]}|{body}";
            await LoopbackHttpServer.WriteAsync(c, "ok"u8.ToArray());
        });
        var request = _sender.Post(server.BaseUrl + "/api");
        request.UploadData = Encoding.UTF8.GetBytes("{\"a\":1}");
        request.UploadContentType = "application/json";
        request.SetRequestHeader("Accept", "application/octet-stream");
        request.SendWebRequest();

        LoopPump.Until(_loop, () => request.IsDone);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal("POST|application/json|application/octet-stream|{\"a\":1}", seen);
    }

    /// <summary>
    /// The first column picks the server's behaviour in the test below. Protocol errors are answers
    /// with a failing status, connection errors mean that no full answer came, and the data error
    /// is an answer that breaks the size limit.
    /// </summary>
    public static TheoryData<string, WebRequestResult, string> Failures() => new()
    {
        { "404", WebRequestResult.ProtocolError, "HTTP/1.1 404 Not Found" },
        { "500", WebRequestResult.ProtocolError, "HTTP/1.1 500 Internal Server Error" },
        { "silent", WebRequestResult.ConnectionError, WebRequestErrors.Timeout },
        { "dead", WebRequestResult.ConnectionError, WebRequestErrors.CannotConnect },
        { "abort", WebRequestResult.ConnectionError, WebRequestErrors.Aborted },
        { "huge", WebRequestResult.DataProcessingError, WebRequestErrors.TooLarge },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failure_IsAValueWithTheEngineText(string kind, WebRequestResult result, string error)
    {
        // Declared before the server so that it is disposed after it; the handler for unanswered
        // requests waits on this event.
        using var release = new ManualResetEventSlim();
        using var server = new LoopbackHttpServer(async c =>
        {
            switch (kind)
            {
                case "404":
                    await LoopbackHttpServer.WriteAsync(c, "missing"u8.ToArray(), 404);
                    break;
                case "500":
                    await LoopbackHttpServer.WriteAsync(c, [], 500);
                    break;
                case "huge":
                    await LoopbackHttpServer.WriteAsync(c, new byte[4096]);
                    break;
                default:
                    // Never answers until the test ends.
                    await Task.Run(() => release.Wait(TimeSpan.FromSeconds(30)));
                    break;
            }
        });
        var url = kind == "dead" ? LoopbackHttpServer.DeadUrl() : server.BaseUrl;
        var request = _sender.Get(url + "/x");
        // The handler holds an unanswered request for up to 30 seconds, so in the "silent" case
        // this shorter limit is what ends it.
        request.Timeout = 1;
        // The "huge" body of 4096 bytes exceeds this limit, while the 7 bytes of "missing" fit, so
        // the 404 case still ends as a protocol error.
        request.MaxResponseBytes = 1024;
        request.DownloadHandler = new DownloadHandlerBuffer();
        request.SendWebRequest();
        if (kind == "abort")
        {
            // Waits until the server has the request, so that the abort hits one in flight and not
            // one that has yet to connect.
            SpinWait.SpinUntil(() => server.Paths.Count == 1, TimeSpan.FromSeconds(10));
            request.Abort();
        }

        LoopPump.Until(_loop, () => request.IsDone);
        release.Set();

        Assert.Equal(result, request.Result);
        Assert.Equal(error, request.Error);
        // Holds in both directions: the 404 row must report its status as an HTTP error, and no
        // other row may show that combination.
        Assert.Equal(kind == "404", request.IsHttpError && request.ResponseCode == 404);
    }

    [Fact]
    public void DownloadProgress_FollowsTheBodyAsItArrives()
    {
        using var half = new ManualResetEventSlim();
        using var rest = new ManualResetEventSlim();
        using var server = new LoopbackHttpServer(async c =>
        {
            // Declaring the full length up front gives progress its denominator: 1000 of 2000
            // bytes is 0.5.
            c.Response.ContentLength64 = 2000;
            await c.Response.OutputStream.WriteAsync(new byte[1000]);
            await c.Response.OutputStream.FlushAsync();
            half.Set();
            // Holds back the second half until the test has checked the progress at the halfway
            // point.
            await Task.Run(() => rest.Wait(TimeSpan.FromSeconds(30)));
            await c.Response.OutputStream.WriteAsync(new byte[1000]);
            c.Response.Close();
        });
        var request = _sender.Get(server.BaseUrl + "/big");
        var operation = request.SendWebRequest();

        Assert.True(half.Wait(TimeSpan.FromSeconds(10)));
        // The loop is not pumped here, so the byte count and the progress must move while the body
        // arrives, without a tick.
        SpinWait.SpinUntil(() => request.DownloadedBytes == 1000, TimeSpan.FromSeconds(10));
        Assert.Equal(0.5f, operation.Progress, 3);
        rest.Set();
        LoopPump.Until(_loop, () => request.IsDone);

        Assert.Equal(1f, operation.Progress);
        Assert.Equal(2000, request.DownloadedBytes);
    }

    [Fact]
    public void ContentTypeHeader_GoesOnTheBody()
    {
        string? type = null;
        using var server = new LoopbackHttpServer(async c =>
        {
            type = c.Request.ContentType;
            await LoopbackHttpServer.WriteAsync(c, []);
        });
        var request = _sender.Post(server.BaseUrl + "/p");
        request.UploadData = "{}"u8.ToArray();
        // The type is given as a plain header and not through UploadContentType; it must still
        // reach the server as the content type of the body.
        request.SetRequestHeader("Content-Type", "application/json");
        request.SendWebRequest();

        LoopPump.Until(_loop, () => request.IsDone);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal("application/json", type);
    }

    [Fact]
    public void SendingTwice_IsAProgrammingError()
    {
        var request = _sender.Get(LoopbackHttpServer.DeadUrl());
        request.SendWebRequest();

        Assert.Throws<InvalidOperationException>(() => request.SendWebRequest());
        // The rejected second call must not disturb the first send, which still has to run to its
        // end, here against a port where nothing listens.
        LoopPump.Until(_loop, () => request.IsDone);
    }
}
