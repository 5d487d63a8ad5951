using Corewell.Core.Levels;

namespace Twinpic.MetaSim;

/// <summary>A player far enough in to have every feature open; the level number itself plays no part.</summary>
internal sealed class SimLevelManager : ILevelManager
{
    public Level CurrentLevel { get; } = new(150, 1, 1, LevelType.Good);

    public void OnLevelFinished(Level level, float timeUsed)
    {
    }

    public Level GetNextLevel(Level level) => level;

    public void OnLevelStarted(Level level)
    {
    }

    public void OnLevelFailed(Level level, int leftUnrevealed)
    {
    }

    public int GetDiffCount(Level level) => 0;

    public int GetCurrentLevelFailedTimes() => 0;
}
