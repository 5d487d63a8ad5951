/*
 * Runs bundle requests end to end: a loopback HTTP server serves the bytes, AssetBundleDownloader
 * checks and caches them in a temporary folder, and the loaded bundle hands pictures to a
 * recording texture loader. Answers arrive through the FrameLoop, so a test must pump the loop
 * after sending or loading, or it would wait for nothing. The tests cover cache hits, refused
 * downloads, replaced cache entries, damaged pictures, and which thread does which part of the
 * texture work.
 */
using Twinpic.Engine.Bundles;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Net;
using Twinpic.Engine.Tests.Net;
using Twinpic.Engine.UI;
using Twinpic.Formats.Bundles;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.Bundles;

public sealed class AssetBundleRequestTests : IDisposable
{
    private static readonly byte[] Bundle = TinyLevel.Bundle();
    private static readonly uint Crc = BundleChecksum.Compute(Bundle);

    private readonly TempFolder _temp = new();
    private readonly ListLogger _log = new();
    private readonly FrameLoop _loop;
    private readonly WebRequestSender _sender;
    private readonly RecordingTextures _textures = new();
    private readonly AssetBundleDownloader _downloader;
    /// <summary>
    /// The server reads this and _status anew for each request, so a test sets them before it
    /// sends.
    /// </summary>
    private byte[] _served = Bundle;
    private int _status = 200;

    public AssetBundleRequestTests()
    {
        _loop = new FrameLoop(_log);
        _sender = new WebRequestSender(_loop);
        _downloader = new AssetBundleDownloader(_sender, new BundleCache(_temp.PathOf("bundles"), _log), _textures, _log);
        Server = new LoopbackHttpServer(c => LoopbackHttpServer.WriteAsync(c, _served, _status));
    }

    private LoopbackHttpServer Server { get; }

    private string Url => Server.BaseUrl + "/twinpic_v2/android/good_002.bundle";

    /// <summary>
    /// The temporary folder goes last, since the cache keeps its files in it.
    /// </summary>
    public void Dispose()
    {
        Server.Dispose();
        _sender.Dispose();
        _temp.Dispose();
    }

    [Fact]
    public void FreshDownload_WithItsCrc_IsCachedAndTheNextRequestNeedsNoNetwork()
    {
        var first = Run(Url, 4, Crc);

        Assert.NotNull(first.GetAssetBundle());
        Assert.False(first.FromCache);
        Assert.True(_downloader.Cache.IsVersionCached(Url, 4));

        var second = Run(Url, 4, Crc);

        Assert.NotNull(second.GetAssetBundle());
        Assert.True(second.FromCache);
        // Two requests but one path seen by the server: the second answer came from disk.
        Assert.Single(Server.Paths);
    }

    [Fact]
    public void FreshDownload_WithAWrongCrc_GivesNoBundleAndIsNotCached()
    {
        // Flipping the lowest bit guarantees a checksum that differs from the right one.
        var request = Run(Url, 4, Crc ^ 1);

        Assert.True(request.IsDone);
        Assert.Null(request.GetAssetBundle());
        // A checksum refusal is no transport error: both flags stay false and Error stays null. A
        // caller has to test the bundle itself for null.
        Assert.False(request.IsNetworkError || request.IsHttpError);
        Assert.Null(request.Error);
        Assert.False(_downloader.Cache.IsVersionCached(Url, 4));
        Assert.Contains(_log.Lines, l => l.Contains("CRC mismatch", StringComparison.Ordinal));
    }

    [Fact]
    public void CrcZero_SkipsTheCheck()
    {
        var request = Run(Url, 4, 0);

        Assert.NotNull(request.GetAssetBundle());
    }

    [Fact]
    public void DownloadThatIsNotABundle_GivesNoBundle()
    {
        _served = "not a zip"u8.ToArray();

        // With checksum 0 the refusal can come only from reading the bundle, not from a mismatch.
        var request = Run(Url, 4, 0);

        Assert.Null(request.GetAssetBundle());
        Assert.False(_downloader.Cache.IsVersionCached(Url, 4));
    }

    [Fact]
    public void HttpError_IsReportedWithTheEngineText()
    {
        _status = 404;

        var request = Run(Url, 4, Crc);

        Assert.True(request.IsHttpError);
        Assert.Equal("HTTP/1.1 404 Not Found", request.Error);
        Assert.Null(request.GetAssetBundle());
    }

