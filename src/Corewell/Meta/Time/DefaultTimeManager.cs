namespace Corewell.Meta.Time;

/// <summary>The system clock; the one place that reads it.</summary>
public sealed class DefaultTimeManager : ITimeManager
{
    private readonly TimeProvider _clock;

    public DefaultTimeManager(TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
    }

    public long CurrentLocalMilliseconds => _clock.GetUtcNow().ToUnixTimeMilliseconds();
}
