/*
 * Drives the content client through refused manifest entries, undecodable pictures, refused zips
 * and a spoiled cache, checking the failure reason, the log and whether a retry recovers.
 * ServeAsync publishes a manifest of two levels and serves the given bytes as the bundle of level
 * 2; the manifest entry test writes its own JSON instead. Each test waits for the manifest and
 * then calls LoadLevel, which returns when loading has ended, failed or not. The server's record
 * of requests shows whether a bundle was fetched, fetched again or not asked for.
 */
using System.IO.Compression;
using System.Text;
using Twinpic.Content;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Manifest;
using Twinpic.Game.Content;
using static Twinpic.Tests.Content.Levels;
using Twinpic.Testing;

namespace Twinpic.Tests.Content;

/// <summary>Damaged bundles and manifest entries from a real loopback server: every load ends, and says why.</summary>
public sealed class DamagedContentTests : IDisposable
{
    private const string Name = "good_002.bundle";

    /// <summary>
    /// Must stay above BadPictures, which is built from it: static fields are initialised in the
    /// order they are written, so the other way round it would still be null.
    /// </summary>
    private static readonly byte[] Sound = TinyPack.Bundle(40);

    // Reads as a bundle (the atlas header is intact), but the atlas does not decode: the decoder used
    // to throw an I/O error on its worker and the level never finished loading.
    private static readonly byte[] BadPictures = TinyPack.WithUndecodableAtlas(Sound);

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The entries are raw JSON, so a name can be null or left out altogether. The first value is a
    /// label that appears in the message when an assertion fails.
    /// </summary>
    public static TheoryData<string, string> RefusedEntries => new()
    {
        { "null name", """{"name":null,"id":2,"crc":0,"version":1,"diffCount":2}""" },
        { "missing name", """{"id":2,"crc":0,"version":1,"diffCount":2}""" },
        { "path for a name", """{"name":"../x","id":2,"crc":0,"version":1,"diffCount":2}""" },
    };

    [Theory]
    [MemberData(nameof(RefusedEntries))]
    public async Task RefusedManifestEntry_FailsTheLoadAsNotOnTheServer_WithoutThrowing(string fault, string entry)
    {
        var manifest = Encoding.UTF8.GetBytes("""{"good":[{"name":"good_001.bundle","id":1,"crc":0,"version":1,"diffCount":2},""" + entry + "],\"bad\":[]}");
        // Every request is answered with the manifest, so a mistaken bundle request would not be
        // turned away but would be recorded in server.Paths.
        await using var server = await ScriptedServer.StartAsync(c => ScriptedServer.Write(c, Gzip(manifest)));
        using var client = new ContentClient(server.BaseUrl, _temp.Sub("data"));
        client.Manifest.OnApplicationInit();
        client.Pump(client.Manifest.IsRemoteInfoFetched);

        // Level 1 starting prefetches level 2; building the level scene asks for it.
        client.StartLevel(Good(1));
        var provider = client.LoadLevel(Good(2));

        Assert.True(provider.Failed, fault);
        Assert.False(provider.ShouldDisplayNetworkError);
        Assert.Equal(LevelLoadFailure.NotOnServer, provider.Failure);
        // The one request is for the manifest; neither the prefetch nor the load may ask for the
        // refused entry's bundle.
        Assert.Single(server.Paths);
    }

    [Fact]
    public async Task BundleWhosePicturesDoNotDecode_FailsAsDamaged_IsDroppedFromTheCache_AndFetchedAgain()
    {
        // ServeAsync computes the manifest checksum from these same damaged bytes, so the download
        // passes its CRC check and the fault comes to light when the atlas is decoded.
        await using var server = await ServeAsync(BadPictures);
        using var client = new ContentClient(server.BaseUrl, _temp.Sub("data"));
        client.Manifest.OnApplicationInit();
        client.Pump(client.Manifest.IsRemoteInfoFetched);

        var first = client.LoadLevel(Good(2));

        Assert.True(first.Failed);
        Assert.True(first.ShouldDisplayNetworkError);
        Assert.Equal(LevelLoadFailure.Damaged, first.Failure);
        Assert.Empty(client.Cache.GetCachedVersions(server.BaseUrl + "/" + Name));
        Assert.Single(client.Log.Lines, l => l.Contains("is damaged", StringComparison.Ordinal));
        Assert.Contains(client.Log.Lines, l => l.Contains("Failed to load Level Info from Asset Bundles: cannot decode modAtlas", StringComparison.Ordinal));

        // A failed load may already have created textures, so it must be destroyed like a good
        // one; the count has to be back at 0 before the second try.
        first.Destroy();
        Assert.Equal(0, client.Textures.Live);
        var second = client.LoadLevel(Good(2));

        Assert.True(second.Failed);
        // Two loads, two downloads: had the damaged copy stayed in the cache, the second load
        // would have read it from there.
        Assert.Equal(2, server.Count("/" + Name));
    }

