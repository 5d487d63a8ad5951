using Corewell.Core.Levels;
using Corewell.Meta.Daily;

namespace Twinpic.Game.Content;

/// <summary>
/// Which level the level scene plays. Lives outside both scenes: the scene that starts a level writes
/// it through a <see cref="Builder"/>, the level scene reads a frozen <see cref="Immutable"/> snapshot.
/// </summary>
public sealed class GameParams
{
    private Level level;
    private bool isDaily;
    private DailyDateIndex dailyDateIndex;

    /// <summary>Copies every field of the builder; fields the builder did not set go back to their defaults.</summary>
    public void SetByBuilder(Builder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        level = builder.Level;
        isDaily = builder.IsDaily;
        dailyDateIndex = builder.DailyDateIndex;
    }

    public Immutable Freeze() => new(level, isDaily, dailyDateIndex);

    public sealed class Builder
    {
        public Builder(Level level)
        {
            Level = level;
        }

        public Level Level { get; }

        public bool IsDaily { get; private set; }

        public DailyDateIndex DailyDateIndex { get; private set; }

        public Builder SetDaily(DailyDateIndex index)
        {
            IsDaily = true;
            DailyDateIndex = index;
            return this;
        }
    }

    public sealed class Immutable
    {
        public Immutable(Level level, bool isDaily, DailyDateIndex dailyDateIndex)
        {
            Level = level;
            IsDaily = isDaily;
            DailyDateIndex = dailyDateIndex;
        }

        public Level Level { get; }

        public bool IsDaily { get; }

        public DailyDateIndex DailyDateIndex { get; }
    }
}
