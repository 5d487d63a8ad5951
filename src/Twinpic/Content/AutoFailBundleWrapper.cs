using Twinpic.Game.Content;

namespace Twinpic.Content;

/// <summary>
/// The wrapper for a level with nothing to load (no manifest entry, no cached copy): already failed,
/// and not a network error. Shared instances that hold no state: <see cref="Instance"/> when nothing
/// could be tried offline, <see cref="NotOnServer"/> when the manifest has no usable entry.
/// </summary>
public sealed class AutoFailBundleWrapper : IAssetBundleWrapper
{
    public const string AutoFailError = "AutoFail";

    public static readonly AutoFailBundleWrapper Instance = new(LevelLoadFailure.NotAvailableOffline);

    /// <summary>For a level whose manifest entry is missing or was refused: being online would not help.</summary>
    public static readonly AutoFailBundleWrapper NotOnServer = new(LevelLoadFailure.NotOnServer);

    private AutoFailBundleWrapper(LevelLoadFailure failure)
    {
        Failure = failure;
    }

    public LevelLoadFailure Failure { get; }

    public string? FailureDetail => null;

    public bool ShouldDisplayNetworkError => false;

    public bool IsFailed => true;

    public bool IsLoading => false;

    public string Error => AutoFailError;

    public IAssetLoader AssetBundle => throw new InvalidOperationException("cannot get AssetBundle from a AutoFailBundleWrapper");

    public bool IsStarted => true;

    public int Progress => -1;

    public void AddCompletedListener(Action<IAssetBundleWrapper> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        action(this);
    }

    public void Start()
    {
    }

    public void DisposeAssetBundle()
    {
    }

    public void Dispose()
    {
    }
}
