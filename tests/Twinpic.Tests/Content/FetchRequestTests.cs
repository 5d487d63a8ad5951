/*
 * Drives NetFetchRequest from web request to listener calls without a running game. A test builds
 * a request, registers its listeners and then ticks the shared FrameLoop by hand through Complete
 * until the async operation reports done. The sender is bound to that loop, and the requests log
 * to the one ListLogger the tests read back. A ContentServer with two good bundles gives the
 * ordinary answers, and a ScriptedServer started inside a test gives refused, undecodable,
 * oversized or missing ones. Failures are compared by their exact text or prefix, so rewording a
 * message in the fetch layer breaks these tests.
 */
using System.Text;
using Twinpic.Content;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Net;
using Twinpic.Formats.Leaderboard;
using Twinpic.Formats.Manifest;
using Twinpic.Testing;

namespace Twinpic.Tests.Content;

/// <summary>The JSON fetch layer against the real server on loopback, and a scripted one for answers the real one never gives.</summary>
public sealed class FetchRequestTests : IAsyncLifetime, IDisposable
{
    private readonly ListLogger _log = new();
    private readonly FrameLoop _loop;
    private readonly WebRequestSender _sender;
    private readonly NetFetcherUtils _utils;
    /// <summary>
    /// Filled by InitializeAsync, because a constructor cannot await the start. xUnit builds a new
    /// instance for each test and awaits InitializeAsync before the test body, so the null! is gone
    /// by the time a test reads it.
    /// </summary>
    private ContentServer _server = null!;

    public FetchRequestTests()
    {
        _loop = new FrameLoop(_log);
        _sender = new WebRequestSender(_loop);
        _utils = new NetFetcherUtils(_sender);
    }

    public async Task InitializeAsync() => _server = await ContentServer.StartAsync(root => TinyPack.Write(root, good: 2, bad: 0));

    public async Task DisposeAsync() => await _server.DisposeAsync();

    public void Dispose() => _sender.Dispose();

    [Fact]
    public void GzipManifest_FromTheRealServer_IsParsed_AndLateListenersFollowTheOutcome()
    {
        var request = Fetch<ServerBundlesInfo>(_server.BaseUrl + "/server_info.json.gzip", new GZipResponseExtractor());
        var early = new List<ServerBundlesInfo>();
        request.AddListener(early.Add);
        var errors = new List<string>();
        request.AddErrorListener(errors.Add);

        Complete(request);

        var data = Assert.Single(early);
        Assert.True(request.IsSuccess());
        Assert.Same(data, request.GetData());
        Assert.Equal(["good_001.bundle", "good_002.bundle"], data.good!.Select(b => b.name));
        // Listeners added after completion are answered inside AddListener itself: the loop is not
        // ticked again before late is checked. The error listener added beside it must stay
        // silent, which keeps errors empty.
        ServerBundlesInfo? late = null;
        request.AddListener(d => late = d);
        request.AddErrorListener(errors.Add);
        Assert.Same(data, late);
        Assert.Empty(errors);
    }

    [Fact]
    public void MissingFile_FailsWithTheHttpStatusText_AndOnlyErrorListenersHearOfIt()
    {
        var request = Fetch<ServerBundlesInfo>(_server.BaseUrl + "/nothing.json.gzip", new GZipResponseExtractor());
        var errors = new List<string>();
        request.AddErrorListener(errors.Add);
        var successes = 0;
        request.AddListener(_ => successes++);

        Complete(request);

        Assert.Equal(["HTTP/1.1 404 Not Found"], errors);
        // After a failure the roles swap: a late error listener gets the stored text at once,
        // while the late success listener is dropped. The counter covers both the early and the
        // late success listener, so 0 proves neither ran.
        string? late = null;
        request.AddErrorListener(e => late = e);
        request.AddListener(_ => successes++);
        Assert.Equal("HTTP/1.1 404 Not Found", late);
        Assert.Equal(0, successes);
        Assert.False(request.IsSuccess());
        // A failed request throws from GetData instead of returning null, so callers have to ask
        // IsSuccess first.
        var e = Assert.Throws<InvalidOperationException>(() => request.GetData());
        Assert.Equal("request not succeed.", e.Message);
        Assert.True(_log.Has("Request Error: " + _server.BaseUrl + "/nothing.json.gzip, error: HTTP/1.1 404 Not Found"));
    }

    [Fact]
    public async Task AnswerWithStatus2_IsRefusedByTheStatusVerifier()
    {
        // The real game server answers a refused request with an HTTP error; a 200 carrying status 2 needs a scripted one.
        const string body = "{\"status\":2}";
        // Set by the server's handler while it answers, and read only after Complete, when the
        // answer has already been handled.
        string? accept = null;
        await using var scripted = await ScriptedServer.StartAsync(c =>
        {
            accept = c.Request.Headers.Accept;
            return ScriptedServer.Write(c, ManifestFiles.Gzip(Encoding.UTF8.GetBytes(body)));
        });
        var web = _utils.CreateJsonRequestWithBody(scripted.Root + "/differences", 60, "{\"requestName\":\"diffLeaderboard\"}", binaryResponse: true);
        var request = new NetFetchRequest<RemoteStatus>(web, new GZipResponseExtractor(), _log);
        // The answer is HTTP 200 with valid gzip and valid JSON, so the verifier alone can turn it
        // into a failure. The error quotes the unpacked body, which shows that extraction comes
        // before verification.
        request.SetVerifier(new StatusResponseVerifier<RemoteStatus>());
        string? error = null;
        request.AddErrorListener(e => error = e);

        Complete(request);

        Assert.Equal("Json parse error: status 2 != 1 msg we got: " + body, error);
        Assert.Equal("application/octet-stream", accept);
    }

