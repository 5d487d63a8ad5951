namespace Twinpic.Dev;

/// <summary>
/// The host's wall clock moved by an offset the developer console sets. Only the wall time moves:
/// timestamps and timers keep to the real clock, so frame pacing and time-outs are unaffected.
/// </summary>
public sealed class OffsetClock : TimeProvider
{
    private readonly TimeProvider _inner;
    private long _offsetTicks;

    public OffsetClock(TimeProvider? inner = null)
    {
        _inner = inner ?? System;
    }

    /// <summary>How far the game's time is ahead of the real one (negative: behind).</summary>
    public TimeSpan Offset => TimeSpan.FromTicks(Interlocked.Read(ref _offsetTicks));

    public override TimeZoneInfo LocalTimeZone => _inner.LocalTimeZone;

    public override long TimestampFrequency => _inner.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => _inner.GetUtcNow() + Offset;

    public override long GetTimestamp() => _inner.GetTimestamp();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        _inner.CreateTimer(callback, state, dueTime, period);

    /// <summary>Moves the game's time by <paramref name="by"/> on top of the current offset.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The moved time would leave the calendar.</exception>
    public void Move(TimeSpan by)
    {
        var offset = Offset + by;
        var now = _inner.GetUtcNow();
        if ((offset > TimeSpan.Zero && now > DateTimeOffset.MaxValue - offset) || (offset < TimeSpan.Zero && now < DateTimeOffset.MinValue - offset))
        {
            throw new ArgumentOutOfRangeException(nameof(by), "the moved time leaves the calendar");
        }

        Interlocked.Exchange(ref _offsetTicks, offset.Ticks);
    }

    /// <summary>Back to real time.</summary>
    public void Reset() => Interlocked.Exchange(ref _offsetTicks, 0);
}
