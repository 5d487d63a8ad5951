using System.Numerics;
using Corewell.Core.Signals;
using Corewell.Core.Utils;
using Twinpic.Core;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Rendering;
using Twinpic.Game.Content;
using Twinpic.Game.View;
using Twinpic.Platform;
using Twinpic.Screens;
using Twinpic.Testing;
using Twinpic.Ui;

namespace Twinpic.Tests.App;

/// <summary>
/// The start builds the services on a worker while it uploads the UI atlas, and joins them before the
/// start-up scene is built; a failure on either side stops the start with its own exception.
/// </summary>
public sealed class ServicesStartTests : IDisposable
{
    // Only a guard against a start that would wait for ever; a passing run never comes near it.
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(30);

    private readonly TempFolder _dir = new();
    private readonly ListLogger _logger = new();
    private readonly FrameLoop _loop;
    private readonly WatchedTextures _textures = new();
    private readonly PlatformSkin _skin = new();

    public ServicesStartTests()
    {
        _loop = new FrameLoop(_logger);
    }

    [Fact]
    public void TheAtlasUploads_WhileTheServicesAreBuilt_AndTheyAreJoinedBeforeTheScene()
    {
        var platform = new HeadlessPlatform();
        using var uploading = new ManualResetEventSlim();
        _textures.OnCreate = uploading.Set;

        // The platform is made in the middle of the services and waits for the atlas's upload, which the start
        // does on its own thread: a start that built the services before the upload would never get there.
        // (Where no worker has picked them up by the join, the join builds them itself, after the upload.)
        using var app = new TwinpicApp(Host(bus =>
        {
            if (!uploading.Wait(Hang))
            {
                throw new InvalidOperationException("the atlas was not uploaded while the services were built");
            }

            return platform;
        }));
        app.Start();

        Assert.Same(platform, app.Global.Platform);
        Assert.Equal(SceneNames.Startup, app.CurrentScene);
        Assert.NotNull(_skin.Sprites);
    }

    [Fact]
    public void ServicesThatThrow_StopTheStartWithTheirOwnError()
    {
        using var app = new TwinpicApp(Host(_ => throw new InvalidOperationException("no platform here")));

        var e = Assert.Throws<InvalidOperationException>(app.Start);

        Assert.Equal("no platform here", e.Message);
        Assert.Throws<InvalidOperationException>(() => app.Global);
        Assert.Equal(string.Empty, app.CurrentScene);
    }

    [Fact]
    public void AnAtlasUploadThatThrows_StopsTheStart_AfterTheServicesAreJoined()
    {
        _textures.OnCreate = () => throw new InvalidOperationException("no GPU memory");
        using var app = new TwinpicApp(Host(_ => new HeadlessPlatform()));

        var e = Assert.Throws<InvalidOperationException>(app.Start);

        Assert.Equal("no GPU memory", e.Message);
        // Joined, so the app's dispose frees them; nothing runs on past the failed start.
        Assert.NotNull(app.Global);
        Assert.Equal(string.Empty, app.CurrentScene);
    }

    [Theory]
    [InlineData(1080, 1920, 0)]
    [InlineData(540, 960, 1)]
    public void APreloadedAtlas_IsTakenOnlyForTheScreenItWasReadFor(int preloadWidth, int preloadHeight, int freshReads)
    {
        // The canvas is 1080 x 1920, which picks the 2x page; a preload for a smaller window read the 1x one.
        // It prepares through a factory of its own here, so the start's own reads are the ones counted.
        var preload = UiAtlasPreload.Start(new Vector2(preloadWidth, preloadHeight), new WatchedTextures());
        using var app = new TwinpicApp(Host(_ => new HeadlessPlatform(), preload));
        app.Start();

        Assert.Equal(2, _skin.Sprites!.Scale);
        Assert.Equal(freshReads, _textures.Prepared);

        // The host keeps its preload for the game's life; the page's pixels must not stay reachable through it.
        Assert.False(preload.HoldsPage);
    }

    public void Dispose() => _dir.Dispose();

    private TwinpicAppHost Host(Func<ISignalBus, IPlatformInjector> createPlatform, UiAtlasPreload? atlas = null) => new()
    {
        Loop = _loop,
        Canvas = new Canvas(1080, 1920),
        Store = new MemoryPreferenceStore(),
        CreatePlatform = createPlatform,
        PlatformSkin = _skin,
        TextureLoader = _textures,
        PixelTextures = _textures,
        Atlas = atlas,
        Sounds = new HeadlessGame.CountingSounds(),
        Logger = _logger,
        DataDirectory = _dir.Path,
        ContentBaseUrl = new Uri("http://127.0.0.1:9/twinpic_v2/android"),
        GameServerUrl = new Uri("http://127.0.0.1:9/differences"),
        Random = new DefaultRandom(7),
        Clock = new ManualClock(),
        DeviceTimeZone = TimeZoneInfo.Utc,
    };

    /// <summary>Textures of the right size only; counts the pages prepared and runs a hook on each upload.</summary>
    private sealed class WatchedTextures : ITextureLoader, IPixelTextureFactory
    {
        private int _prepared;

        public Action? OnCreate { get; set; }

        public int Prepared => Volatile.Read(ref _prepared);

        public ITexture CreateTexture(int width, int height, byte[] rgba, string name)
        {
            OnCreate?.Invoke();
            return new HeadlessTexture(1, width, height, name);
        }

        public void Prepare(int width, int height, byte[] rgba) => Interlocked.Increment(ref _prepared);

        public ITexture? LoadTexture(byte[] encodedImage, string name) => null;

        public void ReleaseTexture(ITexture texture)
        {
        }
    }
}