    /// <summary>
    /// The first entry is small and is refused for its name. The second has an accepted name but
    /// unpacks to 17 * 1024 * 1024 = 17825792 bytes, over the limit of 16777216, although its zeros
    /// compress to very little.
    /// </summary>
    public static TheoryData<string, string, int, string> RefusedZips => new()
    {
        { "a path entry", "../x", 10, "unexpected entry \"../x\"" },
        { "a zip bomb", "base", 17 * 1024 * 1024, "entry \"base\" is larger than 16777216 bytes" },
    };

    [Theory]
    [MemberData(nameof(RefusedZips))]
    public async Task RefusedZip_IsLoggedWithWhatWasRefused_BesideTheFixedText(string fault, string entry, int size, string reason)
    {
        using var zip = new MemoryStream();
        // The archive has to be closed before zip.ToArray is called, because ZipArchive writes its
        // directory on dispose; leaveOpen keeps the memory stream usable afterwards.
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var stream = archive.CreateEntry(entry, CompressionLevel.SmallestSize).Open();
            stream.Write(new byte[size]);
        }

        await using var server = await ServeAsync(zip.ToArray());
        using var client = new ContentClient(server.BaseUrl, _temp.Sub("data"));
        client.Manifest.OnApplicationInit();
        client.Pump(client.Manifest.IsRemoteInfoFetched);

        var provider = client.LoadLevel(Good(2));

        Assert.True(provider.Failed, fault);
        Assert.Equal(LevelLoadFailure.Damaged, provider.Failure);
        // The checksum in the manifest matches the served bytes, so the refusal comes from reading
        // the zip. The error still opens with the fixed CRC text, and the real reason follows in
        // brackets.
        Assert.True(client.Log.Has("Asset Bundle Load Failed: Possibility Crc Check Failed (unreadable bundle: " + reason), fault);
    }

    public static TheoryData<string, bool, int> DamagedCacheCases => new()
    {
        // With the manifest's checksum the damage is found before use and the level plays at once.
        { "checked against the manifest CRC", true, 1 },

        // Without one (crc 0) the failed decode finds it; the next try downloads and plays.
        { "no CRC in the manifest", false, 2 },
    };

    [Theory]
    [MemberData(nameof(DamagedCacheCases))]
    public async Task DamagedCachedBundle_IsFetchedAgain_AndThenPlays(string fault, bool manifestHasCrc, int triesToPlay)
    {
        await using var server = await ServeAsync(Sound, manifestHasCrc);
        using var client = new ContentClient(server.BaseUrl, _temp.Sub("data"));
        // Planted under the same URL and version 1 that the manifest from ServeAsync names, so the
        // client takes it for its own cached copy.
        client.Cache.TryStore(server.BaseUrl + "/" + Name, 1, BadPictures);
        client.Manifest.OnApplicationInit();
        client.Pump(client.Manifest.IsRemoteInfoFetched);

        var tries = 0;
        IGameInfoProvider provider;
        // With a checksum the first try already plays. Without one, try 1 fails as damaged and is
        // destroyed, and try 2 plays. The limit of 3 ends the loop if the client does not recover.
        do
        {
            provider = client.LoadLevel(Good(2));
            tries++;
            if (provider.Failed)
            {
                Assert.Equal(LevelLoadFailure.Damaged, provider.Failure);
                provider.Destroy();
            }
        }
        while (provider.Failed && tries < 3);

        Assert.False(provider.Failed, fault);
        Assert.Equal(triesToPlay, tries);
        Assert.Equal(Sound, client.Cache.TryRead(server.BaseUrl + "/" + Name, 1));
        // Both cases need exactly one download: during the first try when the checksum exposes the
        // bad copy, during the second when decoding does.
        Assert.Equal(1, server.Count("/" + Name));
    }

    /// <summary>
    /// Passing withCrc as false puts 0 in the manifest, which leaves the bundle without a checksum
    /// to be compared with. The version stays 1 in both cases, and the cache test relies on that
    /// number.
    /// </summary>
    private static async Task<ScriptedServer> ServeAsync(byte[] bundle, bool withCrc = true)
    {
        var manifest = new ServerBundlesInfo
        {
            good =
            [
                new() { name = "good_001.bundle", id = 1, crc = 0, version = 1, diffCount = 2 },
                new() { name = Name, id = 2, crc = withCrc ? BundleChecksum.Compute(bundle) : 0, version = 1, diffCount = 2 },
            ],
            bad = [],
        };
        return await ScriptedServer.StartAsync(c => c.Request.Path.Value!.EndsWith("/" + Name, StringComparison.Ordinal)
            ? ScriptedServer.Write(c, bundle)
            : ScriptedServer.Write(c, ManifestFiles.ToGzipJson(manifest)));
    }

    private static byte[] Gzip(byte[] data)
    {
        using var output = new MemoryStream();
        // The gzip stream writes its last block and trailer on dispose, so it is closed before
        // ToArray; leaveOpen keeps the output stream open for that call.
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(data);
        }

        return output.ToArray();
    }
}
