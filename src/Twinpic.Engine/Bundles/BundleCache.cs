using System.Globalization;
using System.IO.Hashing;
using System.Text;
using Twinpic.Engine.Logging;

namespace Twinpic.Engine.Bundles;

/// <summary>
/// Version-keyed store of downloaded bundles: one file per URL and version under one folder. The file
/// path comes from a hash of the URL and the version number only, so nothing in a URL or a bundle name
/// can place a file outside the folder. Writes go to a temporary file that is then renamed over the
/// entry, so a crash leaves the old file or the new one, never half of one. Safe from any thread.
/// </summary>
public sealed class BundleCache
{
    private const string Tag = nameof(BundleCache);
    private const string EntryExtension = ".bundle";
    private const string UrlFileName = "url.txt";

    // Present once every folder has its current name (see RenameOlderFolders).
    private const string NamingMarkerFile = "names-v2";

    private readonly ILogger _logger;

    public BundleCache(string folder, ILogger logger)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(logger);
        Folder = Path.GetFullPath(folder);
        _logger = logger;
        RenameOlderFolders();
    }

    public string Folder { get; }

    public bool IsVersionCached(string url, uint version) => File.Exists(EntryPath(url, version));

    /// <summary>The versions held for <paramref name="url"/>, lowest first.</summary>
    public IReadOnlyList<uint> GetCachedVersions(string url)
    {
        var dir = UrlFolder(url);
        if (!Directory.Exists(dir))
        {
            return [];
        }

        var versions = new List<uint>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, "*" + EntryExtension))
            {
                var stem = Path.GetFileNameWithoutExtension(file);
                if (uint.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var version))
                {
                    versions.Add(version);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.Log(LogFormat.Tagged(Tag, "Cannot list cached versions: " + e.Message));
        }

        versions.Sort();
        return versions;
    }

    /// <summary>The cached bytes, or null when there is no entry or it cannot be read.</summary>
    public byte[]? TryRead(string url, uint version)
    {
        var path = EntryPath(url, version);
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.Log(LogFormat.Tagged(Tag, "Cannot read cached bundle " + url + " v" + version.ToString(CultureInfo.InvariantCulture) + ": " + e.Message));
            return null;
        }
    }

    /// <summary>
    /// Stores <paramref name="data"/> as the entry of this URL and version, atomically, and drops older
    /// versions of the URL. False (logged) when the disk refuses.
    /// </summary>
    public bool TryStore(string url, uint version, ReadOnlySpan<byte> data)
    {
        var dir = UrlFolder(url);
        var path = EntryPath(url, version);
        var temp = Path.Combine(dir, "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            WriteUrlNote(dir, url);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.Log(LogFormat.Tagged(Tag, "Cannot store bundle " + url + ": " + e.Message));
            TryDelete(temp);
            return false;
        }

        foreach (var older in GetCachedVersions(url))
        {
            if (older < version)
            {
                Remove(url, older);
            }
        }

        return true;
    }

    /// <summary>Drops one entry (a damaged file); silent when it is not there.</summary>
    public void Remove(string url, uint version) => TryDelete(EntryPath(url, version));

    /// <summary>Deletes every cached bundle (the folder itself stays); the number of bundle files deleted.</summary>
    public int Clear()
    {
        if (!Directory.Exists(Folder))
        {
            return 0;
        }

        var removed = 0;
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(Folder))
            {
                // A link is removed as a link: nothing outside the folder is touched.
                if (new DirectoryInfo(dir).LinkTarget is not null)
                {
                    Directory.Delete(dir);
                    continue;
                }

                removed += Directory.EnumerateFiles(dir, "*" + EntryExtension).Count();
                Directory.Delete(dir, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.Log(LogFormat.Tagged(Tag, "Cannot clear the cache: " + e.Message));
        }

        return removed;
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.Log(LogFormat.Tagged(Tag, "Cannot delete " + path + ": " + e.Message));
        }
    }

    private string EntryPath(string url, uint version) =>
        Path.Combine(UrlFolder(url), version.ToString(CultureInfo.InvariantCulture) + EntryExtension);

    // The name only has to spread URLs apart, not resist an attacker: a cryptographic hash would load
    // the system's crypto library into the game for this alone (about 6 MB resident).
    private string UrlFolder(string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        var hash = XxHash128.Hash(Encoding.UTF8.GetBytes(url));
        return Path.Combine(Folder, Convert.ToHexStringLower(hash));
    }

    /// <summary>
    /// Folders were once named from another hash of their URL: each is renamed, once, to the name its URL
    /// note gives today, so what a player downloaded before stays cached. A folder without a note is left
    /// as it is (Clear still removes it).
    /// </summary>
    private void RenameOlderFolders()
    {
        var marker = Path.Combine(Folder, NamingMarkerFile);
        if (!Directory.Exists(Folder) || File.Exists(marker))
        {
            return;
        }

        try
        {
            foreach (var dir in Directory.EnumerateDirectories(Folder).ToList())
            {
                var note = Path.Combine(dir, UrlFileName);
                if (new DirectoryInfo(dir).LinkTarget is not null || !File.Exists(note))
                {
                    continue;
                }

                var url = File.ReadAllText(note);
                url = url.EndsWith('\n') ? url[..^1] : url;
                if (url.Length == 0)
                {
                    continue;
                }

                var current = UrlFolder(url);
                if (!string.Equals(current, dir, StringComparison.Ordinal) && !Directory.Exists(current))
                {
                    Directory.Move(dir, current);
                }
            }

            File.WriteAllBytes(marker, []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.Log(LogFormat.Tagged(Tag, "Cannot rename the cache's older folders: " + e.Message));
        }
    }

    // For people looking into the folder: which URL a hashed folder holds.
    private static void WriteUrlNote(string dir, string url)
    {
        var note = Path.Combine(dir, UrlFileName);
        if (!File.Exists(note))
        {
            File.WriteAllText(note, url + "\n");
        }
    }
}
