/*
 * Simulated time that moves only when a caller sets Now.
 */
using Corewell.Meta.Time;

namespace Twinpic.MetaSim;

internal sealed class SimClock : ITimeManager
{
    public long Now { get; set; }

    public long CurrentLocalMilliseconds => Now;
}
