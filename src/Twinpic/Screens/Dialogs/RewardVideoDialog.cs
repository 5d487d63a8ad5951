using Twinpic.Engine.UI;
using Twinpic.Platform;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// A dialog that pays for a rewarded video: it listens to the video service while it exists, counts only
/// a video it asked for itself, and says so when no video can be played.
/// </summary>
public abstract class RewardVideoDialog : PlainDialog, IRewardVideoListener
{
    private readonly IRewardVideoManager _videos;
    private Text? _noVideo;
    private bool _playing;

    protected RewardVideoDialog(string name, BaseDialogParameters parameters, IRewardVideoManager videos, IFont? font)
        : base(name, parameters, font)
    {
        _videos = videos;
        videos.AddListener(this);
    }

    public void OnVideoPlayed()
    {
        if (!_playing)
        {
            return;
        }

        _playing = false;
        OnVideoRewarded();
    }

    public void OnVideoSkipped() => _playing = false;

    /// <summary>The video this dialog asked for was watched to the end.</summary>
    protected abstract void OnVideoRewarded();

    /// <summary>The hidden "no video right now" line; call it where the line belongs in the content.</summary>
    protected void AddNoVideoNote()
    {
        _noVideo = AddText("NoVideo", Texts.Get(TextKeys.NoVideo), 60f, 32f);
        _noVideo.Node.SetActive(false);
    }

    /// <summary>Asks for a video of the advert type; shows the note when none can be played.</summary>
    protected void PlayVideo(int adType)
    {
        if (!IsStarted || _playing)
        {
            return;
        }

        _playing = true;
        if (!_videos.PlayVideoAd(adType))
        {
            _playing = false;
            _noVideo?.Node.SetActive(true);
            Relayout();
        }
    }

    protected override void OnLayerClicked() => Close();

    protected override void OnDestroyed() => _videos.RemoveListener(this);
}
