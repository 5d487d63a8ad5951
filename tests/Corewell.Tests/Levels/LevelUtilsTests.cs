/*
 * Checks how LevelUtils.GetNextLevel moves on from a finished level, given the sizes of the good
 * and bad lists. Each row holds the level, both counts and the expected result.
 */
using Corewell.Core.Levels;

namespace Corewell.Tests.Levels;

public sealed class LevelUtilsTests
{
    /// <summary>
    /// The counter of the current type goes up first, then the first list with levels left sets the
    /// type: good, bad, then loop. Good 3 of 3 becomes 4, past the list, so bad 1 of 2 is next. A
    /// count of -1 gives Invalid, yet the counter has already moved.
    /// </summary>
    public static TheoryData<Level, int, int, Level> NextLevels => new()
    {
        { new(3, 1, 1, LevelType.Good), 3, 0, new(4, 1, 1, LevelType.Loop) },
        { new(1, 1, 1, LevelType.Good), 3, 2, new(2, 1, 1, LevelType.Good) },
        { new(3, 1, 1, LevelType.Good), 3, 2, new(4, 1, 1, LevelType.Bad) },
        { new(4, 1, 1, LevelType.Bad), 3, 2, new(4, 2, 1, LevelType.Bad) },
        { new(4, 2, 1, LevelType.Bad), 3, 2, new(4, 3, 1, LevelType.Loop) },
        { new(4, 3, 1, LevelType.Loop), 3, 2, new(4, 3, 2, LevelType.Loop) },
        { new(4, 3, 7, LevelType.Loop), 5, 2, new(4, 3, 8, LevelType.Good) }, // grown good list comes first
        { new(1, 1, 1, LevelType.Good), -1, -1, new(2, 1, 1, LevelType.Invalid) },
        { new(1, 1, 1, LevelType.Good), 3, -1, new(2, 1, 1, LevelType.Invalid) },
        { new(2, 1, 1, LevelType.Invalid), 3, 2, new(2, 1, 1, LevelType.Good) }, // nothing to count on
    };

    [Theory]
    [MemberData(nameof(NextLevels))]
    public void GetNextLevel(Level level, int goodCount, int badCount, Level expected)
    {
        Assert.Equal(expected, LevelUtils.GetNextLevel(level, goodCount, badCount));
    }
}
