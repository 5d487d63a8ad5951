namespace Twinpic.Screens.Dialogs;

/// <summary>
/// A dialog that pays for a rewarded video through its <see cref="RewardVideoClaim"/> while it exists.
/// </summary>
public abstract class RewardVideoDialog<T> : PlainDialog<T>
    where T : BaseDialogParameters
{
    private readonly RewardVideoClaim _claim;

    protected RewardVideoDialog() => _claim = new RewardVideoClaim(OnVideoRewarded);

    /// <summary>Between asking for a video and its result.</summary>
    public bool IsPlaying => _claim.IsPlaying;

    /// <summary>Call from the dialog's <see cref="IBaseDialogInjector{T}.Inject"/>.</summary>
    protected void ListenForVideos(BaseScreenInjector injector) => _claim.Listen(injector.VideoAdHelper);

    /// <summary>The video this dialog asked for was watched to the end.</summary>
    protected abstract void OnVideoRewarded();

    /// <summary>Asks for a video of the advert type.</summary>
    protected void PlayVideo(int adType)
    {
        if (IsStarted)
        {
            _claim.Play(adType);
        }
    }

    protected override void OnLayerClicked() => Close();

    protected override void OnDestroyed() => _claim.Stop();
}
