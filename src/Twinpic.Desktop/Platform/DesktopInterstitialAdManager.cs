/*
 * Reports that no interstitial is playing, whatever was requested before, and turns a show request
 * into one tagged log line, so a caller that checks IsInterstitialAdPlaying is not held up.
 */
using Corewell.Meta.Ads;
using Twinpic.Engine.Logging;

namespace Twinpic.Desktop.Platform;

/// <summary>No interstitial adverts on the desktop; a request is only logged.</summary>
public sealed class DesktopInterstitialAdManager : IInterstitialAdManager
{
    private readonly ILogger _logger;

    public DesktopInterstitialAdManager(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
    }

    public bool IsInterstitialAdPlaying => false;

    public void ShowInterstitialAd() =>
        _logger.Log(LogFormat.Tagged(nameof(DesktopInterstitialAdManager), "interstitial requested; none on the desktop"));
}
