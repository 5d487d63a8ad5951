/*
 * Checks how a running server hands out the files of a pack folder: stored bytes, validators and
 * ranges, and refusal of paths that are hidden, outside the pack or not a file. xUnit makes a new
 * instance for each test case, so InitializeAsync fills a fresh folder and starts a server before
 * the case, and DisposeAsync ends it afterwards. Ordinary requests go through the harness's
 * HttpClient; paths whose exact spelling matters go through RawGetAsync, which writes to the
 * socket itself.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Twinpic.Formats.Manifest;

namespace Twinpic.Server.Tests;

public sealed class ContentServerTests : IAsyncLifetime
{
    /// <summary>
    /// Marker text written only to files that must stay unreachable, so finding it in a response
    /// proves a leak whatever the status.
    /// </summary>
    private const string Secret = "outside-the-pack-secret";
    private static readonly byte[] Bundle = MakeBundle();
    private ServerHarness _harness = null!;

    public async Task InitializeAsync()
    {
        // The folder is filled in the callback because a server that finds files there serves them
        // as they are, whereas an empty folder would start a pack build.
        _harness = await ServerHarness.StartAsync(pack =>
        {
            // The crc of 7 does not belong to Bundle; the tests here read only the name, so no
            // checksum has to match.
            File.WriteAllBytes(Path.Combine(pack, "server_info.json.gzip"), Gzip("""{"good":[{"name":"good_001.bundle","id":1,"crc":7,"version":1,"diffCount":5}],"bad":[]}"""));
            File.WriteAllBytes(Path.Combine(pack, "server_info_b.json.gzip"), Gzip("""{"good":[],"bad":[]}"""));
            File.WriteAllText(Path.Combine(pack, "server_info.json"), """{"good":[],"bad":[]}""");
            File.WriteAllBytes(Path.Combine(pack, "good_001.bundle"), Bundle);
            Directory.CreateDirectory(Path.Combine(pack, "sub"));
            File.WriteAllText(Path.Combine(pack, "sub", "inner.bundle"), "inner");
            File.WriteAllText(Path.Combine(pack, ".hidden"), Secret);
            // One copy sits one level above the pack and one two levels above, the targets of the
            // ../ and ../../ paths tried below.
            File.WriteAllText(Path.Combine(pack, "..", "secret.txt"), Secret);
            File.WriteAllText(Path.Combine(pack, "..", "..", "secret.txt"), Secret);
        });
    }

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    [Theory]
    [InlineData("server_info.json.gzip", "application/gzip")]
    [InlineData("server_info_b.json.gzip", "application/gzip")]
    [InlineData("server_info.json", "application/json")]
    [InlineData("good_001.bundle", "application/octet-stream")]
    [InlineData("sub/inner.bundle", "application/octet-stream")]
    public async Task PackFiles_AreServedAsStoredBytesWithValidators(string file, string contentType)
    {
        using var response = await _harness.Client.GetAsync("/twinpic_v2/android/" + file);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(contentType, response.Content.Headers.ContentType?.MediaType);
        // A gzip file must arrive as a plain download: with a Content-Encoding of gzip, a client
        // could unpack it on the way and end up with other bytes than those stored.
        Assert.Empty(response.Content.Headers.ContentEncoding);
        Assert.NotNull(response.Headers.ETag);
        Assert.NotNull(response.Content.Headers.LastModified);
        Assert.Equal(File.ReadAllBytes(Path.Combine(_harness.PackFolder, file)), await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task Manifest_GunzipsToTheBundleList()
    {
        var bytes = await _harness.Client.GetByteArrayAsync("/twinpic_v2/android/server_info.json.gzip");

        using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        var info = JsonSerializer.Deserialize<ServerBundlesInfo>(gzip, ServerHarness.Json)!;
        Assert.Equal("good_001.bundle", Assert.Single(info.good!).name);
    }

    [Fact]
    public async Task ConditionalGet_WithTheETagOrDate_AnswersNotModified()
    {
        using var first = await _harness.Client.GetAsync("/twinpic_v2/android/good_001.bundle");

        using var byTag = new HttpRequestMessage(HttpMethod.Get, "/twinpic_v2/android/good_001.bundle");
        byTag.Headers.IfNoneMatch.Add(first.Headers.ETag!);
        using var tagged = await _harness.Client.SendAsync(byTag);
        using var byDate = new HttpRequestMessage(HttpMethod.Get, "/twinpic_v2/android/good_001.bundle");
        byDate.Headers.IfModifiedSince = first.Content.Headers.LastModified;
        using var dated = await _harness.Client.SendAsync(byDate);
        // A tag that matches nothing is the counter-check: without it, a server that answered 304
        // to everything would pass.
        using var stale = new HttpRequestMessage(HttpMethod.Get, "/twinpic_v2/android/good_001.bundle");
        stale.Headers.IfNoneMatch.Add(new EntityTagHeaderValue("\"other\""));
        using var changed = await _harness.Client.SendAsync(stale);

        Assert.Equal(HttpStatusCode.NotModified, tagged.StatusCode);
        Assert.Empty(await tagged.Content.ReadAsByteArrayAsync());
        Assert.Equal(HttpStatusCode.NotModified, dated.StatusCode);
        Assert.Equal(HttpStatusCode.OK, changed.StatusCode);
    }

    [Fact]
    public async Task RangeRequest_AnswersThatSliceOnly()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/twinpic_v2/android/good_001.bundle");
        // Both ends are inclusive, so 100 to 199 is 100 bytes, the same slice as AsSpan(100, 100)
        // with its start and length. Content-Range still carries the size of the whole file, 4096.
        request.Headers.Range = new RangeHeaderValue(100, 199);

        using var response = await _harness.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.PartialContent, response.StatusCode);
        Assert.Equal(Bundle.AsSpan(100, 100).ToArray(), await response.Content.ReadAsByteArrayAsync());
        Assert.Equal(Bundle.Length, response.Content.Headers.ContentRange?.Length);
    }

    /// <summary>
    /// Mixes plain, percent-encoded (%2e is a dot, %2f a slash, %5c a backslash) and nested climbs,
    /// since each form may be decoded or normalised at a different step.
    /// </summary>
    [Theory]
    [InlineData("/twinpic_v2/android/../secret.txt")]
    [InlineData("/twinpic_v2/android/%2e%2e/secret.txt")]
    [InlineData("/twinpic_v2/android/..%2fsecret.txt")]
    [InlineData("/twinpic_v2/android/%2e%2e%2fsecret.txt")]
    [InlineData("/twinpic_v2/android/..%5csecret.txt")]
    [InlineData("/twinpic_v2/android/sub/../../secret.txt")]
    [InlineData("/twinpic_v2/android//tmp/secret.txt")]
    [InlineData("/twinpic_v2/android/.hidden")]
    [InlineData("/twinpic_v2/secret.txt")]
    [InlineData("/secret.txt")]
    [InlineData("/twinpic_v2/android/../../secret.txt")]
    public async Task PathsOutsideThePackOrHidden_AreNeverServed(string rawPath)
    {
        var (status, body) = await RawGetAsync(rawPath);

        // Any refusal will do, as a malformed path may be turned down with another code than 404.
        Assert.NotEqual(200, status);
        Assert.DoesNotContain(Secret, body, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/twinpic_v2/android/")]
    [InlineData("/twinpic_v2/android")]
    [InlineData("/twinpic_v2/android/sub/")]
    public async Task Folders_AreNotListed(string path)
    {
        using var response = await _harness.Client.GetAsync(path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    /// <summary>
    /// Each path starts with a real file and goes on after it. Treating that file as a folder must
    /// end in a plain 404 and not in an I/O exception that reaches the log.
    /// </summary>
    [Theory]
    [InlineData("/twinpic_v2/android/server_info.json/")]
    [InlineData("/twinpic_v2/android/good_001.bundle/")]
    [InlineData("/twinpic_v2/android/good_001.bundle/x")]
    [InlineData("/twinpic_v2/android/sub/inner.bundle/")]
    [InlineData("/twinpic_v2/android/server_info.json.gzip//")]
    public async Task AFilePathWithMoreAfterIt_Is404_AndLogsNoStackTrace(string rawPath)
    {
        var (status, _) = await RawGetAsync(rawPath);

        Assert.Equal(404, status);
        // Exception text lists its frames on lines that begin with three spaces and "at", so this
        // finds a logged stack trace; the next check finds entries of level Error.
        Assert.DoesNotContain(_harness.Logs.Lines, line => line.Contains("   at ", StringComparison.Ordinal));
        Assert.DoesNotContain(_harness.Logs.Lines, line => line.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Health_AnswersWithTheContentState()
    {
        using var response = await _harness.Client.GetAsync("/health");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Contains("\"content\":\"ready\"", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    private static byte[] MakeBundle()
    {
        var bytes = new byte[4096];
        new Random(5).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Gzip(string text)
    {
        using var packed = new MemoryStream();
        // This block must end before ToArray, because disposing the GZipStream writes the last
        // data and the trailer. It also closes the MemoryStream, whose ToArray still works after
        // that.
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }

        return packed.ToArray();
    }

    /// <summary>Sends the path exactly as written: HttpClient would tidy the dot segments away.</summary>
    private async Task<(int Status, string Body)> RawGetAsync(string rawPath)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, _harness.Server.BaseUrl.Port);
        await using var stream = tcp.GetStream();
        // Connection: close makes the server end the connection after its answer; without it
        // ReadToEndAsync would go on waiting on an open one.
        var request = $"GET {rawPath} HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var text = await reader.ReadToEndAsync();
        // "HTTP/1.1 404 Not Found" splits at the spaces, with "404" at index 1. The returned Body
        // is the whole response, headers included, so the search for the secret covers those as
        // well.
        var statusLine = text.Split("\r\n", 2)[0];
        return (int.Parse(statusLine.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture), text);
    }
}
