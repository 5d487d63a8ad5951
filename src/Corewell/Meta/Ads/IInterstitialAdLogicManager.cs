using Corewell.Core.Levels;

namespace Corewell.Meta.Ads;

/// <summary>Pacing of interstitial adverts after finishes and retries.</summary>
public interface IInterstitialAdLogicManager
{
    void OnLevelFinished(Level level);

    void OnLevelRetry(Level level);
}
