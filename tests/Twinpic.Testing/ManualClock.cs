using Corewell.Meta.Time;

namespace Twinpic.Testing;

/// <summary>
/// A clock that moves only when the test moves it, both as a <see cref="TimeProvider"/> and as the
/// game's <see cref="ITimeManager"/>. Intervals measured with timestamps follow it too; timers are the
/// system's, so code that waits on one still wakes up.
/// </summary>
public sealed class ManualClock : TimeProvider, ITimeManager
{
    public ManualClock()
        : this(new DateTimeOffset(2026, 3, 4, 12, 0, 0, TimeSpan.Zero))
    {
    }

    public ManualClock(DateTimeOffset start)
        : this(start.ToUnixTimeMilliseconds())
    {
    }

    public ManualClock(DateTime utc)
        : this(Ms(utc))
    {
    }

    public ManualClock(long nowMs)
    {
        NowMs = nowMs;
    }

    /// <summary>Milliseconds since the Unix epoch; the game reads this as its local time.</summary>
    public long NowMs { get; set; }

    public long CurrentLocalMilliseconds => NowMs;

    public override long TimestampFrequency => 1000;

    public static long Ms(DateTime utc) =>
        new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeMilliseconds();

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds(NowMs);

    public override long GetTimestamp() => NowMs;

    public void Set(DateTime utc) => NowMs = Ms(utc);

    public void Advance(TimeSpan by) => NowMs += (long)by.TotalMilliseconds;
}
