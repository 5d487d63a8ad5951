using System.Globalization;

namespace Twinpic.LevelKit.Packs;

/// <summary>Builds a folder beside its target and moves it in place only when complete.</summary>
public static class FolderSwap
{
    public static void Replace(string target, Action<string> build)
    {
        target = Path.GetFullPath(target.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
        var parent = Path.GetDirectoryName(target) ?? throw new ArgumentException("Target folder needs a parent", nameof(target));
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

            throw;
        }
    }

    private static void DeleteIfExists(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }
}
