/*
 * Asks the Android activity to show an interstitial and, when the platform reports one as shown,
 * fires a signal on the bus. The request and the signal are not tied together: the signal depends
 * on the callback alone.
 */
using Corewell.Core.Signals;
using Corewell.Meta.Ads;
using Corewell.Signals;
using Twinpic.Engine.Logging;

namespace Twinpic.Platform.Android;

/// <summary>Interstitials of the advert component; a shown one is announced on the bus.</summary>
public sealed class AndroidInterstitialAdManager : IInterstitialAdManager
{
    private readonly IPlatformBridge _bridge;
    private readonly ILogger _logger;

    public AndroidInterstitialAdManager(AndroidPlatform platform, IPlatformBridge bridge, ISignalBus signalBus, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(signalBus);
        _bridge = bridge;
        _logger = logger;
        platform.InterstitialAdShowed += _ => signalBus.Fire(new InterstitialAdShownSignal());
    }

    public bool IsInterstitialAdPlaying => false;

    /// <summary>
    /// Returns before anything is known about the outcome. A failed bridge call is only logged, so
    /// code waiting for InterstitialAdShownSignal must cope with its never coming.
    /// </summary>
    public void ShowInterstitialAd()
    {
        try
        {
            _bridge.CallActivity("showInterstitialAds", AndroidClasses.InterstitialPlacement);
        }
        catch (PlatformCallException e)
        {
            _logger.Log(LogFormat.Tagged(nameof(AndroidInterstitialAdManager), "Failed to show interstitial " + e.Message));
        }
    }
}
