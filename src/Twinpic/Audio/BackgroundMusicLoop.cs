using Corewell.Meta.Ads;
using Corewell.Meta.Pref;
using Twinpic.Engine.Loop;
using Twinpic.Platform;

namespace Twinpic.Audio;

/// <summary>Keeps the music playing while the music switch is on and no advert is on screen; it stops otherwise.</summary>
public sealed class BackgroundMusicLoop : Behaviour
{
    private readonly IMusicTrack? _track;
    private readonly PrefManager _prefManager;
    private readonly IRewardVideoManager _videos;
    private readonly IInterstitialAdManager _interstitials;

    /// <param name="track">The host's music; null means none.</param>
    public BackgroundMusicLoop(IMusicTrack? track, PrefManager prefManager, IRewardVideoManager videos, IInterstitialAdManager interstitials)
    {
        ArgumentNullException.ThrowIfNull(prefManager);
        ArgumentNullException.ThrowIfNull(videos);
        ArgumentNullException.ThrowIfNull(interstitials);
        _track = track;
        _prefManager = prefManager;
        _videos = videos;
        _interstitials = interstitials;
    }

    /// <summary>Whether the music should be heard now.</summary>
    public bool ShouldPlay => _prefManager.IsMusicEnabled && !_videos.IsVideoAdPlaying && !_interstitials.IsInterstitialAdPlaying;

    protected override void Update()
    {
        if (_track is null)
        {
            return;
        }

        var play = ShouldPlay;
        if (play && !_track.IsPlaying)
        {
            _track.Play();
        }
        else if (!play && _track.IsPlaying)
        {
            _track.Stop();
        }

        if (play)
        {
            _track.Update();
        }
    }

    protected override void OnDestroy() => _track?.Stop();
}
