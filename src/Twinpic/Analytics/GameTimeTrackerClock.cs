using Corewell.Core.Signals;
using Corewell.Signals;
using Twinpic.Engine.Loop;

namespace Twinpic.Analytics;

/// <summary>Sends <see cref="OneMinutePassedInGameSignal"/> after every full minute the game runs (frame time, so a stalled frame counts no more than the host lets it).</summary>
public sealed class GameTimeTrackerClock : Behaviour
{
    public const float MinuteSeconds = 60f;

    private readonly ISignalBus _signalBus;
    private double _seconds;

    public GameTimeTrackerClock(ISignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        _signalBus = signalBus;
    }

    protected override void Update()
    {
        _seconds += Loop?.UnscaledDeltaTime ?? 0f;
        while (_seconds >= MinuteSeconds)
        {
            _seconds -= MinuteSeconds;
            _signalBus.Fire(new OneMinutePassedInGameSignal());
        }
    }
}
