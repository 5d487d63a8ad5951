using Corewell.Core;
using Corewell.Meta.Ads;
using Twinpic.Platform;

namespace Twinpic.Tests.App;

/// <summary>Platform services that do nothing but count what the game asked of them.</summary>
internal sealed class HeadlessPlatform :
    IPlatformInjector, IRewardVideoManager, IReviewManager, IInterstitialAdManager, IBannerAdManager, ICountryProvider, IVibrationManager
{
    public int Vibrations { get; private set; }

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

    public int CurrentVideoCount() => 0;

    public bool PlayVideoAd(int type) => false;

    public void AddListener(IRewardVideoListener listener)
    {
    }

    public void RemoveListener(IRewardVideoListener listener)
    {
    }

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
