using Twinpic.Engine.Logging;

namespace Twinpic.Platform.Android;

/// <summary>
/// Rewarded videos of the advert component: a video plays only when the component says one is ready; a
/// closed video is earned, a skipped one is not. The ready count follows the ready and show-start callbacks.
/// </summary>
public sealed class AndroidRewardVideoManager : IRewardVideoManager
{
    private const string Tag = nameof(AndroidRewardVideoManager);

    private readonly IPlatformBridge _bridge;
    private readonly ILogger _logger;
    private readonly List<IRewardVideoListener> _listeners = [];
    private int _readyCount;

    public AndroidRewardVideoManager(AndroidPlatform platform, IPlatformBridge bridge, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(bridge);
        _bridge = bridge;
        _logger = logger;
        platform.VideoAdReady += _ => _readyCount++;
        platform.VideoShowStart += _ => _readyCount--;
        platform.VideoAdClosed += _ => Tell(static l => l.OnVideoPlayed());
        platform.VideoAdSkipped += _ => Tell(static l => l.OnVideoSkipped());
    }

    public bool IsVideoAdPlaying => false;

    public int CurrentVideoCount() => _readyCount;

    public bool PlayVideoAd(int type)
    {
        try
        {
            if (!_bridge.CallStatic<bool>(AndroidClasses.Ads, "isVideoAdsReady"))
            {
                return false;
            }

            _bridge.CallActivity("showVideoAds", type);
            return true;
        }
        catch (PlatformCallException e)
        {
            _logger.Log(LogFormat.Tagged(Tag, "Failed to show video " + e.Message));
            return false;
        }
    }

    public void AddListener(IRewardVideoListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void RemoveListener(IRewardVideoListener listener) => _listeners.Remove(listener);

    private void Tell(Action<IRewardVideoListener> call)
    {
        // A listener may leave while it is told.
        foreach (var listener in _listeners.ToArray())
        {
            call(listener);
        }
    }
}
