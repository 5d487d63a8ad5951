/*
 * Lets a test choose the current level, which starts at main level 1; level events do nothing, the
 * next level is the level passed in, and the counts are zero.
 */
using Corewell.Core.Levels;

namespace Corewell.Tests.Meta;

/// <summary>A level manager whose current level the test sets.</summary>
internal sealed class StubLevelManager : ILevelManager
{
    public Level CurrentLevel { get; set; } = MetaWorld.MainLevel(1);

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
