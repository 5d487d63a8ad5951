using Corewell.Core.Levels;

namespace Corewell.Signals;

/// <summary>A level finished loading and started.</summary>
public sealed class OnLevelStartedSignal
{
    public OnLevelStartedSignal(Level level)
    {
        Level = level;
    }

    public Level Level { get; }
}
