/*
 * Bundles a free flag, two counts and the level for listeners; usedAmount and failedTimes are
 * neighbouring ints, so callers must keep their order.
 */
using Corewell.Core.Levels;

namespace Corewell.Signals;

/// <summary>A hint was shown.</summary>
public sealed class HintUsedSignal
{
    public HintUsedSignal(bool free, int usedAmount, int failedTimes, Level level)
    {
        Free = free;
        UsedAmount = usedAmount;
        FailedTimes = failedTimes;
        Level = level;
    }

    public bool Free { get; }

    public int UsedAmount { get; }

    public int FailedTimes { get; }

    public Level Level { get; }
}
