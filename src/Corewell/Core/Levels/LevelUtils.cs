namespace Corewell.Core.Levels;

public static class LevelUtils
{
    /// <summary>
    /// The level after <paramref name="level"/>: its own counter moves on, then the good sequence is played
    /// while it lasts, then the bad one, then the loop. A negative count (no manifest) gives Invalid.
    /// </summary>
    public static Level GetNextLevel(Level level, int goodLevelsCount, int badLevelsCount)
    {
        var good = level.goodLevel;
        var bad = level.badLevel;
        var loop = level.loopLevel;
        switch (level.type)
        {
            case LevelType.Good:
                good++;
                break;
            case LevelType.Bad:
                bad++;
                break;
            case LevelType.Loop:
                loop++;
                break;
        }

        return new Level(good, bad, loop, TypeFor(good, bad, goodLevelsCount, badLevelsCount));
    }

    internal static LevelType TypeFor(int goodLevel, int badLevel, int goodLevelsCount, int badLevelsCount)
    {
        if (goodLevelsCount < 0 || badLevelsCount < 0)
        {
            return LevelType.Invalid;
        }

        if (goodLevelsCount >= goodLevel)
        {
            return LevelType.Good;
        }

        return badLevelsCount < badLevel ? LevelType.Loop : LevelType.Bad;
    }
}
