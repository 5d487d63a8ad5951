using System.Globalization;
using Corewell.Core.Levels;

namespace Twinpic.Analytics;

/// <summary>How a main level is named in events: the good or the bad number, and a parameter key per 500 levels.</summary>
public static class LevelEventIds
{
    public const string None = "none";
    private const int LevelsPerGroup = 500;

    /// <summary>The good level number for a good level, else "none".</summary>
    public static string IdN(Level level) => level.type == LevelType.Good ? Text(level.goodLevel) : None;

    /// <summary>The bad level number for a bad level, else "none".</summary>
    public static string IdO(Level level) => level.type == LevelType.Bad ? Text(level.badLevel) : None;

    /// <summary>"level_id_n{group}" or "level_id_o{group}" with the number; false for any other level type.</summary>
    public static bool TryGetLevelParam(Level level, out Param param)
    {
        switch (level.type)
        {
            case LevelType.Good:
                param = Param.String("level_id_n" + Text(Group(level.goodLevel)), Text(level.goodLevel));
                return true;
            case LevelType.Bad:
                param = Param.String("level_id_o" + Text(Group(level.badLevel)), Text(level.badLevel));
                return true;
            default:
                param = default;
                return false;
        }
    }

    private static int Group(int number) => ((number - 1) / LevelsPerGroup) + 1;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
