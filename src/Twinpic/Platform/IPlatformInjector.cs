using Corewell.Core;
using Corewell.Meta.Ads;
using Twinpic.Analytics;

namespace Twinpic.Platform;

/// <summary>The platform's services, one implementation per build.</summary>
public interface IPlatformInjector
{
    IRewardVideoManager RewardVideoManager { get; }

    IReviewManager ReviewManager { get; }

    IInterstitialAdManager InterstitialAdManager { get; }

    IBannerAdManager BannerAdManager { get; }

    IABVersionSetter AbVersionSetter { get; }

    ICountryProvider CountryProvider { get; }

    IAttManager AttManager { get; }

    INotificationInitializer NotificationInitializer { get; }

    IAppsFlyerLogger AppsFlyerLogger { get; }

    IBigQueryLogger BigQueryLogger { get; }

    /// <summary>The haptic patterns; the global <see cref="VibrationManager"/> plays them behind the vibration switch.</summary>
    IVibrationPlugin VibrationPlugin { get; }

    /// <summary>The analytics SDK behind <see cref="FirebaseManager"/>.</summary>
    IAnalyticsSdk AnalyticsSdk { get; }

    IReadOnlyList<IAppInitializable> AppInitializables { get; }
}
