/*
 * Holds just the DailyDateIndex of the started level, which cannot be reassigned after
 * construction.
 */
using Corewell.Meta.Daily;

namespace Corewell.Signals;

/// <summary>A daily level was started.</summary>
public sealed class DailyLevelStartedSignal
{
    public DailyLevelStartedSignal(DailyDateIndex index)
    {
        Index = index;
    }

    public DailyDateIndex Index { get; }
}