    /// <summary>
    /// Each row holds a label, the bytes planted in the cache and the manifest checksum. The first
    /// has checksum 0, so the damage must be found by reading the entry.
    /// </summary>
    public static TheoryData<string, byte[], uint> DamagedCacheEntries => new()
    {
        { "garbage", "garbage"u8.ToArray(), 0 },
        { "garbage, checked", "garbage"u8.ToArray(), Crc },

        // Reads as a bundle, but not the one the manifest names: only its checksum tells.
        { "another level's bundle", TinyLevel.Bundle(shade: 7), Crc },
    };

    [Theory]
    [MemberData(nameof(DamagedCacheEntries))]
    public void DamagedOrWrongCacheEntry_IsDroppedAndTheBundleDownloadedAgain(string fault, byte[] cached, uint manifestCrc)
    {
        _downloader.Cache.TryStore(Url, 4, cached);
        // The download's own checksum is 0 here; CachedCopyCrc applies to the cached copy, so the
        // two checks can be told apart.
        var request = _downloader.GetAssetBundle(Url, 4, 0);
        request.CachedCopyCrc = manifestCrc;
        request.Timeout = 10;
        request.SendWebRequest();
        LoopPump.Until(_loop, () => request.IsDone);

        Assert.NotNull(request.GetAssetBundle());
        Assert.False(request.FromCache, fault);
        Assert.Single(Server.Paths);
        // The replacement is stored under the same version, so the next request finds a good copy.
        Assert.Equal(Bundle, _downloader.Cache.TryRead(Url, 4));
        Assert.Contains(_log.Lines, l => l.Contains("removed, downloading it again", StringComparison.Ordinal));
    }

    [Fact]
    public void CacheEntryMatchingTheManifestCrc_IsUsedWithoutNetwork()
    {
        _downloader.Cache.TryStore(Url, 4, Bundle);
        var request = _downloader.GetAssetBundle(Url, 4, 0);
        request.CachedCopyCrc = Crc;
        request.SendWebRequest();
        LoopPump.Until(_loop, () => request.IsDone);

        // The counterpart of the damaged entries: a matching checksum must not cost a download.
        Assert.True(request.FromCache);
        Assert.Empty(Server.Paths);
    }

    [Fact]
    public void ZipRefusal_IsNamedInTheRefusalReason()
    {
        _served = "not a zip"u8.ToArray();

        var request = Run(Url, 4, 0);

        Assert.StartsWith("unreadable bundle: not a valid zip", request.RefusalReason, StringComparison.Ordinal);
    }

