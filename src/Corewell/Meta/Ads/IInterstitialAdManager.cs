namespace Corewell.Meta.Ads;

/// <summary>The platform's interstitial advert service.</summary>
public interface IInterstitialAdManager
{
    bool IsInterstitialAdPlaying { get; }

    void ShowInterstitialAd();
}
