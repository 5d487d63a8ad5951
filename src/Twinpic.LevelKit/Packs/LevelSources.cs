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
}
