using System.Globalization;

namespace Corewell.Core.Levels;

/// <summary>Names the content bundle of a level: its number within the good or the bad sequence.</summary>
public readonly struct LevelKey : IEquatable<LevelKey>
{
    public LevelKey(int levelId, LevelType type)
    {
        LevelId = levelId;
        Type = type;
    }

    /// <summary>The sequence a bundle belongs to.</summary>
    public enum LevelType
    {
        Good = 0,
        Bad = 1,
    }

    public int LevelId { get; }

    public LevelType Type { get; }

    /// <summary>
    /// The bundle key of a good or bad level. Invalid and loop levels have none here (false, key (0, Good));
    /// a loop level is mapped to its good level by the caller first.
    /// </summary>
    public static bool TryCreate(Level level, out LevelKey key)
    {
        switch (level.type)
        {
            case Levels.LevelType.Good:
                key = new LevelKey(level.goodLevel, LevelType.Good);
                return true;
            case Levels.LevelType.Bad:
                key = new LevelKey(level.badLevel, LevelType.Bad);
                return true;
            default:
                key = new LevelKey(0, LevelType.Good);
                return false;
        }
    }

    public bool Equals(LevelKey other) => LevelId == other.LevelId && Type == other.Type;

    public override bool Equals(object? obj) => obj is LevelKey other && Equals(other);

    public override int GetHashCode()
    {
        unchecked
        {
            return (int)Type ^ (LevelId * 397);
        }
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}", "LevelId", LevelId, "Type", Type);

    public static bool operator ==(LevelKey left, LevelKey right) => left.Equals(right);

    public static bool operator !=(LevelKey left, LevelKey right) => !left.Equals(right);
}
