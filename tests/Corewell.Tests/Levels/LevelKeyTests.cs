/*
 * Checks which levels yield a bundle key, and the key's text, hash and equality.
 */
using Corewell.Core.Levels;

namespace Corewell.Tests.Levels;

public sealed class LevelKeyTests
{
    [Theory]
    [InlineData(LevelType.Good, true, 4, LevelKey.LevelType.Good)]
    [InlineData(LevelType.Bad, true, 3, LevelKey.LevelType.Bad)]
    [InlineData(LevelType.Loop, false, 0, LevelKey.LevelType.Good)]
    [InlineData(LevelType.Invalid, false, 0, LevelKey.LevelType.Good)]
    public void TryCreate_NamesTheBundleOfGoodAndBadLevelsOnly(LevelType type, bool created, int id, LevelKey.LevelType keyType)
    {
        // The three numbers differ so that the id reveals its source: 4 for a Good level, 3 for a
        // Bad one.
        var ok = LevelKey.TryCreate(new Level(4, 3, 2, type), out var key);

        Assert.Equal(created, ok);
        // A refused level must still leave a key with id 0 and type Good.
        Assert.Equal(new LevelKey(id, keyType), key);
    }

    [Fact]
    public void Text_Hash_AndEquality()
    {
        var key = new LevelKey(3, LevelKey.LevelType.Bad);

        Assert.Equal("LevelId: 3, Type: Bad", key.ToString());
        // Comes to 1 ^ 1191 = 1190.
        Assert.Equal(1 ^ (3 * 397), key.GetHashCode());
        Assert.NotEqual(new LevelKey(3, LevelKey.LevelType.Good), key);
        Assert.NotEqual(new LevelKey(4, LevelKey.LevelType.Bad), key);
        Assert.True(key == new LevelKey(3, LevelKey.LevelType.Bad));
    }
}
