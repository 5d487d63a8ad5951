/*
 * Runs the manifest manager inside a ContentClient against a real or scripted server and follows
 * its state from cached or empty to fetched. OnApplicationInit starts the first request; Pump
 * ticks until a condition holds and RunRealTime lets time pass, which brings on the retries.
 * Retries are counted by the "Make Request" log lines or by the paths the scripted server saw, so
 * those log texts are part of what the tests rely on. Clients sharing a data folder share its
 * server_info.json, which is how the cache tests hand a manifest from one client to the next.
 */
using System.Text;
using Corewell.Content;
using Twinpic.Content;
using Twinpic.Engine.Json;
using Twinpic.Formats.Manifest;
using Twinpic.Testing;

namespace Twinpic.Tests.Content;

public sealed class ServerBundlesInfoManagerTests : IAsyncLifetime, IDisposable
{
    private readonly TempFolder _temp = new();
    private ContentServer _server = null!;
    /// <summary>
    /// Both manifests are filled in by the callback that writes the server's folder, so they are
    /// usable once InitializeAsync has finished.
    /// </summary>
    private ServerBundlesInfo _a = null!;
    private ServerBundlesInfo _b = null!;

    public async Task InitializeAsync()
    {
        _server = await ContentServer.StartAsync(root =>
        {
            _a = TinyPack.Write(root, good: 3, bad: 1);
            // The B channel gets a shorter list, so a test can tell which manifest arrived.
            _b = new ServerBundlesInfo { good = _a.good![..2], bad = [] };
            var folder = ManifestFiles.PackFolder(root);
            // Both the gzip and the plain file of the B channel are written, since the theory asks
            // for each.
            File.WriteAllBytes(Path.Combine(folder, ManifestFiles.FileName(bChannel: true, gzip: true)), ManifestFiles.ToGzipJson(_b));
            File.WriteAllBytes(Path.Combine(folder, ManifestFiles.FileName(bChannel: true, gzip: false)), ManifestFiles.ToJson(_b));
        });
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The rows cover both channels with and without gzip, so each of the four manifest files is
    /// fetched once.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void FreshManifest_OfThePlayersChannel_IsFetchedParsedAndCached(bool bChannel, bool gzip)
    {
        using var client = new ContentClient(_server.BaseUrl, _temp.Sub("data"), bChannel, gzip: gzip);
        var listener = new Listener();
        client.Manifest.AddListener(listener);
        var wait = client.Manifest.WaitForRemoteInfo();

        client.Manifest.OnApplicationInit();
        // The request has been started but no frame has run, so the wait must still hold even on a
        // fast server.
        Assert.True(wait.KeepWaiting);
        client.Pump(client.Manifest.IsRemoteInfoFetched);

        var expected = bChannel ? _b : _a;
        Assert.False(wait.KeepWaiting);
        Assert.Equal(InfoState.RemoteInfo, client.Manifest.State);
        Assert.Equal(Names(expected), Names(client.Manifest.GetServerBundlesInfo()!));
        Assert.Equal(Names(expected), Names(Assert.Single(listener.Calls)));
        // The cache file is plain JSON even when the manifest came as gzip.
        var cached = RecordJson.Deserialize<ServerBundlesInfo>(File.ReadAllText(Path.Combine(client.DataDirectory, "server_info.json")));
        Assert.Equal(Names(expected), Names(cached));
        Assert.Equal(expected.good![0].crc, cached.good![0].crc);
    }

    [Fact]
    public void ListenerAddedAfterTheFreshManifest_IsCalledAtOnceAndNotKept()
    {
        using var client = new ContentClient(_server.BaseUrl, _temp.Sub("data"));
        var early = new Listener();
        client.Manifest.AddListener(early);
        var removed = new Listener();
        client.Manifest.AddListener(removed);
        client.Manifest.RemoveListener(removed);
        client.Manifest.OnApplicationInit();
        client.Pump(client.Manifest.IsRemoteInfoFetched);

        var late = new Listener();
        // The late listener is called inside AddListener, with no frame pumped after it. Removing
        // it again must do no harm although it was never kept.
        client.Manifest.AddListener(late);
        client.Manifest.RemoveListener(late);

        Assert.Single(early.Calls);
        Assert.Single(late.Calls);
        Assert.Empty(removed.Calls);
    }

    [Fact]
    public void CorruptCacheFile_IsIgnoredAndReplacedByTheFreshManifest()
    {
        var data = _temp.Sub("data");
        // The file has to exist before the client is built, because the cache is read during
        // construction; the checks below run before OnApplicationInit.
        File.WriteAllText(Path.Combine(data, "server_info.json"), "{\"good\":[{\"name\":");

        using var client = new ContentClient(_server.BaseUrl, data);

        Assert.False(client.Manifest.HasInfo());
        Assert.Null(client.Manifest.GetServerBundlesInfo());
        Assert.True(client.Log.Has("Error occurred while loading cached bundles info"));

        client.Manifest.OnApplicationInit();
        client.Pump(client.Manifest.IsRemoteInfoFetched);

        // A second client on the same folder starts in CachedInfo without any request, which
        // proves that the broken file was overwritten with a readable one.
        using var next = new ContentClient(_server.BaseUrl, data);
        Assert.Equal(InfoState.CachedInfo, next.Manifest.State);
        Assert.Equal(Names(_a), Names(next.Manifest.GetServerBundlesInfo()!));
    }

    [Fact]
    public async Task WithACachedManifestAndNoServer_TheCacheServes_AndRetriesRunEvery10Seconds()
    {
        var data = _temp.Sub("data");
        File.WriteAllText(Path.Combine(data, "server_info.json"), RecordJson.Serialize(_a));
        await using var down = await ScriptedServer.StartAsync(c => ScriptedServer.Write(c, "down"u8.ToArray(), 503));
        using var client = new ContentClient(down.BaseUrl, data);
        // This wait is for the fresh manifest only: having a cached one does not end it, and
        // neither do failed requests.
        var wait = client.Manifest.WaitForRemoteInfo();

        Assert.True(client.Manifest.HasInfo());
        Assert.False(client.Manifest.IsRemoteInfoFetched());
        Assert.Equal(Names(_a), Names(client.Manifest.GetServerBundlesInfo()!));

        client.Manifest.OnApplicationInit();
        client.Pump(() => client.Log.Has("Fetch info error: HTTP/1.1 503 Service Unavailable"));
        Assert.Equal(1, down.Count("/server_info.json.gzip"));

        // The delay runs from the failure: after 9.5 s there is still one request, and 1 s more
        // makes 10.5 s and passes the 10 s mark.
        client.RunRealTime(9.5f);
        Assert.Equal(1, down.Count("/server_info.json.gzip"));
        client.RunRealTime(1f);
        client.Pump(() => down.Count("/server_info.json.gzip") == 2);
        // The second request is awaited both at the server and in the client's log before the next
        // 10.5 s are run, so that stretch leads to the third request.
        client.Pump(() => client.Log.Lines.Count(l => l.EndsWith(" Make Request", StringComparison.Ordinal)) == 2);
        client.RunRealTime(10.5f);
        client.Pump(() => down.Count("/server_info.json.gzip") == 3);

        Assert.True(wait.KeepWaiting);
        Assert.Equal(InfoState.CachedInfo, client.Manifest.State);
        Assert.Contains(client.Log.Lines, l => l.StartsWith("[ServerBundlesInfoManager] ", StringComparison.Ordinal) && l.EndsWith(" Make Request", StringComparison.Ordinal));
    }

    [Fact]
    public async Task HugeUnparsableManifest_IsLoggedShortly_AndTheSameFailureOncePerMinute()
    {
        const int size = 2 * 1024 * 1024;
        // The JSON start is 9 characters, so the body has 2097152 + 9 = 2097161. It is plain
        // ASCII, so the byte count used below equals the character count.
        var body = Encoding.UTF8.GetBytes("{\"good\":[" + new string('x', size));
        await using var broken = await ScriptedServer.StartAsync(c => ScriptedServer.Write(c, body));
        // This clock moves only when the test advances it, so the 60 s window for repeated log
        // lines stays open however long the retries take.
        var clock = new ManualClock();
        using var client = new ContentClient(broken.BaseUrl, _temp.Sub("data"), gzip: false, clock: clock);

        client.Manifest.OnApplicationInit();

        // Four failures within the first minute of the clock. The fifth request is made only once the fourth
        // failure was handled, and its own answer is handled on a later frame: the clock moves in between.
        var requests = () => client.Log.Lines.Count(l => l.EndsWith(" Make Request", StringComparison.Ordinal));
        while (requests() < 5)
        {
            client.RunRealTime(0.25f, 0.25f);
        }

        // 61 s is just past the window, so the fifth failure is logged again. The first was logged
        // and the second to fourth were only counted, which gives "3 more times".
        clock.Advance(TimeSpan.FromSeconds(61));
        client.Pump(() => client.Log.Lines.Count(l => l.Contains("Fetch info error", StringComparison.Ordinal)) == 2);

        var failures = client.Log.Lines.Where(l => l.Contains("Json parse error", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, failures.Count);
        // The lines stay under 2000 characters for a body of over two million; they state its full
        // length in place of its text.
        Assert.All(failures, l => Assert.InRange(l.Length, 1, 2000));
        Assert.All(failures, l => Assert.Contains(body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters in all", l, StringComparison.Ordinal));
        Assert.Contains("(and 3 more times in the 60 s before)", failures[^1], StringComparison.Ordinal);
    }

    [Fact]
    public async Task SilentServer_IsATimeoutFailure_AndTheRetryThatFindsTheServerFetches()
    {
        // While false, the handler sends nothing and the client's 1 s timeout ends the request.
        // The test sets it to true before the retry is due, so the second request gets the
        // manifest.
        var answer = false;
        await using var flaky = await ScriptedServer.StartAsync(async c =>
        {
            if (!answer)
            {
                await Task.Delay(TimeSpan.FromSeconds(30), c.RequestAborted);
                return;
            }

            await ScriptedServer.Write(c, ManifestFiles.ToGzipJson(_a));
        });
        using var client = new ContentClient(flaky.BaseUrl, _temp.Sub("data"), timeOut: 1);

        client.Manifest.OnApplicationInit();
        client.Pump(() => client.Log.Has("Fetch info error: Request timeout"));
        answer = true;
        client.RunRealTime(10.5f);
        client.Pump(client.Manifest.IsRemoteInfoFetched);

        Assert.Equal(Names(_a), Names(client.Manifest.GetServerBundlesInfo()!));
    }

    [Fact]
    public void DisposedManager_StopsItsRequestAndNeverRetries()
    {
        // The extra "/gone" makes the server answer 404, and that failure would normally lead to a
        // retry 10 s later.
        using var client = new ContentClient(_server.BaseUrl + "/gone", _temp.Sub("data"));
        client.Manifest.OnApplicationInit();
        client.Pump(() => client.Log.Has("Fetch info error: HTTP/1.1 404 Not Found"));

        client.Manifest.Dispose();
        // 11 s is longer than the retry delay, so a retry that survived Dispose would add a second
        // "Make Request" line.
        client.RunRealTime(11f);

        Assert.Single(client.Log.Lines, l => l.EndsWith(" Make Request", StringComparison.Ordinal));
    }

    /// <summary>
    /// Flattens both lists into prefixed names, so a bundle in the wrong list or a changed order
    /// makes the comparison fail. A missing list counts as empty.
    /// </summary>
    private static string[] Names(ServerBundlesInfo info) =>
        [.. (info.good ?? []).Select(b => "g:" + b.name), .. (info.bad ?? []).Select(b => "b:" + b.name)];

    private sealed class Listener : IServerBundlesInfoManagerListener
    {
        /// <summary>
        /// Keeps each call and not just the last, so Assert.Single also catches a listener that is
        /// called twice.
        /// </summary>
        public List<ServerBundlesInfo> Calls { get; } = [];

        public void OnRemoteInfoFetched(ServerBundlesInfo info) => Calls.Add(info);
    }
}
