using System.Globalization;

namespace Corewell.Core.Levels;

/// <summary>
/// Identity of a main level: the three 1-based sequence counters (passed levels + 1) and the type that
/// says which counter names the level to play.
/// </summary>
public readonly struct Level : IEquatable<Level>
{
    public readonly int goodLevel;
    public readonly int badLevel;
    public readonly int loopLevel;
    public readonly LevelType type;

    public Level(int goodLevel, int badLevel, int loopLevel, LevelType type)
    {
        this.goodLevel = goodLevel;
        this.badLevel = badLevel;
        this.loopLevel = loopLevel;
        this.type = type;
    }

    /// <summary>The number shown to the player: levels passed in all sequences + 1.</summary>
    public int GetDisplayLevel() => goodLevel + badLevel + loopLevel - 2;

    /// <summary>The main level number used for unlock thresholds.</summary>
    public int GetMainLevelId()
    {
        if (type is not (LevelType.Good or LevelType.Bad or LevelType.Invalid or LevelType.Loop))
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "cannot call GetMainLevelId on non main type, type is {0}", type));
        }

        return goodLevel + badLevel + loopLevel - 2;
    }

    public bool IsMainLevel() => type is LevelType.Good or LevelType.Bad or LevelType.Loop;

    public bool IsNonPlayableLevel() => type == LevelType.Invalid;

    /// <summary>
    /// The loop counter wrapped into 1..<paramref name="modulus"/> (the good bundle a loop level replays).
    /// A modulus of 0 leaves the counter as it is.
    /// </summary>
    public int GetWrappedLoopLevel(int modulus)
    {
        if (loopLevel == 0)
        {
            return 0;
        }

        if (modulus == 0)
        {
            return loopLevel;
        }

        if (modulus == -1)
        {
            return 1;
        }

        return ((loopLevel - 1) % modulus) + 1;
    }

    public bool Equals(Level other) =>
        goodLevel == other.goodLevel && badLevel == other.badLevel && loopLevel == other.loopLevel && type == other.type;

    public override bool Equals(object? obj) => obj is Level other && Equals(other);

    public override int GetHashCode()
    {
        unchecked
        {
            return (((((goodLevel * 397) ^ badLevel) * 397) ^ loopLevel) * 397) ^ (int)type;
        }
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Level-{0} G{1} B{2} L{3}", type, goodLevel, badLevel, loopLevel);

    public static bool operator ==(Level left, Level right) => left.Equals(right);

    public static bool operator !=(Level left, Level right) => !left.Equals(right);
}
