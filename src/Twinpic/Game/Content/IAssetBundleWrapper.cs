namespace Twinpic.Game.Content;

/// <summary>
/// A level's content bundle as the content bundle manager hands it out: it may not be started yet, be
/// downloading, be loaded, or have failed.
/// </summary>
public interface IAssetBundleWrapper : IDisposable
{
    /// <summary>Whether a failure is to be shown to the player as a network error.</summary>
    bool ShouldDisplayNetworkError { get; }

    /// <summary>The download failed (network, HTTP, or a bundle that could not be taken).</summary>
    bool IsFailed { get; }

    /// <summary>The request has not finished.</summary>
    bool IsLoading { get; }

    /// <summary>Why the bundle failed; null when it has not.</summary>
    string? Error { get; }

    /// <summary>What kind of failure <see cref="Error"/> is; <see cref="LevelLoadFailure.None"/> while not failed.</summary>
    LevelLoadFailure Failure { get; }

    /// <summary>The precise cause beside <see cref="Error"/> (what was refused, what did not decode); null when there is none.</summary>
    string? FailureDetail { get; }

    /// <summary>Loads assets from the bundle; null unless loaded.</summary>
    IAssetLoader? AssetBundle { get; }

    /// <summary>Unloads the bundle with everything loaded from it and releases the wrapper.</summary>
    void DisposeAssetBundle();

    /// <summary>Calls <paramref name="action"/> on completion; at once when already complete.</summary>
    void AddCompletedListener(Action<IAssetBundleWrapper> action);

    /// <summary>Sends the request; only the first call counts.</summary>
    void Start();

    bool IsStarted { get; }

    /// <summary>Download progress as a whole percent (0 to 100); -1 when there is none.</summary>
    int Progress { get; }
}
