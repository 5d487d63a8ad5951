/*
 * Checks what a server does about its pack at start: it builds one when the served folder is
 * missing or empty, and serves existing files without a build. A build runs behind the started
 * server through an IDefaultPackSource; content requests get 503 meanwhile, and ContentSettled
 * completes with Ready or Failed. GatedPackSource holds a build open so that a test can look at
 * the middle state: wait for Started, inspect, then Release or stop the server. Two other sources
 * fail in their own ways, one test runs the real LevelKit build, and one drives
 * ThrottledPackProgress without a server.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using Twinpic.Formats.Manifest;
using Twinpic.LevelKit.Packs;
using Twinpic.Server.Content;

namespace Twinpic.Server.Tests;

public sealed class FirstStartPackTests
{
    [Fact]
    public async Task EmptyFolder_BuildsTheDefaultPack_ContentIs503UntilReady()
    {
        var builder = new GatedPackSource();
        await using var harness = await ServerHarness.StartAsync(packSource: builder);
        // Started completes once the half-written pack is on disk, so the requests below fall
        // inside the build.
        await builder.Started.WaitAsync(TimeSpan.FromSeconds(10));

        using var health = await harness.Client.GetAsync("/health");
        using var early = await harness.Client.GetAsync("/twinpic_v2/android/server_info.json.gzip");
        // Read before Release, since the folder appears when the build ends; the assertion on it
        // comes later.
        var servedWhileBuilding = Directory.Exists(harness.PackFolder);
        builder.Release();
        Assert.Equal(PackState.Ready, await harness.Server.ContentSettled.WaitAsync(TimeSpan.FromSeconds(10)));
        using var late = await harness.Client.GetAsync("/twinpic_v2/android/server_info.json.gzip");

        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        Assert.Contains("building", await health.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, early.StatusCode);
        Assert.NotNull(early.Headers.RetryAfter);
        Assert.Equal(HttpStatusCode.OK, late.StatusCode);
        Assert.Equal((60, 20), (builder.GoodCount, builder.BadCount));

        // Built beside the served folder, then moved in place whole; the build folder is gone.
        Assert.False(servedWhileBuilding);
        Assert.StartsWith(Path.Combine(harness.ContentRoot, ContentPack.BuildFolderPrefix), builder.OutputRoot, StringComparison.Ordinal);
        Assert.Equal([Path.Combine(harness.ContentRoot, "twinpic_v2")], Directory.GetDirectories(harness.ContentRoot));
        Assert.Contains(harness.Logs.Lines, line => line.Contains("Pack build: step one", StringComparison.Ordinal));
    }

    [Fact]
    public async Task StopDuringTheBuild_CancelsIt_LeavesNoFiles_AndTheNextStartBuildsAgain()
    {
        var folder = NewFolder();
        var stopped = new GatedPackSource();
        var first = await StartAsync(folder, stopped);
        await stopped.Started.WaitAsync(TimeSpan.FromSeconds(10));

        // The gate of this source is not released, so only the cancellation that StopAsync causes
        // can end its build.
        await first.StopAsync();
        var afterStop = Directory.GetFileSystemEntries(Path.Combine(folder, "pack"));
        var again = new GatedPackSource();
        again.Release();
        await using var second = await StartAsync(folder, again);

        Assert.True(stopped.SawCancellation);
        // A cancelled build settles with the value Failed; awaiting ContentSettled does not throw.
        Assert.Equal(PackState.Failed, await first.ContentSettled);
        Assert.Empty(afterStop);
        Assert.Equal(PackState.Ready, await second.ContentSettled.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.True(File.Exists(Path.Combine(folder, "pack", "twinpic_v2", "android", "server_info.json.gzip")));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task EmptyServedFolder_AndAKilledRunsBuildFolder_StillGetABuild_AndTheLeftoverGoes()
    {
        var folder = NewFolder();
        var root = Path.Combine(folder, "pack");
        // A served folder that exists but is empty must count as no pack; a check for the folder
        // alone would skip the build.
        Directory.CreateDirectory(Path.Combine(root, "twinpic_v2", "android"));
        var leftover = Path.Combine(root, ContentPack.BuildFolderPrefix + "killed");
        Directory.CreateDirectory(Path.Combine(leftover, "twinpic_v2", "android"));
        File.WriteAllText(Path.Combine(leftover, "twinpic_v2", "android", "good_001.bundle"), "half");
        var builder = new GatedPackSource();
        builder.Release();

        // The block disposes the server before the folders are inspected and deleted.
        await using (var server = await StartAsync(folder, builder))
        {
            Assert.Equal(PackState.Ready, await server.ContentSettled.WaitAsync(TimeSpan.FromSeconds(10)));
        }

        Assert.False(Directory.Exists(leftover));
        Assert.True(File.Exists(Path.Combine(root, "twinpic_v2", "android", "server_info.json.gzip")));
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task FailedBuild_LeavesContentUnavailable_HealthSaysFailed_NoHalfPackLeft(bool writesNoManifest)
    {
        // Two ways to fail: an exception, and a build that returns normally but leaves no
        // manifest. The second shows that a finished task is not enough for Ready.
        IDefaultPackSource builder = writesNoManifest ? new WritesNoManifestPackSource() : new ThrowingPackSource();
        await using var harness = await ServerHarness.StartAsync(packSource: builder);

        Assert.Equal(PackState.Failed, await harness.Server.ContentSettled.WaitAsync(TimeSpan.FromSeconds(10)));
        using var content = await harness.Client.GetAsync("/twinpic_v2/android/good_001.bundle");
        using var health = await harness.Client.GetAsync("/health");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, content.StatusCode);
        Assert.Contains("failed", await health.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Contains(harness.Logs.Lines, line => line.StartsWith("Error", StringComparison.Ordinal));
        // A bundle left in the served folder would pass for a pack at the next start, because a
        // folder with files is served without a build.
        Assert.Empty(Directory.GetFileSystemEntries(harness.ContentRoot));
    }

    [Fact]
    public async Task FolderWithFiles_IsServedAsItIs_WithoutABuild()
    {
        // The harness's default builder throws if it is called.
        await using var harness = await ServerHarness.StartAsync(pack => File.WriteAllText(Path.Combine(pack, "good_001.bundle"), "x"));

        // Read without waiting for ContentSettled: files already there make the state Ready by the
        // time StartAsync returns, even without a manifest among them.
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
        // Ids start at 1 in each list on its own, so a good and a bad bundle may share one.
        Assert.Equal([1, 2], info.good!.Select(b => b.id));
        Assert.Equal([1], info.bad!.Select(b => b.id));
        foreach (var bundle in info.good!.Concat(info.bad!))
        {
            var bytes = await harness.Client.GetByteArrayAsync("/twinpic_v2/android/" + bundle.name);
            // The crc in the manifest is the CRC-32 of the whole bundle file, computed here from
            // the bytes as served.
            Assert.Equal(bundle.crc, System.IO.Hashing.Crc32.HashToUInt32(bytes));
        }

        Assert.Contains(harness.Logs.Lines, line => line.Contains("Pack build: done", StringComparison.Ordinal));
    }

    [Fact]
    public void BuildProgress_IsOneLinePerStageAndTenth_AndNeverGoesBack()
    {
        var lines = new List<string>();
        var progress = new ThrottledPackProgress(lines.Add);

        // With a total of 80, a tenth is 8. Here 0 and 8 open the first two tenths; 6, 9, 4 and 11
        // get no further than those and are dropped; 16 opens the next, 15 lies behind it, and 80
        // reaches the end.
        foreach (var done in new[] { 0, 8, 6, 9, 4, 11, 16, 15, 80 })
        {
            progress.Report(new LevelKit.Packs.PackProgress("generate", done, 80));
        }

        // A new stage name gets its own line even though the count, 80 of 80, has not moved.
        progress.Report(new LevelKit.Packs.PackProgress("write", 80, 80));
        progress.Report(new LevelKit.Packs.PackProgress("done", 80, 80));

        Assert.Equal(["generate 0/80", "generate 8/80", "generate 16/80", "generate 80/80", "write 80/80", "done 80/80"], lines);
    }

    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Starts a server on a folder the test itself owns, so that two servers can follow each other
    /// on the same content. Port 0 lets the system pick a free port, and the database lies beside
    /// the pack folder, out of the directory listings the tests check.
    /// </summary>
    private static Task<Hosting.RunningServer> StartAsync(string folder, IDefaultPackSource source)
    {
        return Hosting.TwinpicServer.StartAsync(
            new Hosting.ServerOptions { Port = 0, ContentRoot = Path.Combine(folder, "pack"), DatabasePath = Path.Combine(folder, "lb.db") },
            new Hosting.ServerDependencies { LoggerFactory = new CapturingLoggerFactory(), PackSource = source });
    }

    private static void WriteManifest(string root)
    {
        var served = Path.Combine(root, "twinpic_v2", "android");
        Directory.CreateDirectory(served);
        using var file = File.Create(Path.Combine(served, "server_info.json.gzip"));
        using var gzip = new GZipStream(file, CompressionLevel.Fastest);
        gzip.Write(Encoding.UTF8.GetBytes("""{"good":[],"bad":[]}"""));
    }

    /// <summary>Writes a bundle, waits to be released, then writes the manifest (a build in two halves).</summary>
    private sealed class GatedPackSource : IDefaultPackSource
    {
        /// <summary>
        /// RunContinuationsAsynchronously keeps the waiting test from running on inside
        /// TrySetResult, in the middle of the build.
        /// </summary>
        private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task Started => _started.Task;

        public bool SawCancellation { get; private set; }

        public string? OutputRoot { get; private set; }

        public int GoodCount { get; private set; }

        public int BadCount { get; private set; }

        /// <summary>
        /// The Try form makes a second call harmless, and a call made before BuildAsync leaves the
        /// gate open for it.
        /// </summary>
        public void Release() => _release.TrySetResult();

        public async Task BuildAsync(string outputRoot, int goodCount, int badCount, int seed, Action<string> progress, CancellationToken cancellationToken)
        {
            (OutputRoot, GoodCount, BadCount) = (outputRoot, goodCount, badCount);
            var served = Path.Combine(outputRoot, "twinpic_v2", "android");
            Directory.CreateDirectory(served);
            File.WriteAllText(Path.Combine(served, "good_001.bundle"), "first half");
            progress("step one");
            // Set only after the bundle is written and progress is reported, so a test that has
            // seen Started can count on both.
            _started.TrySetResult();
            try
            {
                // Cancellation ends this wait with an exception, which is noted and thrown on so
                // that the caller sees it too. The manifest is written after the gate, so a
                // cancelled build has none.
                await _release.Task.WaitAsync(cancellationToken);
            }
            catch (OperationCanceledException)
            {
                SawCancellation = true;
                throw;
            }

            WriteManifest(outputRoot);
        }
    }

    private sealed class ThrowingPackSource : IDefaultPackSource
    {
        public Task BuildAsync(string outputRoot, int goodCount, int badCount, int seed, Action<string> progress, CancellationToken cancellationToken)
        {
            // Thrown from the call itself and not through a returned task, since the method is not
            // async.
            throw new IOException("disk full");
        }
    }

    private sealed class WritesNoManifestPackSource : IDefaultPackSource
    {
        public Task BuildAsync(string outputRoot, int goodCount, int badCount, int seed, Action<string> progress, CancellationToken cancellationToken)
        {
            var served = Path.Combine(outputRoot, "twinpic_v2", "android");
            Directory.CreateDirectory(served);
            File.WriteAllText(Path.Combine(served, "good_001.bundle"), "no manifest with it");
            return Task.CompletedTask;
        }
    }
}
