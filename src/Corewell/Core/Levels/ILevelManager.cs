namespace Corewell.Core.Levels;

/// <summary>The player's place in the endless main level sequence.</summary>
public interface ILevelManager
{
    /// <summary>Computed afresh from the stored progress and the known manifest on every read.</summary>
    Level CurrentLevel { get; }

    /// <summary>Moves progress on when <paramref name="level"/> is the next in its sequence; always fires the finished signal.</summary>
    void OnLevelFinished(Level level, float timeUsed);

    Level GetNextLevel(Level level);

    /// <summary>Counts a start of the current level; other levels are ignored.</summary>
    void OnLevelStarted(Level level);

    /// <summary>Counts a failure of the current level; other levels are ignored.</summary>
    void OnLevelFailed(Level level, int leftUnrevealed);

    /// <summary>The number of differences of the level's bundle, 0 when unknown.</summary>
    int GetDiffCount(Level level);

    int GetCurrentLevelFailedTimes();
}
