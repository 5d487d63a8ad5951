using Corewell.Core;
using Corewell.Meta.Ads;

namespace Twinpic.Platform;

/// <summary>The platform's services, one implementation per build.</summary>
public interface IPlatformInjector
{
    IRewardVideoManager RewardVideoManager { get; }

    IReviewManager ReviewManager { get; }

    IInterstitialAdManager InterstitialAdManager { get; }

    IBannerAdManager BannerAdManager { get; }

    ICountryProvider CountryProvider { get; }

    IVibrationManager VibrationManager { get; }

    IReadOnlyList<IAppInitializable> AppInitializables { get; }
}
