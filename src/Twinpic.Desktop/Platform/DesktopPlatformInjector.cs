using Corewell.Core;
using Corewell.Meta.Ads;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Platform;

namespace Twinpic.Desktop.Platform;

/// <summary>The desktop's stand-ins for the phone's advert, review, vibration and country services.</summary>
public sealed class DesktopPlatformInjector : IPlatformInjector
{
    public DesktopPlatformInjector(IRoutineHost loop, ILogger logger, ICountryProvider? countryProvider = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(logger);
        RewardVideoManager = new DesktopRewardVideoManager(loop, logger);
        ReviewManager = new DesktopReviewManager(logger);
        InterstitialAdManager = new DesktopInterstitialAdManager(logger);
        BannerAdManager = new DesktopBannerAdManager(logger);
        CountryProvider = countryProvider ?? DesktopCountryProvider.OfProcess();
        VibrationManager = new DesktopVibrationManager();
    }

    public IRewardVideoManager RewardVideoManager { get; }

    public IReviewManager ReviewManager { get; }

    public IInterstitialAdManager InterstitialAdManager { get; }

    public IBannerAdManager BannerAdManager { get; }

    public ICountryProvider CountryProvider { get; }

    public IVibrationManager VibrationManager { get; }

    public IReadOnlyList<IAppInitializable> AppInitializables { get; } = [];
}
