/*
 * Gives the content tests one object that holds the whole delivery stack, with fakes for the A/B
 * choice, the textures and the built-in resources. The parts share one Loop and one Log, so tests
 * look for messages in a single place. A test normally calls Manifest.OnApplicationInit, pumps
 * until the manifest has arrived, and then uses StartLevel to set off prefetching or LoadLevel to
 * run a level to its end. Frames pass when Pump or RunRealTime ticks the loop.
 */
using Corewell.Core.Signals;
using Corewell.Core.Utils;
using Corewell.Meta.AB;
using Corewell.Signals;
using Twinpic.Content;
using Twinpic.Engine.Bundles;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Net;
using Twinpic.Engine.UI;
using Twinpic.Game.Content;
using Twinpic.Testing;

namespace Twinpic.Tests.Content;

/// <summary>
/// The game's content delivery as the composition root builds it (manifest manager, bundle manager,
/// engine web stack and bundle cache), over a data folder and a content base URL, on a loop ticked by hand.
/// </summary>
internal sealed class ContentClient : IDisposable
{
    /// <summary>
    /// The order matters: Log and Loop come first because later parts take them, and Sender and
    /// Cache must exist before the downloader is built. Signals, Textures and QuitState are set by
    /// property initialisers, which run before this body.
    /// </summary>
    public ContentClient(string baseUrl, string dataDirectory, bool bChannel = false, int timeOut = 60, bool gzip = true, TimeProvider? clock = null)
    {
        Log = new ListLogger();
        Loop = new FrameLoop(Log);
        DataDirectory = dataDirectory;
        NetworkInfo = new NetworkInfo(baseUrl, "http://127.0.0.1:1/differences", timeOut, timeOut, gzip, true, 2, 10f);
        Sender = new WebRequestSender(Loop);
        // The cache lives under the data folder, so a second client opened on the same folder
        // finds the bundles stored by the first.
        Cache = new BundleCache(Path.Combine(dataDirectory, "bundles"), Log);
        AB = new FakeABTest { BRemote = bChannel };
        Manifest = new ServerBundlesInfoManager(
            new NetServerBundlesInfoFetcher(NetworkInfo, new NetFetcherUtils(Sender), Log, clock),
            new DelayRunner(Loop),
            NetworkInfo,
            AB,
            null,
            dataDirectory,
            Log,
            clock);
        Bundles = new AssetBundlesManagerInjector(NetworkInfo, Signals, Manifest, new AssetBundleDownloader(Sender, Cache, Textures, Log), QuitState, Log);
    }

    public ListLogger Log { get; }

    public FrameLoop Loop { get; }

    public string DataDirectory { get; }

    public NetworkInfo NetworkInfo { get; }

    public WebRequestSender Sender { get; }

    public BundleCache Cache { get; }

    public FakeABTest AB { get; }

    public ISignalBus Signals { get; } = new XSignalBus();

    public CountingTextures Textures { get; } = new();

    public ApplicationQuitState QuitState { get; } = new();

    public ServerBundlesInfoManager Manifest { get; }

    public AssetBundlesManagerInjector Bundles { get; }

    public IAssetBundlesManager Manager => Bundles.AssetBundlesManager;

    public void StartLevel(Corewell.Core.Levels.Level level) => Signals.Fire(new OnLevelStartedSignal(level));

    public void Pump(Func<bool> condition) => LoopPump.Until(Loop, condition);

    /// <summary>Runs frames that together take <paramref name="seconds"/> of real time.</summary>
    public void RunRealTime(float seconds, float step = 0.5f)
    {
        // The last frame is cut to fit: 1.2 seconds with a step of 0.5 gives frames of 0.5, 0.5
        // and 0.2. The small tolerance keeps float rounding in t from adding one more, almost
        // empty frame.
        for (var t = 0f; t < seconds - 1e-4f; t += step)
        {
            Loop.Tick(0.016f, Math.Min(step, seconds - t));
            // The simulated seconds pass almost at once, so this short sleep gives background work
            // a chance to run between frames.
            Thread.Sleep(1);
        }
    }

    /// <summary>The level's provider as the level scene makes it, loaded to its end.</summary>
    public IGameInfoProvider LoadLevel(Corewell.Core.Levels.Level level)
    {
        var factory = new GameInfoProviderFactory(Manager, AB, new NoResources(), Loop, Log);
        var parameters = new GameParams();
        parameters.SetByBuilder(new GameParams.Builder(level));
        var provider = factory.CreateGameInfo(parameters.Freeze());
        // Loading also ends when the level fails, so callers must check Failed before using the
        // provider, and call Destroy to have its textures released.
        Pump(() => !provider.Loading);
        return provider;
    }

    public void Dispose()
    {
        // Bundles and Manifest both send their requests through Sender, so they are shut down
        // before it.
        Bundles.Dispose();
        Manifest.Dispose();
        Sender.Dispose();
    }

    internal sealed class FakeABTest : IABTestManager
    {
        public bool BRemote { get; set; }

        public bool ShouldUseBRemote() => BRemote;

        public string GetChannelName() => BRemote ? "B" : "A";

        public string LocalLevelSuffix() => "";

        public bool ShouldShowDailyIcon() => true;

        public bool IsLeaderboardEnabled() => true;

        public bool IsMissionEnabled() => true;
    }

    internal sealed class CountingTextures : IRawTextureLoader
    {
        private int _next;

        /// <summary>
        /// Goes up with each texture created and down with each one released, so 0 after an unload
        /// means that as many were given back as were made.
        /// </summary>
        public int Live { get; private set; }

        public ITexture CreateTexture(DecodedImage image, string name)
        {
            Live++;
            return new Game.Fakes.FakeTexture(++_next, image.Width, image.Height);
        }

        public void ReleaseTexture(ITexture texture) => Live--;
    }

    /// <summary>
    /// Each request is already completed with null, so nothing here waits on the loop and a level
    /// can get its content from bundles alone.
    /// </summary>
    private sealed class NoResources : IAssetLoader
    {
        public AssetRequest<Sprite> LoadSpriteAsync(string name) => AssetRequest<Sprite>.Completed(null);

        public AssetRequest<string> LoadTextAsync(string name) => AssetRequest<string>.Completed(null);

        public AssetRequest<SpriteAtlas> LoadSpriteAtlasAsync(string name) => AssetRequest<SpriteAtlas>.Completed(null);

        public void ReleaseTexture(ITexture texture)
        {
        }
    }
}
