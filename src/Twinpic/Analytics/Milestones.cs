/*
 * Builds the milestone sets once, when the type is initialised, from single numbers and stepped
 * ranges. Callers test a count for exact membership, so a number between two entries triggers
 * nothing.
 */
namespace Twinpic.Analytics;

/// <summary>The numbers at which install-attribution milestones are sent.</summary>
public static class Milestones
{
    public static readonly IReadOnlySet<int> LevelFirstDay = Set([5, .. Range(10, 25, 1), 27, 29, 30, 32, 34, 35]);

    public static readonly IReadOnlySet<int> LevelIn7Days = Set([.. Range(10, 60, 5), 70, 80, 90, 100]);

    public static readonly IReadOnlySet<int> MinutesFirstDay = Set([5, .. Range(10, 25, 1), 30, 35, 40, 45, 50]);

    public static readonly IReadOnlySet<int> MinutesIn7Days = Set(Range(30, 135, 5));

    /// <summary>Past this many minutes the playing time is no longer counted.</summary>
    public const int LastMinute = 135;

    public static readonly IReadOnlySet<int> InterstitialsIn7Days = Set(Range(20, 100, 5));

    /// <summary>
    /// Both ends are inclusive when the step lands on them: Range(30, 135, 5) gives 30, 35 and so
    /// on up to 135. The step must be positive, or the loop would not end normally.
    /// </summary>
    private static int[] Range(int from, int to, int step)
    {
        var list = new List<int>();
        for (var i = from; i <= to; i += step)
        {
            list.Add(i);
        }

        return [.. list];
    }

    private static HashSet<int> Set(int[] values) => [.. values];
}
