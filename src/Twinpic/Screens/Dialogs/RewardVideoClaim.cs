using Twinpic.Platform;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// One dialog's hold on rewarded videos: listens through the scene's <see cref="VideoAdHelper"/> from
/// <see cref="Listen"/> to <see cref="Stop"/> and pays only for a video it asked for itself (its playing
/// flag), since every listener hears every video. When no video is ready the helper covers the wait; a
/// video that is skipped or never comes pays nothing.
/// </summary>
public sealed class RewardVideoClaim : IRewardVideoListener
{
    private readonly Action _onRewarded;
    private VideoAdHelper? _videos;

    /// <param name="onRewarded">Runs once for each video this claim asked for that was watched to the end.</param>
    public RewardVideoClaim(Action onRewarded)
    {
        ArgumentNullException.ThrowIfNull(onRewarded);
        _onRewarded = onRewarded;
    }

    /// <summary>Between asking for a video and its result.</summary>
    public bool IsPlaying { get; private set; }

    public void OnVideoPlayed()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        _onRewarded();
    }

    public void OnVideoSkipped() => IsPlaying = false;

    public void Listen(VideoAdHelper videos)
    {
        ArgumentNullException.ThrowIfNull(videos);
        _videos = videos;
        _videos.AddListener(this);
    }

    public void Stop() => _videos?.RemoveListener(this);

    /// <summary>Asks for a video of the advert type unless one is awaited already or nothing listens yet.</summary>
    public void Play(int adType)
    {
        if (IsPlaying || _videos is null)
        {
            return;
        }

        IsPlaying = true;
        _videos.PlayVideoAd(adType);
    }
}