    /// <summary>
    /// Each row holds the body, whether a gzip extractor is used, and how the error must begin. The
    /// second row is well-formed JSON with text where id needs a number; the last is valid JSON
    /// that yields no object, which counts as a failure too.
    /// </summary>
    public static TheoryData<string, bool, string> BadBodies() => new()
    {
        { "not gzip at all", true, "Extractor Exception: " },
        { "{\"good\":[{\"id\":\"x\"}]}", false, "Json parse error: " },
        { "{broken", false, "Json parse error: " },
        { "null", false, "Json parse error: Json Utility Returns Null msg we got: null" },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task UndecodableBody_FailsWithTheExtractorOrParseText(string body, bool gzip, string expected)
    {
        // The body goes out exactly as written, not compressed, so the row with an extractor fails
        // while unpacking and never reaches the JSON parser.
        await using var scripted = await ScriptedServer.StartAsync(c => ScriptedServer.Write(c, Encoding.UTF8.GetBytes(body)));
        var request = Fetch<ServerBundlesInfo>(scripted.Root + "/m", gzip ? new GZipResponseExtractor() : null);
        string? error = null;
        request.AddErrorListener(e => error = e);

        Complete(request);

        Assert.NotNull(error);
        Assert.StartsWith(expected, error, StringComparison.Ordinal);
        if (!gzip)
        {
            Assert.EndsWith(" msg we got: " + body, error, StringComparison.Ordinal);
        }

        Assert.True(_log.Has(error));
    }

    [Fact]
    public async Task GzipBodyThatUnpacksPastTheCap_IsAnExtractorFailure()
    {
        // 64 KiB of zeros compress to far less than the 16 KiB cap, so a check on the received
        // size would let them through. Only counting while unpacking finds that 65536 bytes exceed
        // 16384.
        var bomb = ManifestFiles.Gzip(new byte[64 * 1024]);
        await using var scripted = await ScriptedServer.StartAsync(c => ScriptedServer.Write(c, bomb));
        var request = Fetch<ServerBundlesInfo>(scripted.Root + "/m", new GZipResponseExtractor(maxTextBytes: 16 * 1024));
        string? error = null;
        request.AddErrorListener(e => error = e);

        Complete(request);

        Assert.Equal("Extractor Exception: gzip body unpacks to more than 16384 bytes", error);
    }

    [Fact]
    public async Task SilentServer_FailsWithTheTimeoutText()
    {
        // The handler holds its answer for 30 s, longer than the 20 s LoopPump allows, so only the
        // request's own timeout can end the pump in time. RequestAborted ends the delay early once
        // the client has gone.
        await using var scripted = await ScriptedServer.StartAsync(c => Task.Delay(TimeSpan.FromSeconds(30), c.RequestAborted));
        var request = new NetFetchRequest<ServerBundlesInfo>(_utils.CreateJsonRequest(scripted.Root + "/slow", 1), null, _log);
        string? error = null;
        request.AddErrorListener(e => error = e);

        Complete(request);

        Assert.Equal("Request timeout", error);
    }

    [Fact]
    public void DisposedBeforeCompletion_CallsNoListener()
    {
        var request = Fetch<ServerBundlesInfo>(_server.BaseUrl + "/server_info.json.gzip", new GZipResponseExtractor());
        var calls = 0;
        request.AddListener(_ => calls++);
        request.AddErrorListener(_ => calls++);

        // Disposed before the first tick, yet the operation must still reach IsDone or the pump
        // would time out. The extra tick afterwards gives a callback queued for a later frame its
        // chance to show up in calls.
        request.Dispose();
        LoopPump.Until(_loop, () => request.GetAsyncOperation().IsDone);
        _loop.Tick(0.016f);

        Assert.Equal(0, calls);
        Assert.False(request.IsSuccess());
    }

    [Fact]
    public void Abort_FailsWithTheAbortText()
    {
        var request = Fetch<ServerBundlesInfo>(_server.BaseUrl + "/server_info.json.gzip", new GZipResponseExtractor());
        string? error = null;
        request.AddErrorListener(e => error = e);

        // Unlike Dispose, Abort still reports to the error listeners, with a text of its own.
        request.Abort();
        Complete(request);

        Assert.Equal(WebRequestErrors.Aborted, error);
    }

    /// <summary>
    /// With a null extractor the body is parsed as the plain text it arrived as.
    /// </summary>
    private NetFetchRequest<T> Fetch<T>(string url, IResponseStringExtractor? extractor)
        where T : class =>
        new(_utils.CreateJsonRequest(url, 10), extractor, _log);

    /// <summary>
    /// Waits for the operation and not for a listener, so a listener that is wrongly left out shows
    /// up as a failed assertion and not as a pump timeout. The tests assert straight afterwards, so
    /// listeners must have run by the time IsDone is seen.
    /// </summary>
    private void Complete<T>(NetFetchRequest<T> request)
        where T : class
    {
        LoopPump.Until(_loop, () => request.GetAsyncOperation().IsDone);
    }
}
