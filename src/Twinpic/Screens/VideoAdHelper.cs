using Twinpic.Engine.Loop;
using Twinpic.Platform;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Screens;

/// <summary>
/// A scene's way to rewarded videos: asks the video service and, when it has none ready, shows the
/// advert waiting dialog; if that dialog gives up, every listener registered here hears a skipped
/// video. Listeners join the service at once and this helper's own list on the next frame.
/// </summary>
public sealed class VideoAdHelper : Behaviour
{
    private readonly IRewardVideoManager _manager;
    private readonly List<IRewardVideoListener> _listeners = [];
    private readonly List<IRewardVideoListener> _pendingAdd = [];
    private readonly List<IRewardVideoListener> _pendingRemove = [];
    private DialogManager? _dialogManager;

    public VideoAdHelper(IRewardVideoManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        _manager = manager;
    }

    public IRewardVideoManager Manager => _manager;

    public int ListenerCount => _listeners.Count;

    public void Construct(DialogManager dialogManager) => _dialogManager = dialogManager;

    /// <summary>Plays a video of <paramref name="type"/>, or covers the wait for one with the waiting dialog.</summary>
    public void PlayVideoAd(int type)
    {
        if (_manager.PlayVideoAd(type))
        {
            return;
        }

        var dialogs = _dialogManager ?? throw new InvalidOperationException("VideoAdHelper.Construct has not run");
        dialogs.ShowDialog(DialogNames.AdLoadingDialog, new AdLoadingDialogParameters { Type = type, OnCloseWithoutAd = OnCloseWithoutAd });
    }

    public void AddListener(IRewardVideoListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _manager.AddListener(listener);
        _pendingRemove.Remove(listener);
        _pendingAdd.Add(listener);
    }

    public void RemoveListener(IRewardVideoListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _manager.RemoveListener(listener);
        _pendingAdd.Remove(listener);
        _pendingRemove.Add(listener);
    }

    protected override void Update()
    {
        foreach (var listener in _pendingAdd)
        {
            if (!_listeners.Contains(listener))
            {
                _listeners.Add(listener);
            }
        }

        foreach (var listener in _pendingRemove)
        {
            _listeners.Remove(listener);
        }

        _pendingAdd.Clear();
        _pendingRemove.Clear();
    }

    private void OnCloseWithoutAd()
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnVideoSkipped();
        }
    }
}
