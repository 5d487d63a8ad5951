/*
 * Identifies the finished daily level by its DailyDateIndex alone, set once at construction.
 */
using Corewell.Meta.Daily;

namespace Corewell.Signals;

/// <summary>A daily level was finished.</summary>
public sealed class DailyLevelFinishedSignal
{
    public DailyLevelFinishedSignal(DailyDateIndex index)
    {
        Index = index;
    }

    public DailyDateIndex Index { get; }
}
