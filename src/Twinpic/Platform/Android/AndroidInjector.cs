/*
 * Builds the Android platform services and wires them together in its constructor. Callbacks enter
 * through Platform, which raises events that the advert classes subscribed to while being built;
 * calls out go through the shared bridge. Game signals link the two sides: shown interstitials and
 * advert revenue are fired on the bus, and the notification manager listens to it.
 */
using Corewell.Core;
using Corewell.Core.Signals;
using Corewell.Meta.Ads;
using Corewell.Signals;
using Twinpic.Analytics;

namespace Twinpic.Platform.Android;

/// <summary>The platform services over the bridge to the native advert component, built in a fixed order.</summary>
public sealed class AndroidInjector : IPlatformInjector
{
    public AndroidInjector(ISignalBus signalBus, AndroidHostServices host)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(host);
        var bridge = host.Bridge;
        var logger = host.Logger;
        Platform = new AndroidPlatform(logger);
        // Registered before the services are built, because some of them call the bridge in their
        // constructors, and a callback needs a receiver by then.
        bridge.SetReceiver(AndroidPlatform.ObjectName, Platform);
        // The first subscriber to the platform's events. Handlers run in the order they were
        // added, so a callback's log line is written before the managers below react to it.
        AdLogger = new AndroidAdLogger(Platform, host.AdLog ?? logger);
        RewardVideoManager = new AndroidRewardVideoManager(Platform, bridge, logger);
        ReviewManager = new AndroidReviewManager(host.ReviewSdk, host.OperatingSystem, logger);
        InterstitialAdManager = new AndroidInterstitialAdManager(Platform, bridge, signalBus, logger);
        BannerAdManager = new AndroidBannerAdManager(Platform, bridge, logger);
        AbVersionSetter = new AndroidABVersionSetter(bridge, logger);
        NotificationManager = new AndroidNotificationManager(bridge, signalBus, logger);
        CountryProvider = new AndroidCountryProvider(bridge, logger);
        AttManager = new NeverAskAttManager(logger);
        NotificationInitializer = new NoNotificationInitializer();
        // Needs the advert logger built above, since milestones go into the same log.
        AppsFlyerLogger = new AndroidAppsFlyerLogger(bridge, AdLogger, logger);
        // The bridge logger is wrapped, so consumers of this property reach it through the in-game
        // log.
        BigQueryLogger = new InGameLogBigQueryLogger(new AndroidBigQueryLogger(bridge, logger), signalBus, logger);
        // Passes the revenue on unchanged, without scaling; the platform has already dropped
        // negative and non-finite values.
        Platform.AdRevenuePaid += value => signalBus.Fire(new AdEcpmSignal(value));
        VibrationPlugin = host.Vibration;
        AnalyticsSdk = host.AnalyticsSdk;
    }

    /// <summary>The callback receiver "AndroidPlatform".</summary>
    public AndroidPlatform Platform { get; }

    public AndroidAdLogger AdLogger { get; }

    public AndroidNotificationManager NotificationManager { get; }

    public IRewardVideoManager RewardVideoManager { get; }

    public IReviewManager ReviewManager { get; }

    public IInterstitialAdManager InterstitialAdManager { get; }

    public IBannerAdManager BannerAdManager { get; }

    public IABVersionSetter AbVersionSetter { get; }

    public ICountryProvider CountryProvider { get; }

    public IAttManager AttManager { get; }

    public INotificationInitializer NotificationInitializer { get; }

    public IAppsFlyerLogger AppsFlyerLogger { get; }

    public IBigQueryLogger BigQueryLogger { get; }

    public IVibrationPlugin VibrationPlugin { get; }

    public IAnalyticsSdk AnalyticsSdk { get; }

    /// <summary>
    /// Empty, so this platform adds nothing to the application's initialisation step.
    /// </summary>
    public IReadOnlyList<IAppInitializable> AppInitializables { get; } = [];
}
