/*
 * Pairs the started level with its start count, both set once in the constructor, so handlers
 * sharing the instance read the same pair.
 */
using Corewell.Core.Levels;

namespace Corewell.Signals;

/// <summary>The current main level was started.</summary>
public sealed class CurrentMainLevelStartedSignal
{
    public CurrentMainLevelStartedSignal(Level level, int startedTimes)
    {
        Level = level;
        StartedTimes = startedTimes;
    }

    public Level Level { get; }

    public int StartedTimes { get; }
}
