/*
 * Builds a small level pack in a temp folder, serves it from an in-process server and times
 * Measure in pairs: a cold call that fills a run's data folder, then a cached call on the same
 * folder. Measure builds its client objects anew each time, so the two calls of a pair share only
 * what lies on disk. Pump drives the frame loop by hand, because nothing else here ticks it. A
 * separate loop times decoding from memory, and Report and Median turn the collected milliseconds
 * into printed figures. The classes at the end give the client fixed or empty answers for its host
 * services.
 */
using System.Diagnostics;
using System.Globalization;
using Corewell.Core.Levels;
using Corewell.Core.Signals;
using Corewell.Core.Utils;
using Corewell.Meta.AB;
using Microsoft.Extensions.Logging.Abstractions;
using Twinpic.Content;
using Twinpic.Engine.Bundles;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Net;
using Twinpic.Engine.UI;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;
using Twinpic.Formats.Manifest;
using Twinpic.Game.Content;
using Twinpic.LevelKit.Levels;
using Twinpic.LevelKit.Packs;
using Twinpic.Server.Hosting;

// Level start to playable: from asking the bundle manager for a level's bundle until its content
// provider has base, info and atlas, for a bundle already in the cache and for a cold download from
// the real content server on loopback. Also the decode time of one level's bundle. Plain harness:
// medians over repeated runs, the cold/cached ratio taken in the same run. The picture decoder runs
// only twice per level, so with the default tiered JIT its loops stay unoptimised for many runs; run
// with DOTNET_TieredCompilation=0 as well to see the steady-state figures.
var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 15;
// Everything the bench writes goes under this one folder, so the single delete at the end covers
// it. The GUID keeps runs started side by side apart.
var work = Path.Combine(Path.GetTempPath(), "twinpic-content-bench-" + Guid.NewGuid().ToString("N"));
var contentRoot = Path.Combine(work, "content");
Directory.CreateDirectory(contentRoot);
try
{
    Console.WriteLine("Generating a pack of 6 good levels with the level kit (photo-like JPEG bases)...");
    var entries = DefaultPackBuilder.GenerateEntries(6, 0, DefaultPackBuilder.DefaultSeed, BaseEncoding.Jpeg, null, CancellationToken.None);
    var manifest = PackWriter.Write(contentRoot, entries);
    // Single throws unless exactly one good entry has id 2. This is the level Measure loads as
    // good_002.bundle, so the decode figures belong to the same level as the load figures.
    var level2 = entries.Single(e => !e.Bad && e.Id == 2).BundleFile;
    Console.WriteLine($"Bundle of level 2: {level2.Length / 1024} KB");

    // Port 0 lets the system pick a free port, so the address is known only after the start and
    // has to be read back from the server. The server is disposed when the try block is left,
    // before the finally block deletes its files.
    await using var server = await TwinpicServer.StartAsync(
        new ServerOptions { Port = 0, ContentRoot = contentRoot, DatabasePath = Path.Combine(work, "lb.db"), BuildDefaultPack = false },
        new ServerDependencies { LoggerFactory = NullLoggerFactory.Instance });
    // Measure appends "/good_002.bundle" itself, so a trailing slash here would double it.
    var baseUrl = server.ContentBaseUrl.ToString().TrimEnd('/');

    // Warm up the JIT and the connection pool.
    Measure(baseUrl, Path.Combine(work, "warm"), cold: true);
    Measure(baseUrl, Path.Combine(work, "warm"), cold: false);

    var cached = new List<double>();
    var cold = new List<double>();
    var cachedBundle = new List<double>();
    var coldBundle = new List<double>();
    for (var i = 0; i < runs; i++)
    {
        // A new folder for each run, run0 to run14 with the default 15, so no cold call finds a
        // bundle kept by an earlier run.
        var data = Path.Combine(work, "run" + i.ToString(CultureInfo.InvariantCulture));
        var c = Measure(baseUrl, data, cold: true);
        coldBundle.Add(c.BundleReady);
        cold.Add(c.Playable);
        // Has to follow the cold call on the same folder: that call leaves the bundle this one
        // finds in the cache.
        var w = Measure(baseUrl, data, cold: false);
        cachedBundle.Add(w.BundleReady);
        cached.Add(w.Playable);
    }

    var decode = new List<double>();
    for (var i = 0; i < runs; i++)
    {
        // Works on the bundle bytes already in memory, so neither disk nor network is in this
        // figure. The null check comes after the watch has stopped and costs nothing in the
        // result.
        var watch = Stopwatch.StartNew();
        var read = LevelBundleReader.Read(level2);
        var baseImage = ImageDecoder.TryDecode(read.Bundle!.BaseImage, out _);
        var atlas = ImageDecoder.TryDecode(read.Bundle.ModAtlas, out _);
        watch.Stop();
        if (baseImage is null || atlas is null)
        {
            throw new InvalidOperationException("level 2 did not decode");
        }

        decode.Add(watch.Elapsed.TotalMilliseconds);
    }

    Console.WriteLine($"Runs: {runs} of each, {Environment.ProcessorCount} cores, DOTNET_TieredCompilation={Environment.GetEnvironmentVariable("DOTNET_TieredCompilation") ?? "(default)"}");
    Report("level start to playable, cached bundle", cached);
    Report("level start to playable, cold download ", cold);
    Console.WriteLine($"ratio cold / cached (medians): {Median(cold) / Median(cached):F2}");
    Report("bundle ready (wrapper done), cached     ", cachedBundle);
    Report("bundle ready (wrapper done), cold       ", coldBundle);
    Console.WriteLine($"ratio cold / cached, bundle ready (medians): {Median(coldBundle) / Median(cachedBundle):F2}");
    Report("bundle decode of one level (read + base + atlas)", decode);
    Console.WriteLine($"manifest entries: {manifest.good!.Length} good");
}
finally
{
    // Clean-up is best effort: an IOException here is swallowed so that it does not replace an
    // exception already on its way out of the bench.
    try
    {
        Directory.Delete(work, recursive: true);
    }
    catch (IOException)
    {
    }
}

