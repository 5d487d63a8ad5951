using System.Globalization;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Net;
using Twinpic.Formats.Bundles;

namespace Twinpic.Engine.Bundles;

/// <summary>
/// One bundle request. Sent once; completes on the main thread. A network or HTTP failure is reported
/// like a web request's; a download whose checksum is wrong or whose contents do not read as a bundle
/// ends without error text but with no bundle (<see cref="GetAssetBundle"/> null, the reason in
/// <see cref="RefusalReason"/>), and is not cached. A cached copy that does not read, or does not match
/// <see cref="CachedCopyCrc"/>, is removed and the bundle downloaded again.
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

    /// <summary>
    /// CRC-32 a cached copy must have to be used (the manifest's); 0 takes the cached copy as it is. A
    /// download that replaces a mismatching copy is checked against it too.
    /// </summary>
    public uint CachedCopyCrc { get; set; }

    /// <summary>Why a finished request has no bundle although the transfer worked (checksum, unreadable contents); null otherwise.</summary>
    public string? RefusalReason { get; private set; }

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
            StartDownload();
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

    private void StartDownload()
    {
        if (_disposed)
        {
            Finish(null);
            return;
        }

        _web = _downloader.Sender.Get(Url);
        _web.Timeout = Timeout;
        _web.MaxResponseBytes = BundleLimits.MaxBundleBytes;
        _web.DownloadHandler = new DownloadHandlerBuffer();
        _web.SendWebRequest().AddCompletedListener(_ => OnDownloaded());
    }

    private void LoadCached(BundleCache cache)
    {
        AssetBundle? bundle = null;
        string? damage = null;
        try
        {
            var bytes = cache.TryRead(Url, Version);
            if (bytes is null)
            {
                damage = "it cannot be read";
            }
            else if (CachedCopyCrc != 0 && BundleChecksum.Compute(bytes) is var actual && actual != CachedCopyCrc)
            {
                damage = string.Format(CultureInfo.InvariantCulture, "its CRC {0} is not the manifest's {1}", actual, CachedCopyCrc);
            }
            else
            {
                var read = LevelBundleReader.Read(bytes);
                if (read.IsFailed)
                {
                    damage = "it is unreadable: " + read.Error;
                }
                else
                {
                    bundle = CreateBundle(read.Bundle!);
                }
            }
        }
        catch (Exception e)
        {
            damage = "reading it failed: " + e.GetType().Name + ": " + e.Message;
        }

        if (damage is not null)
        {
            // A damaged entry would fail the same way every time: drop it and download the bundle again.
            _downloader.Logger.Log(LogFormat.Tagged(Tag, "Cached bundle " + Url + " v" + Version.ToString(CultureInfo.InvariantCulture) + " removed, downloading it again: " + damage));
            cache.Remove(Url, Version);
            _downloader.Sender.MainThread.Post(StartDownload);
            return;
        }

        _downloader.Sender.MainThread.Post(() =>
        {
            FromCache = true;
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
            AssetBundle? bundle;
            string? refusal;
            try
            {
                bundle = CheckAndStore(cache, bytes, out refusal);
            }
            catch (Exception e)
            {
                bundle = null;
                refusal = "reading it failed: " + e.GetType().Name + ": " + e.Message;
                _downloader.Logger.Log(LogFormat.Tagged(Tag, "Downloaded bundle " + Url + " refused: " + refusal));
            }

            _downloader.Sender.MainThread.Post(() =>
            {
                RefusalReason = refusal;
                Finish(bundle);
            });
        });
    }

    private AssetBundle? CheckAndStore(BundleCache cache, byte[] bytes, out string? refusal)
    {
        var logger = _downloader.Logger;
        var crc = Crc != 0 ? Crc : CachedCopyCrc;
        if (crc != 0)
        {
            var actual = BundleChecksum.Compute(bytes);
            if (actual != crc)
            {
                refusal = string.Format(CultureInfo.InvariantCulture, "CRC mismatch: expected {0}, got {1}", crc, actual);
                logger.Log(LogFormat.Tagged(Tag, string.Format(CultureInfo.InvariantCulture, "CRC mismatch for {0}: expected {1}, got {2}", Url, crc, actual)));
                return null;
            }
        }

        var read = LevelBundleReader.Read(bytes);
        if (read.IsFailed)
        {
            refusal = "unreadable bundle: " + read.Error;
            logger.Log(LogFormat.Tagged(Tag, "Downloaded bundle " + Url + " refused: " + refusal));
            return null;
        }

        refusal = null;
        cache.TryStore(Url, Version, bytes);
        return CreateBundle(read.Bundle!);
    }

    private AssetBundle CreateBundle(LevelBundle contents) =>
        new(Url, contents, _downloader.Sender.MainThread, _downloader.Textures, _downloader.Logger, OnDamaged);

    // A bundle whose pictures do not decode fails the same way on every try: the next request downloads it.
    private void OnDamaged(string reason)
    {
        _downloader.Cache.Remove(Url, Version);
        _downloader.Logger.Log(LogFormat.Tagged(Tag, "Removed " + Url + " v" + Version.ToString(CultureInfo.InvariantCulture) + " from the bundle cache"));
    }

    private void Finish(AssetBundle? bundle)
    {
        _bundle = bundle;
        IsDone = true;
        _operation!.Complete();
    }
}
