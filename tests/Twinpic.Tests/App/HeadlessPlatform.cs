using Corewell.Core;
using Corewell.Meta.Ads;
using Twinpic.Platform;

namespace Twinpic.Tests.App;

/// <summary>Platform services that do nothing but count what the game asked of them.</summary>
internal sealed class HeadlessPlatform :
    IPlatformInjector, IRewardVideoManager, IReviewManager, IInterstitialAdManager, IBannerAdManager, ICountryProvider, IVibrationManager
{
    private readonly List<IRewardVideoListener> _videoListeners = [];

    public int Vibrations { get; private set; }

    /// <summary>Whether a rewarded video "plays"; it is watched to the end at once.</summary>
    public bool VideosAvailable { get; set; } = true;

    public List<int> VideosPlayed { get; } = [];

    public IRewardVideoManager RewardVideoManager => this;

    public IReviewManager ReviewManager => this;

    public IInterstitialAdManager InterstitialAdManager => this;

    public IBannerAdManager BannerAdManager => this;

    public ICountryProvider CountryProvider => this;

    public IVibrationManager VibrationManager => this;

    public IReadOnlyList<IAppInitializable> AppInitializables => [];

    public bool IsVideoAdPlaying => false;

    public bool IsInterstitialAdPlaying => false;

    public int BannerHeight => 0;

    public int ListenerCount => _videoListeners.Count;

    public int CurrentVideoCount() => VideosAvailable ? 1 : 0;

    public bool PlayVideoAd(int type)
    {
        if (!VideosAvailable)
        {
            return false;
        }

        VideosPlayed.Add(type);
        foreach (var listener in _videoListeners.ToArray())
        {
            listener.OnVideoPlayed();
        }

        return true;
    }

    public void AddListener(IRewardVideoListener listener) => _videoListeners.Add(listener);

    public void RemoveListener(IRewardVideoListener listener) => _videoListeners.Remove(listener);

    public void StartInAppReview()
    {
    }

    public void ShowInterstitialAd()
    {
    }

    public void ShowInspector()
    {
    }

    public void SetBannerVisible(bool visible)
    {
    }

    public string GetCountryCode() => "US";

    public void VibrateClick() => Vibrations++;

    public void VibrateNope() => Vibrations++;

    public void VibratePeek() => Vibrations++;

    public void Vibrate() => Vibrations++;
}
