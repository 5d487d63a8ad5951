using System.Diagnostics;
using Twinpic.LevelKit.Cli;
using Twinpic.LevelKit.Packs;
using Twinpic.Testing;

namespace Twinpic.LevelKit.Tests;

/// <summary>
/// The level kit program writing onto a disk that fills up: a 256 KB file system mounted in a mount
/// namespace of the child's own (so nothing is mounted on the machine), room for one level but not three.
/// </summary>
public sealed class FullDiskTests
{
    private const string Marker = "--- left on the disk:";

    [SmallDiskFact]
    public void Generate_OnAFullDisk_SaysSoPlainly_ExitsTwo_AndLeavesNothing()
    {
        var (code, output, left) = RunOnSmallDisk(disk => ["generate", "--out", disk + "/levels", "--good", "3", "--bad", "0"]);

        Assert.Equal(LevelKitCli.BadInput, code);
        Assert.Contains("error: No space left on device", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        Assert.Empty(left);
    }

    [SmallDiskFact]
    public void Pack_OnAFullDisk_ExitsTwo_AndLeavesNoEmptyFolders()
    {
        using var temp = new TempFolder();
        var levels = temp.PathOf("levels");
        foreach (var id in new[] { 1, 2, 3 })
        {
            Formats.Bundles.LevelBundleWriter.WriteDirectory(
                new Levels.LevelGenerator(8, Levels.BaseEncoding.Jpeg).Generate(false, id).Bundle,
                LevelSources.FolderFor(levels, false, id));
        }

        var (code, output, left) = RunOnSmallDisk(disk => ["pack", levels, "--out", disk + "/site/content"]);

        Assert.Equal(LevelKitCli.BadInput, code);
        Assert.Contains("No space left on device", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        Assert.Empty(left);
    }

    /// <summary>Runs the level kit with its output on a small file system; returns what remains on it afterwards.</summary>
    private static (int Code, string Output, string[] Left) RunOnSmallDisk(Func<string, string[]> args)
    {
        using var mountPoint = new TempFolder();
        var disk = mountPoint.Path;
        var start = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true };

        // Writable-and-executable double mapping uses a memory file the small disk has nothing to do with; off keeps the child's start plain.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        const string Script = """
            mount -t tmpfs -o size=256k none "$0" || exit 99
            "$@"
            code=$?
            echo "--- left on the disk:"
            find "$0" -mindepth 1
            exit $code
            """;
        foreach (var arg in new[] { "--user", "--map-root-user", "--mount", "sh", "-c", Script, disk, "dotnet", Path.Combine(AppContext.BaseDirectory, "Twinpic.LevelKit.Cli.dll") }.Concat(args(disk)))
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var all = output + error.Result;
        Assert.True(process.ExitCode != 99, "could not mount the small file system: " + all);
        var marker = output.IndexOf(Marker, StringComparison.Ordinal);
        Assert.True(marker >= 0, "the child did not finish: " + all);
        var left = output[(marker + Marker.Length)..].Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (process.ExitCode, all, left);
    }
}
