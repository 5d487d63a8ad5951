/*
 * Checks BundleCache on a real temporary folder: storing, listing, reading, removing and clearing
 * versions of a bundle by URL. Several tests also look at the files themselves, because the rules
 * at stake concern the disk: no leftover temporary files, nothing written outside the cache
 * folder, and folders with the older naming taken over when a cache is constructed.
 */
using Twinpic.Engine.Bundles;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.Bundles;

public sealed class BundleCacheTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly ListLogger _log = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void StoredVersions_AreListedAndReadBack_AndANewerOneDropsTheOlder()
    {
        var cache = new BundleCache(_temp.PathOf("cache"), _log);
        const string url = "http://h/twinpic_v2/android/good_002.bundle";

        Assert.True(cache.TryStore(url, 5, [1, 2, 3]));
        // Storing a version older than the cached one keeps both; only a newer one drops the
        // others.
        Assert.True(cache.TryStore(url, 3, [9]));
        // Stored as 5 then 3 but listed as 3, 5: the order is ascending, not that of storing.
        Assert.Equal([3u, 5u], cache.GetCachedVersions(url));
        Assert.Equal([1, 2, 3], cache.TryRead(url, 5));

        Assert.True(cache.TryStore(url, 7, [4]));

        // Storing 7 dropped both 3 and 5.
        Assert.Equal([7u], cache.GetCachedVersions(url));
        Assert.Null(cache.TryRead(url, 5));
        Assert.Empty(cache.GetCachedVersions("http://h/other.bundle"));
    }

    [Fact]
    public void Rewrite_ReplacesTheEntryAndLeavesNoTemporaryFile()
    {
        var cache = new BundleCache(_temp.PathOf("cache"), _log);
        const string url = "http://h/a.bundle";
        cache.TryStore(url, 1, [1]);

        cache.TryStore(url, 1, [2, 2]);

        Assert.Equal([2, 2], cache.TryRead(url, 1));
        Assert.DoesNotContain(Directory.EnumerateFiles(cache.Folder, "*", SearchOption.AllDirectories), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void FoldersNamedTheOlderWay_StayCached_AndNotelessOnesAreLeftAlone()
    {
        // As an earlier game wrote its cache: folders named from SHA-256 of the URL, each with its URL noted.
        const string url = "http://h/twinpic_v2/android/good_002.bundle";
        var root = _temp.PathOf("cache");
        // The first 16 bytes of the hash give a folder name of 32 hex digits.
        var older = Path.Combine(root, Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(url)), 0, 16));
        Directory.CreateDirectory(older);
        File.WriteAllBytes(Path.Combine(older, "5.bundle"), [1, 2, 3]);
        File.WriteAllText(Path.Combine(older, "url.txt"), url + "\n");
        // Has the same shape of name but no url.txt, so nothing tells which URL it belongs to.
        var noteless = Path.Combine(root, "0123456789abcdef0123456789abcdef");
        Directory.CreateDirectory(noteless);
        File.WriteAllBytes(Path.Combine(noteless, "1.bundle"), [9]);

        var cache = new BundleCache(root, _log);

        // Constructing the cache was enough for the old entry to be found under its URL, and the
        // old folder is gone.
        Assert.Equal([1, 2, 3], cache.TryRead(url, 5));
        Assert.Equal([5u], cache.GetCachedVersions(url));
        Assert.False(Directory.Exists(older));
        Assert.True(File.Exists(Path.Combine(noteless, "1.bundle")));

        // Once renamed, a later start finds the same entry and a new store replaces it as usual.
        var again = new BundleCache(root, _log);
        Assert.True(again.TryStore(url, 6, [4]));
        Assert.Equal([6u], again.GetCachedVersions(url));
        // Clear counts version 6, which replaced 5, and the bundle in the folder without a note: 2
        // in all.
        Assert.Equal(2, again.Clear());
    }

    [Theory]
    [InlineData("http://h/twinpic_v2/android/../x")]
    [InlineData("http://h/twinpic_v2/android/a/b")]
    [InlineData("http://h/twinpic_v2/android/%2e%2e")]
    [InlineData("../../../../etc/passwd")]
    [InlineData("C:\\evil\\..\\x")]
    public void HostileUrl_NeverPlacesAFileOutsideTheFolder(string url)
    {
        // The cache sits one level below the temporary folder, so a file that climbed out by one
        // step would turn up in the listing.
        var outside = _temp.Path;
        var cache = new BundleCache(Path.Combine(outside, "cache"), _log);

        Assert.True(cache.TryStore(url, 1, [7]));

        var files = Directory.EnumerateFiles(outside, "*", SearchOption.AllDirectories).ToList();
        // The separator at the end keeps a sibling such as cache2 from passing as the cache
        // folder.
        Assert.All(files, f => Assert.StartsWith(cache.Folder + Path.DirectorySeparatorChar, f, StringComparison.Ordinal));
        Assert.Equal([7], cache.TryRead(url, 1));
    }

    [Fact]
    public void Clear_DeletesEveryEntry_KeepsTheFolder_AndDoesNotFollowALinkOut()
    {
        var cache = new BundleCache(_temp.PathOf("cache"), _log);
        cache.TryStore("http://h/a.bundle", 1, [1]);
        cache.TryStore("http://h/b.bundle", 4, [2]);
        var outside = Directory.CreateDirectory(_temp.PathOf("elsewhere")).FullName;
        File.WriteAllText(Path.Combine(outside, "9.bundle"), "keep me");
        // The link points to a folder holding a bundle-like file, which a recursive delete through
        // the link would destroy.
        Directory.CreateSymbolicLink(Path.Combine(cache.Folder, "linked"), outside);

        // Only the two stored entries count; the file behind the link does not.
        Assert.Equal(2, cache.Clear());

        Assert.True(Directory.Exists(cache.Folder));
        // The link itself is removed too, while its target survives, as the text read below shows.
        Assert.Empty(Directory.EnumerateFileSystemEntries(cache.Folder));
        Assert.Null(cache.TryRead("http://h/a.bundle", 1));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(outside, "9.bundle")));
        // A cache folder that was never created clears to 0 instead of throwing.
        Assert.Equal(0, new BundleCache(_temp.PathOf("never-made"), _log).Clear());
    }

    [Fact]
    public void Remove_DropsOneVersion()
    {
        var cache = new BundleCache(_temp.PathOf("cache"), _log);
        cache.TryStore("u", 2, [1]);

        cache.Remove("u", 2);
        // Removing a version that is not there must pass quietly.
        cache.Remove("u", 9);

        Assert.False(cache.IsVersionCached("u", 2));
    }
}
