using System.Globalization;

namespace Twinpic.LevelKit.Packs;

/// <summary>
/// Layout of a folder of level sources: good/NNN/ and bad/NNN/, each holding a level's bundle entries as
/// plain files (the same layout as the game's built-in level).
/// </summary>
public static class LevelSources
{
    public const string GoodFolder = "good";
    public const string BadFolder = "bad";

    public static string FolderFor(string root, bool bad, int id) =>
        Path.Combine(root, bad ? BadFolder : GoodFolder, id.ToString("D3", CultureInfo.InvariantCulture));

    /// <summary>Level folders under <paramref name="root"/>, good then bad, by id; folders not named by a number are ignored.</summary>
    public static List<(bool Bad, int Id, string Folder)> Enumerate(string root)
    {
        var result = new List<(bool, int, string)>();
        foreach (var bad in new[] { false, true })
        {
            var dir = Path.Combine(root, bad ? BadFolder : GoodFolder);
            if (!Directory.Exists(dir))
            {
                continue;
            }

            foreach (var sub in Directory.GetDirectories(dir).Order(StringComparer.Ordinal))
            {
                if (int.TryParse(Path.GetFileName(sub), NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id >= 1)
                {
                    result.Add((bad, id, sub));
                }
            }
        }

        return [.. result.OrderBy(r => r.Item1).ThenBy(r => r.Item2)];
    }

    /// <summary>
    /// Why the level folders under <paramref name="root"/> are not numbered 1..n in each list (a
    /// gap, or a numeric name below 1 such as "000" or "-1"), or null when they are.
    /// </summary>
    public static string? CheckNumbering(string root)
    {
        foreach (var bad in new[] { false, true })
        {
            var list = bad ? BadFolder : GoodFolder;
            var dir = Path.Combine(root, list);
            if (!Directory.Exists(dir))
            {
                continue;
            }

            var ids = new SortedSet<int>();
            foreach (var name in Directory.GetDirectories(dir).Select(Path.GetFileName))
            {
                if (int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
                {
                    if (id < 1 || !ids.Add(id))
                    {
                        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}: level ids must run 1..n, and {2} is not one", list, name, id);
                    }
                }
            }

            var missing = Enumerable.Range(1, ids.Count).FirstOrDefault(i => !ids.Contains(i));
            if (missing != 0)
            {
                return string.Format(CultureInfo.InvariantCulture, "{0}: level ids must run 1..n without gaps; {1} is missing", list, missing);
            }
        }

        return null;
    }
}
