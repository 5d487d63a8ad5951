/*
 * Exercises downloading, caching, prefetching and wrapper reuse end to end, with a tiny pack
 * served from a temp folder. InitializeAsync starts the server and keeps the manifest that was
 * written, so that Entry can supply the expected versions and checksums. Most tests take a client
 * from Online, which has already fetched the manifest, and then drive it with Pump, since
 * downloads finish on a loop ticked by hand. LoadLevel runs a level to its end, while StartLevel
 * fires the signal that sets off prefetching.
 */
using Twinpic.Content;
using Twinpic.Formats.Manifest;
using Twinpic.Game.Content;
using static Twinpic.Tests.Content.Levels;
using Twinpic.Testing;

namespace Twinpic.Tests.Content;

/// <summary>The bundle manager with the real manifest manager, engine web stack and bundle cache, against the real content server.</summary>
public sealed class AssetBundlesManagerTests : IAsyncLifetime, IDisposable
{
    private readonly TempFolder _temp = new();
    /// <summary>
    /// The server and manifest are null until InitializeAsync has run. xUnit makes a new instance
    /// of the class for each test and awaits that method before the test body, so tests share
    /// neither server nor temp folder.
    /// </summary>
    private ContentServer _server = null!;
    private ServerBundlesInfo _manifest = null!;

    public async Task InitializeAsync() => _server = await ContentServer.StartAsync(root => _manifest = TinyPack.Write(root));

    public async Task DisposeAsync() => await _server.DisposeAsync();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Level2_DownloadsAndPlays_AndUnloadingFreesItsTextures()
    {
        using var client = Online();

        var provider = client.LoadLevel(Good(2));

        Assert.False(provider.Failed);
        Assert.Equal((1500f, 1000f), (provider.Base!.Width, provider.Base.Height));
        Assert.Equal(2, provider.LevelInfo!.differences!.Length);
        Assert.Equal(40f, provider.GetMod("d1")!.Width);
        // The cache is keyed by full URL and manifest version, so both must match what the client
        // used for the download.
        Assert.True(client.Cache.IsVersionCached(_server.BaseUrl + "/good_002.bundle", Entry("good_002.bundle").version));
        Assert.Equal(2, client.Textures.Live);

        provider.Destroy();
        // Textures are given back through the loop, so the test pumps until the count reaches 0
        // instead of checking right after Destroy.
        client.Pump(() => client.Textures.Live == 0);

        Assert.Null(client.Bundles.Manager.GetStoredWrapper("good_002.bundle"));
        Assert.True(client.Log.Has("[DefaultAssetBundlesManager] Level Unloaded good_002.bundle"));
    }

    [Fact]
    public async Task OfflineStart_PlaysACachedBundle_AndGivesTheAutoFailWrapperWithoutOne()
    {
        // Both clients use this one folder; that is how the offline client comes to find what the
        // online one saved.
        var data = _temp.Sub("data");
        // A server of its own, because this test stops it halfway, while DisposeAsync still has to
        // stop the one in _server.
        var own = await ContentServer.StartAsync(root => TinyPack.Write(root));
        var baseUrl = own.BaseUrl;
        uint version;
        try
        {
            using var online = new ContentClient(baseUrl, data);
            online.Manifest.OnApplicationInit();
            online.Pump(online.Manifest.IsRemoteInfoFetched);
            // The list counts from zero, so index 1 is good_002.bundle. Its version is kept for
            // the log check after the server has gone.
            version = online.Manifest.GetServerBundlesInfo()!.good![1].version;
            online.LoadLevel(Good(2)).Destroy();
            online.Pump(() => online.Textures.Live == 0);
        }
        finally
        {
            await own.DisposeAsync();
        }

        // Same address, nothing listening any more.
        using var offline = new ContentClient(baseUrl, data);
        offline.Manifest.OnApplicationInit();
        offline.Pump(() => offline.Log.Has("Fetch info error: Cannot connect to destination host"));

        // The two answers differ on purpose: a manifest is at hand although the remote fetch
        // failed, and that is enough for looking up levels offline.
        Assert.True(offline.Manifest.HasInfo());
        Assert.False(offline.Manifest.IsRemoteInfoFetched());
        var cached = offline.Manager.GetAssetBundle(Good(2));
        Assert.IsType<RequestBundleWrapper>(cached);
        Assert.True(cached.IsStarted);
        var played = offline.LoadLevel(Good(2));
        Assert.False(played.Failed);
        Assert.NotNull(played.GetMod("d0"));
        Assert.True(offline.Log.Has("[DefaultAssetBundleWrapperFactory] GetCachedWrapper found cache for good_002.bundle, hash " + version));

        // LoadLevel does not fire the level-started signal, so the online client prefetched
        // nothing and level 3 has no cached copy. Offline, that gives the shared AutoFail instance
        // and not a new request.
        Assert.Same(AutoFailBundleWrapper.Instance, offline.Manager.GetAssetBundle(Good(3)));
        var missing = offline.LoadLevel(Good(3));
        Assert.True(missing.Failed);
        Assert.False(missing.ShouldDisplayNetworkError);
        Assert.True(offline.Log.Has("[AssetBundleGameInfoProvider] Asset Bundle Load Failed: AutoFail"));
        Assert.True(offline.Log.Has("[DefaultAssetBundleWrapperFactory] GetCachedWrapper no local cache for good_003.bundle"));
    }

