using System.Globalization;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Net;
using Twinpic.Formats.Bundles;

namespace Twinpic.Engine.Bundles;

/// <summary>
/// One bundle request. Sent once; completes on the main thread. A network or HTTP failure is reported
/// like a web request's; a download whose checksum is wrong or whose contents do not read as a bundle
/// ends without error text but with no bundle (<see cref="GetAssetBundle"/> null), and is not cached.
/// </summary>
public sealed class AssetBundleRequest : IDisposable
{
    private const string Tag = nameof(AssetBundleRequest);

    private readonly AssetBundleDownloader _downloader;
    private WebRequest? _web;
    private WebRequestAsyncOperation? _operation;
    private AssetBundle? _bundle;
    private bool _disposed;

    internal AssetBundleRequest(AssetBundleDownloader downloader, string url, uint version, uint crc)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        _downloader = downloader;
        Url = url;
        Version = version;
        Crc = crc;
    }

    public string Url { get; }

    public uint Version { get; }

    public uint Crc { get; }

    /// <summary>Seconds a download may take; 0 for no limit. Unused when the cache serves the bundle.</summary>
    public int Timeout { get; set; }

    public bool IsDone { get; private set; }

    public bool IsNetworkError { get; private set; }

    public bool IsHttpError { get; private set; }

    /// <summary>The web request's error text on a network or HTTP failure; null otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>True when the bundle came from the cache without a download.</summary>
    public bool FromCache { get; private set; }

    /// <summary>Download progress in [0, 1]; 1 once done.</summary>
    public float DownloadProgress => IsDone ? 1f : _web?.DownloadProgress ?? 0f;

    /// <summary>Starts the request. Main thread.</summary>
    /// <exception cref="InvalidOperationException">Sent twice.</exception>
    public WebRequestAsyncOperation SendWebRequest()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_operation is not null)
        {
            throw new InvalidOperationException("Request has already been sent");
        }

        _operation = new WebRequestAsyncOperation(() => DownloadProgress);
        var cache = _downloader.Cache;
        if (cache.IsVersionCached(Url, Version))
        {
            _ = Task.Run(() => LoadCached(cache));
        }
        else
        {
            _web = _downloader.Sender.Get(Url);
            _web.Timeout = Timeout;
            _web.MaxResponseBytes = BundleLimits.MaxBundleBytes;
            _web.DownloadHandler = new DownloadHandlerBuffer();
            _web.SendWebRequest().AddCompletedListener(_ => OnDownloaded());
        }

        return _operation;
    }

    /// <summary>The bundle, or null when it failed or could not be taken. Valid once done.</summary>
    public AssetBundle? GetAssetBundle() => _bundle;

    public void Abort() => _web?.Abort();

    /// <summary>Aborts a download still running; its completion still arrives.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _web?.Dispose();
    }

    private void LoadCached(BundleCache cache)
    {
        var bytes = cache.TryRead(Url, Version);
        AssetBundle? bundle = null;
        if (bytes is not null)
        {
            var read = LevelBundleReader.Read(bytes);
            if (read.IsFailed)
            {
                // A damaged entry would fail the same way every time: drop it so the next request downloads.
                _downloader.Logger.Log(LogFormat.Tagged(Tag, "Cached bundle " + Url + " v" + Version.ToString(CultureInfo.InvariantCulture) + " is unreadable, removed: " + read.Error));
                cache.Remove(Url, Version);
            }
            else
            {
                bundle = CreateBundle(read.Bundle!);
            }
        }

        _downloader.Sender.MainThread.Post(() =>
        {
            FromCache = bundle is not null;
            Finish(bundle);
        });
    }

    private void OnDownloaded()
    {
        var web = _web!;
        if (web.IsNetworkError || web.IsHttpError)
        {
            IsNetworkError = web.IsNetworkError;
            IsHttpError = web.IsHttpError;
            Error = web.Error;
            Finish(null);
            return;
        }

        var bytes = web.DownloadHandler!.Data ?? [];
        var cache = _downloader.Cache;
        _ = Task.Run(() =>
        {
            var bundle = CheckAndStore(cache, bytes);
            _downloader.Sender.MainThread.Post(() => Finish(bundle));
        });
    }

    private AssetBundle? CheckAndStore(BundleCache cache, byte[] bytes)
    {
        var logger = _downloader.Logger;
        if (Crc != 0)
        {
            var actual = BundleChecksum.Compute(bytes);
            if (actual != Crc)
            {
                logger.Log(LogFormat.Tagged(Tag, string.Format(CultureInfo.InvariantCulture, "CRC mismatch for {0}: expected {1}, got {2}", Url, Crc, actual)));
                return null;
            }
        }

        var read = LevelBundleReader.Read(bytes);
        if (read.IsFailed)
        {
            logger.Log(LogFormat.Tagged(Tag, "Downloaded bundle " + Url + " is unreadable: " + read.Error));
            return null;
        }

        cache.TryStore(Url, Version, bytes);
        return CreateBundle(read.Bundle!);
    }

    private AssetBundle CreateBundle(LevelBundle contents) =>
        new(Url, contents, _downloader.Sender.MainThread, _downloader.Textures, _downloader.Logger);

    private void Finish(AssetBundle? bundle)
    {
        _bundle = bundle;
        IsDone = true;
        _operation!.Complete();
    }
}