// Returns two times from one stopwatch, both counted from just before CreateGameInfo. Playable
// therefore includes BundleReady, and their difference is what the provider still needed once the
// wrapper was done.
static (double BundleReady, double Playable) Measure(string baseUrl, string dataDirectory, bool cold)
{
    var logger = new NullLog();
    var loop = new FrameLoop(logger);
    using var sender = new WebRequestSender(loop);
    var network = new NetworkInfo(baseUrl, "http://127.0.0.1:9/differences", 60, 60, true, true, 2, 10f);
    var cache = new BundleCache(Path.Combine(dataDirectory, "bundles"), logger);
    var ab = new ChannelA();
    // The using objects are disposed in reverse order: the bundle manager first, then this
    // manifest manager, then the sender that both were built on.
    using var manifest = new ServerBundlesInfoManager(new NetServerBundlesInfoFetcher(network, new NetFetcherUtils(sender), logger), new DelayRunner(loop), network, ab, null, dataDirectory, logger);
    using var bundles = new AssetBundlesManagerInjector(network, new XSignalBus(), manifest, new AssetBundleDownloader(sender, cache, new HeadlessTextures(), logger), new ApplicationQuitState(), logger);
    manifest.OnApplicationInit();
    // The manifest is fetched before the watch starts, so its request is not part of the load
    // times.
    Pump(loop, manifest.IsRemoteInfoFetched);
    if (cold)
    {
        // Drops each cached version of this bundle, which keeps a cold call cold even on a folder
        // that was used before. On a new folder there is nothing to remove.
        foreach (var version in cache.GetCachedVersions(baseUrl + "/good_002.bundle"))
        {
            cache.Remove(baseUrl + "/good_002.bundle", version);
        }
    }

    var factory = new GameInfoProviderFactory(bundles.AssetBundlesManager, ab, new NoResources(), loop, logger);
    var parameters = new GameParams();
    parameters.SetByBuilder(new GameParams.Builder(new Level(2, 1, 1, LevelType.Good)));
    var frozen = parameters.Freeze();
    var watch = Stopwatch.StartNew();
    var provider = factory.CreateGameInfo(frozen);
    // Looked up after CreateGameInfo, the call that asks for the level. A missing wrapper ends the
    // bench, since there would be nothing to wait for.
    var wrapper = bundles.Manager.GetStoredWrapper("good_002.bundle") ?? throw new InvalidOperationException("no wrapper");
    Pump(loop, () => !wrapper.IsLoading);
    var bundleReady = watch.Elapsed.TotalMilliseconds;
    Pump(loop, () => !provider.Loading);
    watch.Stop();

    // A failed load also stops loading, so without this check it would be recorded as a fast one.
    // Failed is tested first, which keeps LevelInfo from being read after a failure.
    if (provider.Failed || provider.GetMod(provider.LevelInfo!.differences![0].picName) is null)
    {
        throw new InvalidOperationException("level 2 did not load");
    }

    provider.Destroy();
    // Gives the loop one more frame after Destroy, before the using objects go. The watch has
    // already stopped, so neither step counts.
    loop.Tick(0f);
    return (bundleReady, watch.Elapsed.TotalMilliseconds);
}

