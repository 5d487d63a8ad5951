using Twinpic.Game.Content;

namespace Twinpic.Content;

/// <summary>
/// The wrapper for a level with nothing to load (no manifest entry, no cached copy): already failed,
/// and not a network error. One shared instance; it holds no state.
/// </summary>
public sealed class AutoFailBundleWrapper : IAssetBundleWrapper
{
    public const string AutoFailError = "AutoFail";

    public static readonly AutoFailBundleWrapper Instance = new();

    private AutoFailBundleWrapper()
    {
    }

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
