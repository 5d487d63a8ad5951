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
    private readonly LoadingOverlay _loading;
    private readonly AlphaGroup _mainContent;
    private readonly AlphaGroup _dialogContainer;
    private bool? _loadingVisible;

    public ScreenLoadingManager(LoadingOverlay loading, AlphaGroup mainContent, AlphaGroup dialogContainer)
    {
        _loading = loading;
        _mainContent = mainContent;
        _dialogContainer = dialogContainer;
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
        foreach (var group in (ReadOnlySpan<AlphaGroup>)[_mainContent, _dialogContainer])
        {
            group.Alpha = visible ? 0f : 1f;
            group.BlocksRaycasts = !visible;
            group.Interactable = !visible;
        }
    }
}