// Frames as fast as they come: the time measured is the content path, not a frame rate.
static void Pump(FrameLoop loop, Func<bool> done)
{
    // The condition is tested before each tick, so one that already holds costs no frame. The 60
    // second limit is looked at only between ticks and cannot interrupt a tick that blocks.
    var limit = Stopwatch.StartNew();
    while (!done())
    {
        if (limit.Elapsed > TimeSpan.FromSeconds(60))
        {
            throw new TimeoutException("bench step hung");
        }

        loop.Tick(0f);
        // Offers the processor to other ready threads between frames, as this loop would otherwise
        // spin without a pause.
        Thread.Yield();
    }
}

// Needs at least one value. Fifteen values give the one at index 7; four give the mean of those at
// indexes 1 and 2. Sorting makes a copy, so the caller's list keeps its run order.
static double Median(List<double> values)
{
    var sorted = values.Order().ToArray();
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
}

static void Report(string name, List<double> values)
{
    var sorted = values.Order().ToArray();
    // Nearest-rank percentile: for 15 values, 0.9 * 15 = 13.5 rounds up to 14, so index 13, the
    // second largest, is taken.
    var p90 = sorted[(int)Math.Ceiling(0.9 * sorted.Length) - 1];
    Console.WriteLine($"{name}: median {Median(values):F1} ms, p90 {p90:F1} ms, min {sorted[0]:F1} ms");
}

internal sealed class NullLog : ILogger
{
    public void Log(string message)
    {
    }
}

/// <summary>
/// Constant answers keep each run on the same variant, so the timings do not depend on a stored or
/// random choice.
/// </summary>
internal sealed class ChannelA : IABTestManager
{
    public bool ShouldUseBRemote() => false;

    public string GetChannelName() => "A";

    public string LocalLevelSuffix() => "";

    public bool ShouldShowDailyIcon() => true;

    public bool IsLeaderboardEnabled() => true;

    public bool IsMissionEnabled() => true;
}

/// <summary>Headless: keeps only the size, as the headless host does (no GPU upload in the figures).</summary>
internal sealed class HeadlessTextures : IRawTextureLoader
{
    /// <summary>
    /// Incremented before use, so ids start at 1 and differ within one loader.
    /// </summary>
    private int _next;

    public ITexture CreateTexture(DecodedImage image, string name) => new Texture(++_next, image.Width, image.Height);

    public void ReleaseTexture(ITexture texture)
    {
    }

    private sealed record Texture(int Id, int Width, int Height) : ITexture;
}

/// <summary>
/// Each request completes at once with null, so a level that loads in this bench cannot have got
/// its content from built-in resources.
/// </summary>
internal sealed class NoResources : IAssetLoader
{
    public AssetRequest<Sprite> LoadSpriteAsync(string name) => AssetRequest<Sprite>.Completed(null);

    public AssetRequest<string> LoadTextAsync(string name) => AssetRequest<string>.Completed(null);

    public AssetRequest<SpriteAtlas> LoadSpriteAtlasAsync(string name) => AssetRequest<SpriteAtlas>.Completed(null);

    public void ReleaseTexture(ITexture texture)
    {
    }
}
