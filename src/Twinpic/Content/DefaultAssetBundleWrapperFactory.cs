using System.Globalization;
using Twinpic.Engine.Bundles;
using Twinpic.Engine.Logging;
using Twinpic.Formats.Manifest;
using Twinpic.Game.Content;

namespace Twinpic.Content;

/// <summary>
/// Makes download and cached wrappers for manifest entries. A bundle name comes from the server: it
/// must be one plain path segment, or the entry is refused (auto-fail wrapper) and logged, so that a
/// name can never point the request at another path of the server or anywhere else.
/// </summary>
public sealed class DefaultAssetBundleWrapperFactory : IAssetBundleWrapperFactory
{
    private const string Tag = nameof(DefaultAssetBundleWrapperFactory);
    private const int MaxNameLength = 128;

    private readonly NetworkInfo _networkInfo;
    private readonly AssetBundleDownloader _downloader;
    private readonly ApplicationQuitState _quitState;
    private readonly ILogger _logger;

    public DefaultAssetBundleWrapperFactory(NetworkInfo networkInfo, AssetBundleDownloader downloader, ApplicationQuitState quitState, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(networkInfo);
        ArgumentNullException.ThrowIfNull(downloader);
        ArgumentNullException.ThrowIfNull(quitState);
        ArgumentNullException.ThrowIfNull(logger);
        _networkInfo = networkInfo;
        _downloader = downloader;
        _quitState = quitState;
        _logger = logger;
    }

    /// <summary>
    /// Letters, digits, '_', '-' and '.', not starting with '.': one path segment that no URL parser
    /// or file system reads as anything else ("../x", "a/b", "%2e%2e", "?q" are all refused).
    /// </summary>
    public static bool IsSafeBundleName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || name[0] == '.')
        {
            return false;
        }

        foreach (var c in name)
        {
            if (c is not ((>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-' or '.'))
            {
                return false;
            }
        }

        return true;
    }

    public IAssetBundleWrapper GetAutoFailWrapper() => AutoFailBundleWrapper.Instance;

    public IAssetBundleWrapper GetCachedWrapper(string abName)
    {
        if (!IsSafe(abName))
        {
            return AutoFailBundleWrapper.NotOnServer;
        }

        var url = UrlOf(abName);
        var versions = _downloader.Cache.GetCachedVersions(url);
        if (versions.Count == 0)
        {
            _logger.Log(LogFormat.Tagged(Tag, "GetCachedWrapper no local cache for " + abName));
            return AutoFailBundleWrapper.Instance;
        }

        var hash = versions.Max();
        _logger.Log(string.Format(CultureInfo.InvariantCulture, "[{0}] GetCachedWrapper found cache for {1}, hash {2}", Tag, abName, hash));
        return new RequestBundleWrapper(_downloader.GetAssetBundle(url, hash, 0), null, _quitState);
    }

    public IAssetBundleWrapper GetDownloadWrapper(Action<IAssetBundleWrapper> onAssetBundleUnloaded, ServerBundlesInfo.BundleInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!IsSafe(info.name))
        {
            return AutoFailBundleWrapper.NotOnServer;
        }

        var url = UrlOf(info.name);
        AssetBundleRequest request;
        if (_downloader.Cache.IsVersionCached(url, info.version))
        {
            request = _downloader.GetAssetBundle(url, info.version, 0);
            _logger.Log(string.Format(CultureInfo.InvariantCulture, "[{0}] GetDownloadWrapper found cache for {1}, version {2}", Tag, info.name, info.version));
        }
        else
        {
            request = _downloader.GetAssetBundle(url, info.version, info.crc);
            _logger.Log(string.Format(CultureInfo.InvariantCulture, "[{0}] GetDownloadWrapper found no cache for {1}, downloading crc {2}", Tag, info.name, info.crc));
        }

        // A cached copy is used only while it still matches the manifest; else it is downloaded again.
        request.CachedCopyCrc = info.crc;
        request.Timeout = _networkInfo.AssetBundleTimeOut;
        return new RequestBundleWrapper(request, onAssetBundleUnloaded, _quitState);
    }

    private string UrlOf(string name) => _networkInfo.BaseUrl + "/" + name;

    private bool IsSafe(string? name)
    {
        if (IsSafeBundleName(name))
        {
            return true;
        }

        _logger.Log(LogFormat.Tagged(Tag, "Refused bundle name \"" + Printable(name) + "\": not a single path segment"));
        return false;
    }

    private static string Printable(string? name) =>
        name is null ? "(null)" : new string([.. name.Where(c => !char.IsControl(c)).Take(MaxNameLength)]);
}
