using System.Globalization;

namespace Twinpic.LevelKit.Packs;

/// <summary>Builds a folder beside its target and moves it in place only when complete.</summary>
public static class FolderSwap
{
    public static void Replace(string target, Action<string> build)
    {
        target = Path.GetFullPath(target.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
        var parent = Path.GetDirectoryName(target) ?? throw new ArgumentException("Target folder needs a parent", nameof(target));
        var made = MissingAncestors(parent);
        Directory.CreateDirectory(parent);
        var leaf = Path.GetFileName(target);
        var pid = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        var temp = Path.Combine(parent, "." + leaf + ".building-" + pid);
        var old = Path.Combine(parent, "." + leaf + ".old-" + pid);
        DeleteIfExists(temp);
        DeleteIfExists(old);
        Directory.CreateDirectory(temp);
        try
        {
            build(temp);
            if (Directory.Exists(target))
            {
                Directory.Move(target, old);
            }

            Directory.Move(temp, target);
            DeleteIfExists(old);
        }
        catch
        {
            DeleteIfExists(temp);
            if (!Directory.Exists(target) && Directory.Exists(old))
            {
                Directory.Move(old, target);
            }

            // A failed build (a full disk) leaves no empty folders it made on the way.
            foreach (var folder in made)
            {
                try
                {
                    if (Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any())
                    {
                        Directory.Delete(folder);
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Best effort: the original failure is the one to report.
                }
            }

            throw;
        }
    }

    /// <summary>The folders from <paramref name="folder"/> up that do not exist yet, innermost first.</summary>
    private static List<string> MissingAncestors(string folder)
    {
        var missing = new List<string>();
        for (var f = folder; !string.IsNullOrEmpty(f) && !Directory.Exists(f); f = Path.GetDirectoryName(f))
        {
            missing.Add(f);
        }

        return missing;
    }

    private static void DeleteIfExists(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }
}
