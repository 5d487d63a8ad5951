namespace Twinpic.LevelKit.Levels;

/// <summary>
/// The shape of the good list: ten easy levels to learn on, then a climb to the hardest by level 56, with a
/// rest (an easier level) after every fifth and a 16-difference level every tenth from level 20.
/// </summary>
public static class DifficultyCurve
{
    /// <summary>Levels at the start that stay easy.</summary>
    public const int EasyLevels = 10;

    /// <summary>Target hardness 0..1 of good level <paramref name="id"/>.</summary>
    public static float Hardness(int id)
    {
        if (id <= EasyLevels)
        {
            return Math.Max(0, (id - 1) * 0.02f);
        }

        var t = Math.Min(1f, 0.2f + ((id - EasyLevels - 1) * 0.8f / 45));
        if (id % 5 == 1)
        {
            t -= 0.2f;
        }

        return Math.Clamp(t, 0, 1);
    }

    /// <summary>The 16-difference levels: every tenth good one from level 20, every third bad one.</summary>
    public static bool HasManyDifferences(bool bad, int id) => bad ? id % 3 == 0 : id >= 20 && id % 10 == 0;

    /// <summary>How many levels back a look-alike is moved away from, and how far ahead a swap partner is looked for.</summary>
    public const int LookAlikeGap = 4;

    /// <summary>
    /// New ids for good levels of the given difficulties (in the order they were made): the easiest go where the
    /// curve is lowest, so the list rises with its rests. With <paramref name="alike"/> (two level indexes: do
    /// they look alike?), a level that looks like one of the few before it swaps with a close one ahead of
    /// similar difficulty. Returns the id for each input, in order.
    /// </summary>
    public static int[] Arrange(IReadOnlyList<float> difficulties, Func<int, int, bool>? alike = null)
    {
        var n = difficulties.Count;
        var slots = Enumerable.Range(1, n).OrderBy(Hardness).ThenBy(id => id).ToArray();

        // Levels within half a point keep the order they were made in (the generator already follows the
        // curve and spaces themes apart); only a clear misfit moves.
        var levels = Enumerable.Range(0, n).OrderBy(i => MathF.Round(difficulties[i] * 2)).ThenBy(i => i).ToArray();
        var byPosition = new int[n];
        for (var k = 0; k < n; k++)
        {
            byPosition[slots[k] - 1] = levels[k];
        }

        if (alike is not null)
        {
            bool Crowds(int level, int position) =>
                Enumerable.Range(Math.Max(0, position - LookAlikeGap), Math.Min(position, LookAlikeGap)).Any(j => alike(byPosition[j], level));
            for (var pos = 1; pos < n; pos++)
            {
                if (!Crowds(byPosition[pos], pos))
                {
                    continue;
                }

                for (var q = pos + 1; q < Math.Min(n, pos + 8); q++)
                {
                    if (MathF.Abs(difficulties[byPosition[q]] - difficulties[byPosition[pos]]) <= 0.6f && !Crowds(byPosition[q], pos))
                    {
                        (byPosition[pos], byPosition[q]) = (byPosition[q], byPosition[pos]);
                        break;
                    }
                }
            }
        }

        var ids = new int[n];
        for (var pos = 0; pos < n; pos++)
        {
            ids[byPosition[pos]] = pos + 1;
        }

        return ids;
    }

    /// <summary>Spearman rank correlation of two equally long series (ties get their mean rank).</summary>
    public static double RankCorrelation(IReadOnlyList<double> a, IReadOnlyList<double> b)
    {
        var ra = Ranks(a);
        var rb = Ranks(b);
        var ma = ra.Average();
        var mb = rb.Average();
        double num = 0, da = 0, db = 0;
        for (var i = 0; i < ra.Length; i++)
        {
            num += (ra[i] - ma) * (rb[i] - mb);
            da += (ra[i] - ma) * (ra[i] - ma);
            db += (rb[i] - mb) * (rb[i] - mb);
        }

        return da == 0 || db == 0 ? 0 : num / Math.Sqrt(da * db);
    }

    private static double[] Ranks(IReadOnlyList<double> v)
    {
        var order = Enumerable.Range(0, v.Count).OrderBy(i => v[i]).ToArray();
        var ranks = new double[v.Count];
        for (var k = 0; k < order.Length;)
        {
            var end = k;
            while (end + 1 < order.Length && v[order[end + 1]] == v[order[k]])
            {
                end++;
            }

            for (var j = k; j <= end; j++)
            {
                ranks[order[j]] = (k + end) / 2.0;
            }

            k = end + 1;
        }

        return ranks;
    }
}
