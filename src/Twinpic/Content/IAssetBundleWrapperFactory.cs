using Twinpic.Formats.Manifest;
using Twinpic.Game.Content;

namespace Twinpic.Content;

/// <summary>Builds bundle wrappers.</summary>
public interface IAssetBundleWrapperFactory
{
    IAssetBundleWrapper GetAutoFailWrapper();

    /// <summary>A wrapper over the newest cached copy of the bundle, or the auto-fail wrapper without one. Not started.</summary>
    IAssetBundleWrapper GetCachedWrapper(string abName);

    /// <summary>A wrapper that downloads the manifest entry (or reuses the cache at its version). Not started.</summary>
    IAssetBundleWrapper GetDownloadWrapper(Action<IAssetBundleWrapper> onAssetBundleUnloaded, ServerBundlesInfo.BundleInfo info);
}
