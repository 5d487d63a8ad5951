namespace Twinpic.Game.Content;

/// <summary>
/// A level's content bundle as the content bundle manager hands it out: it may still be downloading,
/// be loaded, or have failed.
/// </summary>
public interface IAssetBundleWrapper
{
    bool IsLoading { get; }

    bool IsFailed { get; }

    /// <summary>Why the bundle failed; empty otherwise.</summary>
    string Error { get; }

    /// <summary>Download progress in [0, 1] while loading.</summary>
    float Progress { get; }

    bool ShouldDisplayNetworkError { get; }

    /// <summary>Loads assets from the bundle; valid once loaded and not failed.</summary>
    IAssetLoader? AssetBundle { get; }

    /// <summary>Releases the loaded bundle.</summary>
    void DisposeAssetBundle();
}
