using Twinpic.Platform;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// A dialog that pays for a rewarded video: it listens through the scene's <see cref="VideoAdHelper"/>
/// while it exists and counts only a video it asked for itself (its playing flag). When no video is
/// ready the helper covers the wait; a video that is skipped or never comes pays nothing.
/// </summary>
public abstract class RewardVideoDialog<T> : PlainDialog<T>, IRewardVideoListener
    where T : BaseDialogParameters
{
    private VideoAdHelper? _videos;

    /// <summary>Between asking for a video and its result.</summary>
    public bool IsPlaying { get; private set; }

    public void OnVideoPlayed()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        OnVideoRewarded();
    }

    public void OnVideoSkipped() => IsPlaying = false;

    /// <summary>Call from the dialog's <see cref="IBaseDialogInjector{T}.Inject"/>.</summary>
    protected void ListenForVideos(BaseScreenInjector injector)
    {
        _videos = injector.VideoAdHelper;
        _videos.AddListener(this);
    }

    /// <summary>The video this dialog asked for was watched to the end.</summary>
    protected abstract void OnVideoRewarded();

    /// <summary>Asks for a video of the advert type.</summary>
    protected void PlayVideo(int adType)
    {
        if (!IsStarted || IsPlaying || _videos is null)
        {
            return;
        }

        IsPlaying = true;
        _videos.PlayVideoAd(adType);
    }

    protected override void OnLayerClicked() => Close();

    protected override void OnDestroyed() => _videos?.RemoveListener(this);
}
