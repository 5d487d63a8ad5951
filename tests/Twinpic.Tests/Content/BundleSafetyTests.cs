/*
 * Checks that the content client rejects bundles whose bytes do not match the manifest, and
 * manifest names that are not one plain file name. The tampering test changes a file in a
 * ContentServer's pack folder, then restores it to see the client recover. The names test uses a
 * ScriptedServer, which serves an invented manifest and records the requested paths. A theory then
 * tries the name rule on its own, without a server.
 */
using Twinpic.Content;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Manifest;
using static Twinpic.Tests.Content.Levels;
using Twinpic.Testing;

namespace Twinpic.Tests.Content;

public sealed class BundleSafetyTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public async Task TamperedBundle_FailsItsCrc_IsNotCached_AndIsFetchedAgainNextTime()
    {
        byte[] original = [];
        await using var server = await ContentServer.StartAsync(root =>
        {
            TinyPack.Write(root);
            var path = Path.Combine(ManifestFiles.PackFolder(root), "good_002.bundle");
            // The manifest was written just above from the untouched file, so overwriting the
            // bundle now leaves the two in disagreement. The original bytes are kept for the
            // second half of the test.
            original = File.ReadAllBytes(path);
            var tampered = (byte[])original.Clone();
            // Flipping all eight bits changes the byte whatever it was, for example 0x0F becomes
            // 0xF0, and the file keeps its length.
            tampered[^30] ^= 0xFF;
            File.WriteAllBytes(path, tampered);
        });
        using var client = new ContentClient(server.BaseUrl, _temp.Sub("data"));
        client.Manifest.OnApplicationInit();
        client.Pump(client.Manifest.IsRemoteInfoFetched);
        var url = server.BaseUrl + "/good_002.bundle";

        var failed = client.LoadLevel(Good(2));

        var wrapper = client.Bundles.Manager.GetStoredWrapper("good_002.bundle")!;
        Assert.True(failed.Failed);
        Assert.True(failed.ShouldDisplayNetworkError);
        Assert.True(wrapper.IsFailed);
        Assert.Equal("Possibility Crc Check Failed", wrapper.Error);
        Assert.Empty(client.Cache.GetCachedVersions(url));
        Assert.True(client.Log.Has("CRC mismatch for " + url));

        // The good file goes back while server and client keep running, so recovery depends on the
        // client asking again and not on a restart.
        File.WriteAllBytes(server.PathOf("good_002.bundle"), original);
        var again = client.LoadLevel(Good(2));

        Assert.False(again.Failed);
        // A failed wrapper must be replaced; reusing it would repeat the old error for as long as
        // the client runs.
        Assert.NotSame(wrapper, client.Bundles.Manager.GetStoredWrapper("good_002.bundle"));
        // Comparing the whole list also shows that nothing from the failed attempt was left beside
        // the sound version.
        Assert.Equal([BundleChecksum.Compute(original)], client.Cache.GetCachedVersions(url));
    }

    [Fact]
    public async Task HostileBundleNames_AreRefusedAndNeverRequested()
    {
        var good5 = TinyPack.Bundle(100);
        // The valid entry sits among the refused ones, so starting level 1, which prefetches
        // levels 2 to 6, also shows that a refused neighbour does not stop level 5 from loading.
        var manifest = new ServerBundlesInfo
        {
            good =
            [
                new() { name = "good_001.bundle", id = 1, crc = 1, version = 1, diffCount = 2 },
                new() { name = "../x", id = 2, crc = 0, version = 1, diffCount = 2 },
                new() { name = "a/b", id = 3, crc = 0, version = 1, diffCount = 2 },
                new() { name = "%2e%2e", id = 4, crc = 0, version = 1, diffCount = 2 },
                new() { name = "good_005.bundle", id = 5, crc = BundleChecksum.Compute(good5), version = 3, diffCount = 2 },
                new() { name = "..", id = 6, crc = 0, version = 1, diffCount = 2 },
            ],
            bad = [],
        };
        // Any path other than the valid bundle gets the manifest as its answer, so a request for a
        // refused name would succeed and show up in server.Paths.
        await using var server = await ScriptedServer.StartAsync(c => c.Request.Path.Value!.EndsWith("/good_005.bundle", StringComparison.Ordinal)
            ? ScriptedServer.Write(c, good5)
            : ScriptedServer.Write(c, ManifestFiles.ToGzipJson(manifest)));
        var data = _temp.Sub("data");
        using var client = new ContentClient(server.BaseUrl, data);
        client.Manifest.OnApplicationInit();
        client.Pump(client.Manifest.IsRemoteInfoFetched);

        client.StartLevel(Good(1));
        var valid = client.Bundles.Manager.GetStoredWrapper("good_005.bundle")!;
        client.Pump(() => !valid.IsLoading);

        Assert.False(valid.IsFailed, valid.Error);
        foreach (var level in new[] { Good(2), Good(3), Good(4), Good(6) })
        {
            Assert.Same(AutoFailBundleWrapper.NotOnServer, client.Manager.GetAssetBundle(level));
        }

        // The list is exact and in order: the manifest, then the one valid bundle, with no request
        // for the four refused names.
        Assert.Equal(["/twinpic_v2/android/server_info.json.gzip", "/twinpic_v2/android/good_005.bundle"], server.Paths);
        foreach (var name in new[] { "../x", "a/b", "%2e%2e", ".." })
        {
            Assert.True(client.Log.Has("Refused bundle name \"" + name + "\""), name);
        }

        var cacheFolder = Path.Combine(data, "bundles");
        Assert.All(Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories), f => Assert.True(f.StartsWith(cacheFolder + "/", StringComparison.Ordinal) || f == Path.Combine(data, "server_info.json"), f));
        // The scan above looks inside the data folder. Taken from that folder, "../x" would land
        // beside it, so that place is checked separately.
        Assert.False(Directory.Exists(Path.Combine(_temp.Path, "x")));
    }

    /// <summary>
    /// Dashes, underscores, digits and inner dots are accepted. Either kind of slash, a percent
    /// escape, a leading dot, a query or fragment mark, an empty name or a non-ASCII letter is
    /// enough to refuse the name.
    /// </summary>
    [Theory]
    [InlineData("good_002.bundle", true)]
    [InlineData("bad-10.v2.bundle", true)]
    [InlineData("../x", false)]
    [InlineData("a/b", false)]
    [InlineData("%2e%2e", false)]
    [InlineData("..", false)]
    [InlineData(".hidden", false)]
    [InlineData("a\\b", false)]
    [InlineData("x?y=1", false)]
    [InlineData("x#y", false)]
    [InlineData("", false)]
    [InlineData("é.bundle", false)]
    public void BundleName_MustBeOnePlainSegment(string name, bool safe)
    {
        Assert.Equal(safe, DefaultAssetBundleWrapperFactory.IsSafeBundleName(name));
    }
}