    [Fact]
    public void APictureThatDoesNotDecode_CompletesWithNull_MarksTheBundleDamagedOnce_AndDropsItFromTheCache()
    {
        // The header still reads, so the reader accepts the bundle; the decoder used to throw an I/O error
        // on its worker, and the load never completed.
        var atlas = TinyLevel.WithChunkLength(TinyLevel.Png(64, 32, 90), "sBIT", 0xFFFFFF00);
        _served = TinyLevel.Bundle(atlas: atlas);
        // Checksum 0, because this altered bundle would not match Crc. It is accepted and cached
        // first; the damage shows only when the picture is decoded.
        var bundle = Run(Url, 4, 0).GetAssetBundle()!;
        Assert.True(_downloader.Cache.IsVersionCached(Url, 4));

        var done = 0;
        // Starts as a real texture, so the null asserted below can only have come from the
        // callback.
        ITexture? first = new RecordingTextures.Texture(0, 0, 0);
        bundle.LoadTextureAsync("modAtlas", t => { first = t; done++; });
        // A second load of the same broken picture must also be answered, yet the damage may be
        // logged only once.
        bundle.LoadTextureAsync("modAtlas", _ => done++);
        LoopPump.Until(_loop, () => done == 2);

        Assert.Null(first);
        Assert.True(bundle.IsDamaged);
        Assert.Contains("cannot decode modAtlas", bundle.DamageReason, StringComparison.Ordinal);
        // Dropping the entry makes the next request download the bundle again instead of meeting
        // the same broken picture.
        Assert.False(_downloader.Cache.IsVersionCached(Url, 4));
        Assert.Single(_log.Lines, l => l.Contains("is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void Pictures_LoadOnLaterFrames_TexturesAreMadeOnTheLoopThread_AndFreedOnUnload()
    {
        var bundle = Run(Url, 4, Crc).GetAssetBundle()!;
        ITexture? baseTexture = null;
        ITexture? atlas = null;
        string? info = null;
        var done = 0;
        bundle.LoadTextureAsync("base", t => { baseTexture = t; done++; });
        bundle.LoadTextureAsync("modAtlas", t => { atlas = t; done++; });
        bundle.LoadTextAsync("info", t => { info = t; done++; });
        ITexture? missing = new RecordingTextures.Texture(0, 0, 0);
        // An unknown name is answered with null through the callback, like any other load, so a
        // caller that counts answers still finishes.
        bundle.LoadTextureAsync("nope", t => { missing = t; done++; });

        // Nothing completes inside the call: answers come on later turns of the loop.
        Assert.Equal(0, done);
        LoopPump.Until(_loop, () => done == 4);

        Assert.Equal((1500, 1000), (baseTexture!.Width, baseTexture.Height));
        Assert.Equal((64, 32), (atlas!.Width, atlas.Height));
        Assert.Null(missing);
        Assert.Contains("\"picName\":\"d1\"", info, StringComparison.Ordinal);
        Assert.Equal(2, bundle.AtlasRects.Count);
        // The test thread pumps the loop and is therefore the loop thread; textures must be
        // created on it.
        Assert.All(_textures.CreatedOnThread, id => Assert.Equal(Environment.CurrentManagedThreadId, id));

        // Each picture's upload work was done beforehand on the decoding worker, on the very pixels uploaded.
        Assert.Equal(2, _textures.Created.Count);
        // Prepared is keyed by image instance, so this lookup also proves that the uploaded image
        // is the one the worker prepared.
        Assert.All(_textures.Created, image => Assert.NotEqual(Environment.CurrentManagedThreadId, _textures.Prepared[image]));

        bundle.Unload(unloadAllLoadedObjects: true);

        // Only base and modAtlas became textures; the text and the unknown name leave nothing to
        // release.
        Assert.Equal(2, _textures.Released.Count);
        ITexture? late = new RecordingTextures.Texture(0, 0, 0);
        bundle.LoadTextureAsync("base", t => late = t);
        // A load after Unload still calls back, with null. The variable starts non-null, so the
        // wait ends only once that answer has arrived.
        LoopPump.Until(_loop, () => late is null);
    }

    /// <summary>
    /// Sends one request and pumps the loop until it is done, whether it succeeded or not; callers
    /// check the outcome. The checksum given here is the one for the download, and CachedCopyCrc is
    /// left alone.
    /// </summary>
    private AssetBundleRequest Run(string url, uint version, uint crc)
    {
        var request = _downloader.GetAssetBundle(url, version, crc);
        request.Timeout = 10;
        request.SendWebRequest();
        LoopPump.Until(_loop, () => request.IsDone);
        return request;
    }

    /// <summary>
    /// Stands in for the GPU side and records what is prepared, created and released, and on which
    /// thread. Prepare runs on decoding workers, possibly several at once, hence the concurrent
    /// dictionary; plain lists do for the calls made on the loop thread.
    /// </summary>
    private sealed class RecordingTextures : IRawTextureLoader
    {
        private int _next;

        public List<int> CreatedOnThread { get; } = [];

        public List<ITexture> Released { get; } = [];

        public List<DecodedImage> Created { get; } = [];

        /// <summary>Images prepared, with the thread that prepared each.</summary>
        public System.Collections.Concurrent.ConcurrentDictionary<DecodedImage, int> Prepared { get; } = new(ReferenceEqualityComparer.Instance);

        public void Prepare(DecodedImage image) => Prepared[image] = Environment.CurrentManagedThreadId;

        public ITexture CreateTexture(DecodedImage image, string name)
        {
            // Fails the upload at once if this very image instance was not prepared before it.
            Assert.True(Prepared.ContainsKey(image), "prepared before the upload");
            Created.Add(image);
            CreatedOnThread.Add(Environment.CurrentManagedThreadId);
            Assert.Equal(image.Width * image.Height * 4, image.Rgba.Length);
            // Ids count from 1, so no created texture equals the (0, 0, 0) placeholders of the
            // tests, although records compare by value.
            return new Texture(++_next, image.Width, image.Height);
        }

        public void ReleaseTexture(ITexture texture) => Released.Add(texture);

        public sealed record Texture(int Id, int Width, int Height) : ITexture;
    }
}
