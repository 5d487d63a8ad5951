/*
 * Holds time as Unix milliseconds that change only through Now, Set or Advance, and gives the same
 * value as local time.
 */
using Corewell.Meta.Time;

namespace Corewell.Tests.Meta;

/// <summary>A clock that stands still until a test moves it.</summary>
internal sealed class TestClock : ITimeManager
{
    public TestClock(long now)
    {
        Now = now;
    }

    public TestClock(DateTime utc)
        : this(Ms(utc))
    {
    }

    public long Now { get; set; }

    public long CurrentLocalMilliseconds => Now;

    /// <summary>
    /// SpecifyKind relabels the value without shifting it, so a DateTime of any kind is read as
    /// UTC.
    /// </summary>
    public static long Ms(DateTime utc) => new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeMilliseconds();

    public void Set(DateTime utc) => Now = Ms(utc);

    public void Advance(TimeSpan span) => Now += (long)span.TotalMilliseconds;
}
