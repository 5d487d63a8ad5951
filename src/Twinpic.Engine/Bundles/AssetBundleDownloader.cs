using Twinpic.Engine.Logging;
using Twinpic.Engine.Net;

namespace Twinpic.Engine.Bundles;

/// <summary>
/// The engine's bundle requests: a bundle URL at a version is served from the bundle cache when the
/// cache holds that version, and downloaded (then checked and cached) otherwise.
/// </summary>
public sealed class AssetBundleDownloader
{
    public AssetBundleDownloader(WebRequestSender sender, BundleCache cache, IRawTextureLoader textures, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(sender);
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(textures);
        ArgumentNullException.ThrowIfNull(logger);
        Sender = sender;
        Cache = cache;
        Textures = textures;
        Logger = logger;
    }

    public WebRequestSender Sender { get; }

    public BundleCache Cache { get; }

    internal IRawTextureLoader Textures { get; }

    internal ILogger Logger { get; }

    /// <summary>
    /// A request for <paramref name="url"/> at <paramref name="version"/>, not yet sent. A fresh download
    /// must have CRC-32 <paramref name="crc"/> (0 skips the check); a cached copy is taken as it is.
    /// </summary>
    public AssetBundleRequest GetAssetBundle(string url, uint version, uint crc) => new(this, url, version, crc);
}
