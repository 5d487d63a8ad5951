/*
 * Passes the failed level to listeners with two counts, all fixed at construction; failedTimes and
 * leftUnrevealed are both int, so a swapped pair still compiles.
 */
using Corewell.Core.Levels;

namespace Corewell.Signals;

/// <summary>The current main level was failed.</summary>
public sealed class CurrentMainLevelFailedSignal
{
    public CurrentMainLevelFailedSignal(Level level, int failedTimes, int leftUnrevealed)
    {
        Level = level;
        FailedTimes = failedTimes;
        LeftUnrevealed = leftUnrevealed;
    }

    public Level Level { get; }

    public int FailedTimes { get; }

    public int LeftUnrevealed { get; }
}
