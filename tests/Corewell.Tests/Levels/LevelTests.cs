/*
 * Pins down the Level value: its hash, text, equality and the numbers derived from its good, bad
 * and loop counters. Cases build a Level directly and compare results with literals, so no state
 * is shared between them. The counters start at one, which is why the derived numbers subtract one
 * from each. Type values outside the enum are cast in on purpose to fix how each method treats
 * them.
 */
using Corewell.Core.Levels;

namespace Corewell.Tests.Levels;

public sealed class LevelTests
{
    /// <summary>
    /// Exact numbers are expected, so a change to the order of fields or the arithmetic fails here
    /// even if equal levels still hash alike. The large counters require overflow to wrap instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, LevelType.Good, 187555107)]
    [InlineData(4, 3, 2, LevelType.Loop, 250755126)]
    [InlineData(100000, 70000, 9000, LevelType.Bad, -1739240743)] // wraps around 32 bits
    public void HashCode_FollowsTheStoredFormula(int good, int bad, int loop, LevelType type, int expected)
    {
        Assert.Equal(expected, new Level(good, bad, loop, type).GetHashCode());
    }

    [Theory]
    [InlineData(3, 1, 1, LevelType.Good, "Level-Good G3 B1 L1")]
    [InlineData(4, 3, 12, LevelType.Loop, "Level-Loop G4 B3 L12")]
    [InlineData(2, 1, 1, LevelType.Invalid, "Level-Invalid G2 B1 L1")]
    public void Text_NamesTypeAndCounters(int good, int bad, int loop, LevelType type, string expected)
    {
        Assert.Equal(expected, new Level(good, bad, loop, type).ToString());
    }

    [Fact]
    public void Equality_NeedsAllFourFields()
    {
        var level = new Level(4, 3, 2, LevelType.Loop);

        Assert.Equal(new Level(4, 3, 2, LevelType.Loop), level);
        Assert.True(level == new Level(4, 3, 2, LevelType.Loop));
        Assert.NotEqual(new Level(5, 3, 2, LevelType.Loop), level);
        Assert.NotEqual(new Level(4, 4, 2, LevelType.Loop), level);
        Assert.NotEqual(new Level(4, 3, 3, LevelType.Loop), level);
        Assert.True(level != new Level(4, 3, 2, LevelType.Good));
        // A LevelKey with the same good counter and a type of the same name is still another type,
        // so the object overload must answer false.
        Assert.False(level.Equals((object)new LevelKey(4, LevelKey.LevelType.Good)));
    }

    /// <summary>
    /// Each counter contributes its value minus one: 4, 3, 2 gives 3 + 2 + 1 = 6 passed, so level 7
    /// is shown.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 3, 2, 7)]
    public void DisplayLevel_And_MainLevelId_AreLevelsPassedPlusOne(int good, int bad, int loop, int expected)
    {
        var level = new Level(good, bad, loop, LevelType.Loop);

        Assert.Equal(expected, level.GetDisplayLevel());
        Assert.Equal(expected, level.GetMainLevelId());
    }

    [Fact]
    public void MainLevelId_OfAnUnknownTypeValue_Throws()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new Level(1, 1, 1, (LevelType)7).GetMainLevelId());

        Assert.Equal("cannot call GetMainLevelId on non main type, type is 7", error.Message);
        // Invalid is accepted here although IsMainLevel is false for it; only the undefined value
        // 7 throws.
        Assert.Equal(2, new Level(2, 1, 1, LevelType.Invalid).GetMainLevelId());
    }

    [Theory]
    [InlineData(LevelType.Good, true, false)]
    [InlineData(LevelType.Bad, true, false)]
    [InlineData(LevelType.Loop, true, false)]
    [InlineData(LevelType.Invalid, false, true)]
    [InlineData((LevelType)9, false, false)]
    public void MainAndNonPlayable_ByType(LevelType type, bool main, bool nonPlayable)
    {
        var level = new Level(1, 1, 1, type);

        Assert.Equal(main, level.IsMainLevel());
        Assert.Equal(nonPlayable, level.IsNonPlayableLevel());
    }

    /// <summary>
    /// Wrapping is one-based: loop 4 over 3 gives (4 - 1) % 3 + 1 = 1, while 3 stays 3. Modulus 0
    /// returns the loop unchanged instead of dividing by zero. Loop 0 stays 0 even with modulus -1,
    /// where the same sum would give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(3, 3, 3)]
    [InlineData(4, 3, 1)]
    [InlineData(5, 3, 2)]
    [InlineData(7, 0, 7)]
    [InlineData(7, -1, 1)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, 0)]
    public void WrappedLoopLevel(int loop, int modulus, int expected)
    {
        Assert.Equal(expected, new Level(4, 3, loop, LevelType.Loop).GetWrappedLoopLevel(modulus));
    }
}
