using System.IO.Compression;
using System.Net;
using System.Text;
using Twinpic.Formats.Manifest;
using Twinpic.Server.Content;

namespace Twinpic.Server.Tests;

public sealed class FirstStartPackTests
{
    [Fact]
    public async Task EmptyFolder_BuildsTheDefaultPack_ContentIs503UntilReady()
    {
        var builder = new GatedPackSource();
        await using var harness = await ServerHarness.StartAsync(packSource: builder);
        await builder.Started.WaitAsync(TimeSpan.FromSeconds(10));

        using var health = await harness.Client.GetAsync("/health");
        using var early = await harness.Client.GetAsync("/twinpic_v2/android/server_info.json.gzip");
        builder.Release();
        Assert.Equal(PackState.Ready, await harness.Server.ContentSettled.WaitAsync(TimeSpan.FromSeconds(10)));
        using var late = await harness.Client.GetAsync("/twinpic_v2/android/server_info.json.gzip");

        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        Assert.Contains("building", await health.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, early.StatusCode);
        Assert.NotNull(early.Headers.RetryAfter);
        Assert.Equal(HttpStatusCode.OK, late.StatusCode);
        Assert.Equal((60, 20), (builder.GoodCount, builder.BadCount));
        Assert.Equal(harness.ContentRoot, builder.OutputRoot);
        Assert.Contains(harness.Logs.Lines, line => line.Contains("Pack build: step one", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task FailedBuild_LeavesContentUnavailable_HealthSaysFailed(bool writesNothing)
    {
        IDefaultPackSource builder = writesNothing ? new WritesNothingPackSource() : new ThrowingPackSource();
        await using var harness = await ServerHarness.StartAsync(packSource: builder);

        Assert.Equal(PackState.Failed, await harness.Server.ContentSettled.WaitAsync(TimeSpan.FromSeconds(10)));
        using var content = await harness.Client.GetAsync("/twinpic_v2/android/server_info.json.gzip");
        using var health = await harness.Client.GetAsync("/health");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, content.StatusCode);
        Assert.Contains("failed", await health.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Contains(harness.Logs.Lines, line => line.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public async Task FolderWithFiles_IsServedAsItIs_WithoutABuild()
    {
        // The harness's default builder throws if it is called.
        await using var harness = await ServerHarness.StartAsync(pack => File.WriteAllText(Path.Combine(pack, "good_001.bundle"), "x"));

        Assert.Equal(PackState.Ready, harness.Server.ContentState);
        using var response = await harness.Client.GetAsync("/twinpic_v2/android/good_001.bundle");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    [Fact]
    public async Task RealLevelKitBuild_ServesAManifestWhoseBundlesMatchTheirCrc()
    {
        await using var harness = await ServerHarness.StartAsync(packSource: new LevelKitDefaultPackSource(), packGoodCount: 2, packBadCount: 1);

        Assert.Equal(PackState.Ready, await harness.Server.ContentSettled.WaitAsync(TimeSpan.FromMinutes(2)));
        var manifest = await harness.Client.GetByteArrayAsync("/twinpic_v2/android/server_info.json.gzip");
        var info = ManifestFiles.FromJson(ManifestFiles.Gunzip(manifest));
        Assert.Equal([1, 2], info.good!.Select(b => b.id));
        Assert.Equal([1], info.bad!.Select(b => b.id));
        foreach (var bundle in info.good!.Concat(info.bad!))
        {
            var bytes = await harness.Client.GetByteArrayAsync("/twinpic_v2/android/" + bundle.name);
            Assert.Equal(bundle.crc, System.IO.Hashing.Crc32.HashToUInt32(bytes));
        }

        Assert.Contains(harness.Logs.Lines, line => line.Contains("Pack build: done", StringComparison.Ordinal));
    }

    private static void WriteManifest(string root)
    {
        var served = Path.Combine(root, "twinpic_v2", "android");
        Directory.CreateDirectory(served);
        using var file = File.Create(Path.Combine(served, "server_info.json.gzip"));
        using var gzip = new GZipStream(file, CompressionLevel.Fastest);
        gzip.Write(Encoding.UTF8.GetBytes("""{"good":[],"bad":[]}"""));
    }

    private sealed class GatedPackSource : IDefaultPackSource
    {
        private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task Started => _started.Task;

        public string? OutputRoot { get; private set; }

        public int GoodCount { get; private set; }

        public int BadCount { get; private set; }

        public void Release() => _release.TrySetResult();

        public async Task BuildAsync(string outputRoot, int goodCount, int badCount, int seed, Action<string> progress, CancellationToken cancellationToken)
        {
            (OutputRoot, GoodCount, BadCount) = (outputRoot, goodCount, badCount);
            progress("step one");
            _started.TrySetResult();
            await _release.Task.WaitAsync(cancellationToken);
            WriteManifest(outputRoot);
        }
    }

    private sealed class ThrowingPackSource : IDefaultPackSource
    {
        public Task BuildAsync(string outputRoot, int goodCount, int badCount, int seed, Action<string> progress, CancellationToken cancellationToken)
        {
            throw new IOException("disk full");
        }
    }

    private sealed class WritesNothingPackSource : IDefaultPackSource
    {
        public Task BuildAsync(string outputRoot, int goodCount, int badCount, int seed, Action<string> progress, CancellationToken cancellationToken)
        {
            Directory.CreateDirectory(outputRoot);
            return Task.CompletedTask;
        }
    }
}
