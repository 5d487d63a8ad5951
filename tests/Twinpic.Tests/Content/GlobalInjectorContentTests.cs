/*
 * Builds a whole GlobalInjector on a headless platform with a temporary data folder and checks how
 * the content parts are wired together. One test runs the full path: start the initializables,
 * wait for the manifest from a local server, then load a bundle that the manifest lists. The other
 * passes a factory for the manifest manager and checks that its product replaces the real one and
 * what happens when no manifest ever comes. Both go through Create, which keeps preferences and
 * content under the same data folder.
 */
using Corewell.Content;
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Utils;
using Corewell.Meta.Ads;
using Twinpic.Content;
using Twinpic.Core;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Storage;
using Twinpic.Tests.App;
using Twinpic.Testing;

namespace Twinpic.Tests.Content;

/// <summary>The composition root builds content delivery from the data folder and the server URLs.</summary>
public sealed class GlobalInjectorContentTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly ListLogger _log = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public async Task RealServerUrls_GiveAManifestAndLevel2FromTheServer()
    {
        await using var server = await ContentServer.StartAsync(root => TinyPack.Write(root));
        var loop = new FrameLoop(_log);
        var data = _temp.Sub("data");
        // A null factory makes the injector build its own ServerBundlesInfoManager.
        using var global = Create(loop, data, new Uri(server.BaseUrl), null);

        Assert.Equal(server.BaseUrl, global.NetworkInfo.BaseUrl);
        // The API address is the game server URL with "differences" appended; the URL already ends
        // in a slash, and the result must not have two.
        Assert.Equal("http://127.0.0.1:9/differences", global.NetworkInfo.ApiBaseUrl);
        Assert.Equal((60, 60, true, true, 2, 10f), (global.NetworkInfo.InfoTimeOut, global.NetworkInfo.AssetBundleTimeOut, global.NetworkInfo.InfoUseGzip, global.NetworkInfo.ApiUseGzip, global.NetworkInfo.MaxSimultaneousAssetBundleRequests, global.NetworkInfo.ServerInfoRetryDelay));
        Assert.IsType<ServerBundlesInfoManager>(global.Managers.ServerBundlesInfoManager);
        Assert.Same(global.Managers.ServerBundlesInfoManager, global.AppInitializables[0]);

        // The order matters: the manifest has to be there before level 2 is asked for, since
        // without one the bundle manager hands out the failing wrapper, as the other test shows.
        global.RunAppInitializables();
        LoopPump.Until(loop, global.Managers.ServerBundlesInfoManager.IsRemoteInfoFetched);
        var wrapper = global.AssetBundlesManager.GetAssetBundle(new Level(2, 1, 1, LevelType.Good));
        // IsLoading turns false on success and on failure alike, so the outcome is checked
        // separately, with the wrapper's error as the assertion message.
        LoopPump.Until(loop, () => !wrapper.IsLoading);

        Assert.False(wrapper.IsFailed, wrapper.Error);
        Assert.True(File.Exists(Path.Combine(data, "server_info.json")));
        // Cached bundles are looked up by their full URL, so a change in how the base URL is put
        // together would also miss what is already cached.
        Assert.NotEmpty(global.BundleCache.GetCachedVersions(server.BaseUrl + "/good_002.bundle"));
        Assert.StartsWith(Path.Combine(data, "bundles"), global.BundleCache.Folder, StringComparison.Ordinal);
        // The level manager reads the sequence lengths from the same manifest: after the last good level comes bad level 1.
        Assert.Equal(LevelType.Bad, global.Managers.LevelManager.GetNextLevel(new Level(TinyPack.Good, 1, 1, LevelType.Good)).type);
    }

    [Fact]
    public void ManifestManagerSeam_ReplacesTheRealOne()
    {
        var loop = new FrameLoop(_log);
        IABTestManagerSeen? seen = null;
        using var global = Create(loop, _temp.Sub("data"), new Uri("http://127.0.0.1:9/twinpic_v2/android/"), (runner, ab) =>
        {
            // Keeps the factory's arguments so the test can check that they are the injector's own
            // instances and not copies made for the call.
            seen = new IABTestManagerSeen(runner, ab);
            return new NoManifest();
        });

        Assert.IsType<NoManifest>(global.Managers.ServerBundlesInfoManager);
        Assert.NotNull(seen);
        Assert.Same(global.DelayRunner, seen.Runner);
        Assert.Same(global.Managers.ABTestManager, seen.AB);
        // The content URL was given with a trailing slash and is stored without it, so that
        // "/name" can be appended.
        Assert.Equal("http://127.0.0.1:9/twinpic_v2/android", global.NetworkInfo.BaseUrl);
        // Level 1 counts as built in even without a manifest. Level 2 has no entry to load from,
        // so it gets the one shared wrapper that fails, not null and not an exception.
        Assert.True(global.AssetBundlesManager.IsBuiltInAssetBundle(new Level(1, 1, 1, LevelType.Good)));
        Assert.Same(AutoFailBundleWrapper.Instance, global.AssetBundlesManager.GetAssetBundle(new Level(2, 1, 1, LevelType.Good)));
    }

    /// <summary>
    /// Creates the injector with the given data folder and content URL; seam may be null. The
    /// caller owns the result and disposes it before the temporary folder is deleted.
    /// </summary>
    private GlobalInjector Create(FrameLoop loop, string data, Uri content, Func<IDelayRunner, Corewell.Meta.AB.IABTestManager, IServerBundlesInfoManager>? seam) => new(
        loop,
        new FilePreferenceStore(Path.Combine(data, "prefs.json"), _log),
        _ => new HeadlessPlatform(),
        new ContentSettings
        {
            DataDirectory = data,
            ContentBaseUrl = content,
            GameServerUrl = new Uri("http://127.0.0.1:9/"),
            Textures = new ContentClient.CountingTextures(),
            CreateServerBundlesInfoManager = seam,
        },
        _log,
        new DefaultRandom(7));

    private sealed record IABTestManagerSeen(IDelayRunner Runner, Corewell.Meta.AB.IABTestManager AB);

    /// <summary>
    /// Behaves like a manager whose manifest never arrives: no info, never fetched, and listeners
    /// are dropped without a call. WaitForRemoteInfo throws, so code that starts waiting on it
    /// fails at once and does not hang the test.
    /// </summary>
    private sealed class NoManifest : IServerBundlesInfoManager
    {
        public CustomYieldInstruction WaitForRemoteInfo() => throw new NotSupportedException();

        public Formats.Manifest.ServerBundlesInfo? GetServerBundlesInfo() => null;

        public bool IsRemoteInfoFetched() => false;

        public bool HasInfo() => false;

        public void AddListener(IServerBundlesInfoManagerListener listener)
        {
        }

        public void RemoveListener(IServerBundlesInfoManagerListener listener)
        {
        }
    }
}
