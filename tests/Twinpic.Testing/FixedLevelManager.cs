using Corewell.Core.Levels;

namespace Twinpic.Testing;

/// <summary>A level manager whose current level and difference count the test sets; play reports change nothing.</summary>
public sealed class FixedLevelManager : ILevelManager
{
    public Level CurrentLevel { get; set; } = new(1, 1, 1, LevelType.Good);

    /// <summary>What <see cref="GetDiffCount"/> answers for any level.</summary>
    public int DiffCount { get; set; } = 5;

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

    public int GetDiffCount(Level level) => DiffCount;

    public int GetCurrentLevelFailedTimes() => 0;
}
