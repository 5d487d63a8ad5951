using Twinpic.Engine.UI;

namespace Twinpic.Screens;

/// <summary>
/// Each frame asks the scene's loading handlers, highest priority first, whether something is loading,
/// and shows the loading overlay for the first that is; while it shows, the scene and its dialogs are
/// hidden and take no taps.
/// </summary>
public sealed class ScreenLoadingManager : NodeBehaviour
{
    private readonly List<ILoadingHandler> _loadingHandlers = [];
    public const string LoadingToken = "Loading";

    private readonly LoadingOverlay _loading;
    private readonly MultiConditionEnable _mainContent;
    private readonly AlphaGroup _dialogContainer;
    private readonly AlphaGroup[] _extraMainContents;
    private bool? _loadingVisible;

    /// <param name="mainContent">The scene's screen; hidden under the "Loading" token while the overlay shows.</param>
    /// <param name="extraMainContents">Other groups of the scene hidden with it.</param>
    public ScreenLoadingManager(LoadingOverlay loading, MultiConditionEnable mainContent, AlphaGroup dialogContainer, params AlphaGroup[] extraMainContents)
    {
        ArgumentNullException.ThrowIfNull(loading);
        ArgumentNullException.ThrowIfNull(mainContent);
        ArgumentNullException.ThrowIfNull(dialogContainer);
        _loading = loading;
        _mainContent = mainContent;
        _dialogContainer = dialogContainer;
        _extraMainContents = extraMainContents ?? [];
    }

    public bool IsOverlayShowing => _loadingVisible == true;

    public void AddLoadingHandler(ILoadingHandler handler) => _loadingHandlers.Add(handler);

    public void RemoveLoadingHandler(ILoadingHandler handler) => _loadingHandlers.Remove(handler);

    /// <summary>Applies the handlers' state now (also runs every frame).</summary>
    public void Refresh()
    {
        ILoadingHandler? decider = null;
        foreach (var handler in _loadingHandlers)
        {
            if (handler.IsLoading && (decider is null || handler.Priority > decider.Priority))
            {
                decider = handler;
            }
        }

        SetLoadingState(decider is not null, decider?.Progress ?? -1);
    }

    protected override void Update() => Refresh();

    private void SetLoadingState(bool visible, int progress)
    {
        if (visible)
        {
            _loading.SetProgress(progress);
        }

        if (_loadingVisible == visible)
        {
            return;
        }

        _loadingVisible = visible;
        _loading.SetVisible(visible);
        _mainContent.SetEnable(!visible, LoadingToken);
        foreach (var group in _extraMainContents.Append(_dialogContainer))
        {
            group.Alpha = visible ? 0f : 1f;
            group.BlocksRaycasts = !visible;
            group.Interactable = !visible;
        }
    }
}
