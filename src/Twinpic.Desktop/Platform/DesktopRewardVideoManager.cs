using System.Collections;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Platform;

namespace Twinpic.Desktop.Platform;

/// <summary>
/// The desktop has no advert network. A requested video "plays" for a short moment and then counts as
/// watched, so the rewards that the game offers for a video (a hint, coins, the daily coins) stay within
/// reach; refusing every request would leave those buttons dead on this platform.
/// </summary>
public sealed class DesktopRewardVideoManager : IRewardVideoManager
{
    private const string Tag = nameof(DesktopRewardVideoManager);

    private readonly IRoutineHost _loop;
    private readonly ILogger _logger;
    private readonly List<IRewardVideoListener> _listeners = [];
    private readonly float _simulatedSeconds;

    public DesktopRewardVideoManager(IRoutineHost loop, ILogger logger, float simulatedSeconds = 1f)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(logger);
        if (!(simulatedSeconds >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(simulatedSeconds), "Simulated video length must not be negative");
        }

        _loop = loop;
        _logger = logger;
        _simulatedSeconds = simulatedSeconds;
    }

    public bool IsVideoAdPlaying { get; private set; }

    /// <summary>One video is always ready, except while one plays.</summary>
    public int CurrentVideoCount() => IsVideoAdPlaying ? 0 : 1;

    public bool PlayVideoAd(int type)
    {
        if (IsVideoAdPlaying)
        {
            _logger.Log(LogFormat.Tagged(Tag, $"video of type {type} refused: one is already playing"));
            return false;
        }

        IsVideoAdPlaying = true;
        _logger.Log(LogFormat.Tagged(Tag, $"no adverts on the desktop: video of type {type} granted after {_simulatedSeconds:0.#} s"));
        _loop.StartRoutine(Play());
        return true;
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

    private IEnumerator Play()
    {
        try
        {
            yield return new WaitForSecondsRealtime(_simulatedSeconds);
        }
        finally
        {
            IsVideoAdPlaying = false;
        }

        // A listener may remove itself while being told.
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnVideoPlayed();
        }
    }
}
