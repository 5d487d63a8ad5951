using Corewell.Core.Levels;
using Corewell.Meta.Time;

namespace Corewell.Meta.Ads;

/// <summary>Shows an interstitial after finishes and retries past the first levels, at most one per 15 seconds.</summary>
public sealed class DefaultInterstitialAdLogicManager : IInterstitialAdLogicManager
{
    private const int NoAdOnFinishUpToLevel = 5;
    private const int NoAdOnRetryUpToLevel = 6;

    private readonly ITimeManager _timeManager;
    private readonly IInterstitialAdManager _interstitialAdManager;

    // In memory only: a restart may show the next advert at once.
    private long lastAdShownTime;

    public DefaultInterstitialAdLogicManager(ITimeManager timeManager, IInterstitialAdManager interstitialAdManager)
    {
        _timeManager = timeManager;
        _interstitialAdManager = interstitialAdManager;
    }

    public const long AdIntervalMs = 15000;

    public static long GetAdInterval() => AdIntervalMs;

    public void OnLevelFinished(Level level)
    {
        if (!IsEarlyMainLevel(level, NoAdOnFinishUpToLevel))
        {
            TryShowAd();
        }
    }

    public void OnLevelRetry(Level level)
    {
        if (!IsEarlyMainLevel(level, NoAdOnRetryUpToLevel))
        {
            TryShowAd();
        }
    }

    private static bool IsEarlyMainLevel(Level level, int lastLevel)
    {
        if (!level.IsMainLevel())
        {
            return false;
        }

        var id = level.GetMainLevelId();
        return id >= 1 && id <= lastLevel;
    }

    private void TryShowAd()
    {
        var now = _timeManager.CurrentLocalMilliseconds;
        // A clock set back must not block adverts until it catches up again.
        if (lastAdShownTime >= now || now - lastAdShownTime >= GetAdInterval())
        {
            lastAdShownTime = now;
            _interstitialAdManager.ShowInterstitialAd();
        }
    }
}
