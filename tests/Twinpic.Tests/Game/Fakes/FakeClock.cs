/*
 * Gives tests a clock that stands still until they set it.
 */
using Corewell.Meta.Time;

namespace Twinpic.Tests.Game.Fakes;

internal sealed class FakeClock : ITimeManager
{
    public long CurrentLocalMilliseconds { get; set; } = 1_700_000_000_000;
}
