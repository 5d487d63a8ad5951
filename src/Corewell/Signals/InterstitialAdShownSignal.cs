namespace Corewell.Signals;

/// <summary>An interstitial advert was shown.</summary>
public sealed class InterstitialAdShownSignal
{
}