    [Fact]
    public void LevelStart_PrefetchesTheNextFive_TwoRunTheRestWait_AndAskingForAWaitingOneStartsIt()
    {
        using var client = Online();

        client.StartLevel(Good(2));

        var names = new[] { "good_003.bundle", "good_004.bundle", "good_005.bundle", "good_006.bundle", "good_007.bundle" };
        var wrappers = names.Select(n => client.Bundles.Manager.GetStoredWrapper(n)!).ToArray();
        Assert.All(wrappers, Assert.NotNull);
        // The wrappers for levels 3 to 7 exist as soon as the signal has fired, without a tick,
        // but just the first two have been started; the other three wait in the queue.
        Assert.Equal([true, true, false, false, false], wrappers.Select(w => w.IsStarted));
        Assert.Equal(2, client.Bundles.Queue.RunningCount);
        Assert.Equal(3, client.Bundles.Queue.WaitingCount);

        var asked = client.Manager.GetAssetBundle(Good(7));

        // Asking for level 7 must hand back the wrapper the prefetch already made and pull it out
        // of the queue, ahead of levels 5 and 6. The waiting count therefore drops from 3 to 2.
        Assert.Same(wrappers[4], asked);
        Assert.True(asked.IsStarted);
        Assert.Equal(2, client.Bundles.Queue.WaitingCount);
        Assert.False(client.Bundles.Queue.IsWaiting(asked));

        // Nobody asks for levels 5 and 6, so this pump ends only if the queue starts them itself
        // as running downloads finish.
        client.Pump(() => wrappers.All(w => !w.IsLoading));

        Assert.All(wrappers, w => Assert.False(w.IsFailed, w.Error));
        Assert.All(names, n => Assert.True(client.Cache.IsVersionCached(_server.BaseUrl + "/" + n, Entry(n).version)));
        Assert.Equal(0, client.Bundles.Queue.RunningCount);
        Assert.Equal(0, client.Bundles.Queue.WaitingCount);
    }

    [Fact]
    public void LevelStartBeforeTheManifest_PrefetchesWhenItArrives()
    {
        using var client = new ContentClient(_server.BaseUrl, _temp.Sub("data"));

        // With no manifest there is nothing to look bundles up in, so the started level has to be
        // remembered until the fetch completes.
        client.StartLevel(Good(6));
        Assert.Null(client.Bundles.Manager.GetStoredWrapper("good_007.bundle"));

        client.Manifest.OnApplicationInit();
        client.Pump(client.Manifest.IsRemoteInfoFetched);

        // After good 6: good 7, bad 1, then the loop: good 1 (built in, skipped), good 2, good 3.
        var expected = new[] { "good_007.bundle", "bad_001.bundle", "good_002.bundle", "good_003.bundle" };
        var wrappers = expected.Select(n => client.Bundles.Manager.GetStoredWrapper(n)).ToArray();
        Assert.All(wrappers, Assert.NotNull);
        // The built-in level still uses up one of the five prefetch places, which is why four
        // wrappers are expected and not five.
        Assert.Null(client.Bundles.Manager.GetStoredWrapper("good_001.bundle"));
        Assert.True(client.Log.Has("Prefetch built-in level"));
        client.Pump(() => wrappers.All(w => !w!.IsLoading));
        Assert.All(expected, n => Assert.True(client.Cache.IsVersionCached(_server.BaseUrl + "/" + n, Entry(n).version)));
    }

    [Fact]
    public void StoredWrapper_IsReusedWhileItHasNotFailed()
    {
        using var client = Online();

        var first = client.Manager.GetAssetBundle(Good(4));
        // The second request comes before any tick after the first, and the third after loading
        // has ended, so reuse is covered in both states.
        Assert.Same(first, client.Manager.GetAssetBundle(Good(4)));
        client.Pump(() => !first.IsLoading);
        Assert.Same(first, client.Manager.GetAssetBundle(Good(4)));

        Assert.True(client.Log.Has("DefaultAssetBundlesManager GetAssetBundle returning stored wrapper good_004.bundle"));
    }

