using Corewell.Core.Levels;

namespace Corewell.Signals;

/// <summary>A main level was finished; IsCurrentLevel is false for a replay that moved no progress.</summary>
public sealed class CurrentMainLevelFinishedSignal
{
    public CurrentMainLevelFinishedSignal(Level level, int startTimes, float timeUsed, bool isCurrentLevel)
    {
        Level = level;
        StartTimes = startTimes;
        TimeUsed = timeUsed;
        IsCurrentLevel = isCurrentLevel;
    }

    public Level Level { get; }

    public int StartTimes { get; }

    public float TimeUsed { get; }

    public bool IsCurrentLevel { get; }
}
