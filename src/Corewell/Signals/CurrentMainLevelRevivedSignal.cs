using Corewell.Core.Levels;

namespace Corewell.Signals;

/// <summary>The player revived on the current main level.</summary>
public sealed class CurrentMainLevelRevivedSignal
{
    public CurrentMainLevelRevivedSignal(Level level, int failedTimes)
    {
        Level = level;
        FailedTimes = failedTimes;
    }

    public Level Level { get; }

    public int FailedTimes { get; }
}