    [Fact]
    public void BuiltInAndNonPlayableLevels()
    {
        using var client = Online();

        Assert.True(client.Manager.IsBuiltInAssetBundle(Good(1)));
        // Loop levels wrap around the good ones: with N good levels, loop level N + 1 plays good
        // level 1 and so counts as built in too.
        Assert.True(client.Manager.IsBuiltInAssetBundle(Loop(TinyPack.Good + 1)));
        Assert.False(client.Manager.IsBuiltInAssetBundle(Bad(1)));
        Assert.False(client.Manager.IsBuiltInAssetBundle(Invalid));
        // Asking for a built-in bundle is treated as a caller's mistake and throws, whereas a
        // non-playable level quietly gets the AutoFail wrapper and a log line.
        var e = Assert.Throws<ArgumentException>(() => client.Manager.GetAssetBundle(Good(1)));
        Assert.Equal("Level-Good G1 B1 L1 is a built-in level", e.Message);
        Assert.Same(AutoFailBundleWrapper.Instance, client.Manager.GetAssetBundle(Invalid));
        Assert.True(client.Log.Has("[DefaultAssetBundlesManager] GetAssetBundle non-playable level Level-Invalid G2 B1 L1"));
    }

    [Fact]
    public void LoopLevel_PlaysTheGoodBundleItWrapsTo()
    {
        using var client = Online();

        var wrapper = client.Manager.GetAssetBundle(Loop(TinyPack.Good + 3));

        Assert.Same(client.Bundles.Manager.GetStoredWrapper("good_003.bundle"), wrapper);
        Assert.False(client.LoadLevel(Loop(TinyPack.Good + 3)).Failed);
    }

    [Fact]
    public void CompletedListeners_AddedBeforeStartAfterStartAndAfterTheEnd_AreEachCalledOnce()
    {
        using var client = Online();
        var info = Entry("good_005.bundle");
        // Taken straight from the factory, not from the manager, so that the wrapper is still
        // unstarted and the test decides when Start happens.
        var wrapper = client.Bundles.Factory.GetDownloadWrapper(_ => { }, info);
        var calls = new List<string>();

        wrapper.AddCompletedListener(_ => calls.Add("before"));
        Assert.False(wrapper.IsStarted);
        wrapper.Start();
        // A repeated Start must do no harm: the list checked below still holds one call for each
        // listener.
        wrapper.Start();
        wrapper.AddCompletedListener(_ => calls.Add("after start"));
        Assert.Empty(calls);
        client.Pump(() => !wrapper.IsLoading);
        // The wrapper has already finished, so this listener has to be called during
        // AddCompletedListener itself; no tick follows before the check. It also verifies that the
        // wrapper passes itself as the argument.
        wrapper.AddCompletedListener(w => calls.Add(w == wrapper ? "after end" : "other"));

        Assert.Equal(["before", "after start", "after end"], calls);
        Assert.Null(wrapper.Error);
        Assert.Equal(100, wrapper.Progress);
        Assert.Single(client.Log.Lines, l => l.Contains("GetDownloadWrapper found no cache for good_005.bundle, downloading crc " + info.crc, StringComparison.Ordinal));
    }

    [Fact]
    public void WhileQuitting_TheBundleIsNeitherHandedOutNorUnloaded()
    {
        using var client = Online();
        var wrapper = client.Manager.GetAssetBundle(Good(3));
        client.Pump(() => !wrapper.IsLoading);
        Assert.NotNull(wrapper.AssetBundle);

        client.QuitState.SetQuitting();
        wrapper.DisposeAssetBundle();

        // The bundle was there before quitting began, so the null comes from the quit state. The
        // wrapper staying in the manager's store shows that the unload was skipped; in the normal
        // case, as in the level 2 test, it is removed.
        Assert.Null(wrapper.AssetBundle);
        Assert.Same(wrapper, client.Bundles.Manager.GetStoredWrapper("good_003.bundle"));
    }

    /// <summary>
    /// Unless a folder is given, each client gets a new one with a random name, so its bundle cache
    /// starts empty. The client is returned after the remote manifest has arrived, and the caller
    /// must dispose it.
    /// </summary>
    private ContentClient Online(string? data = null)
    {
        var client = new ContentClient(_server.BaseUrl, data ?? _temp.Sub("data-" + Guid.NewGuid().ToString("N")));
        client.Manifest.OnApplicationInit();
        client.Pump(client.Manifest.IsRemoteInfoFetched);
        return client;
    }

    /// <summary>
    /// Single throws if the name is missing or appears twice across the good and bad lists, so a
    /// wrong name in a test fails here at once.
    /// </summary>
    private ServerBundlesInfo.BundleInfo Entry(string name) =>
        _manifest.good!.Concat(_manifest.bad!).Single(b => b.name == name);
}
