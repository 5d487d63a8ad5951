using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Twinpic.LevelKit.Packs;

namespace Twinpic.Server.Content;

/// <summary>
/// The server program's "build-default-pack" mode, run as a child process by
/// <see cref="ChildProcessPackSource"/>: builds the default pack into a content root and writes
/// progress lines to standard output. Exit code 0 when the pack is written, 1 otherwise (the
/// reason on standard error).
/// </summary>
internal static class BuildPackCommand
{
    public const string Name = "build-default-pack";

    /// <summary>The first line the child writes, so the parent can name the process in its log.</summary>
    public const string ProcessLinePrefix = "builder process ";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        string? outputRoot = null;
        int good = 0, bad = -1, seed = DefaultPackBuilder.DefaultSeed;
        for (var i = 0; i < args.Count; i += 2)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            var ok = args[i] switch
            {
                "--out" => (outputRoot = value) is not null,
                "--good" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out good),
                "--bad" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out bad),
                "--seed" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed),
                _ => false,
            };
            if (!ok)
            {
                error.WriteLine($"{Name}: bad argument '{args[i]}' (expected --out FOLDER --good N --bad N [--seed N])");
                return 1;
            }
        }

        if (outputRoot is null || good < 1 || bad < 0)
        {
            error.WriteLine($"{Name}: --out FOLDER, --good N (1 or more) and --bad N (0 or more) are required");
            return 1;
        }

        LowerOwnPriority();
        output.WriteLine(ProcessLinePrefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        output.Flush();
        try
        {
            var progress = new LevelKitDefaultPackSource.ThrottledProgress(line =>
            {
                output.WriteLine(line);
                output.Flush();
            });
            DefaultPackBuilder.BuildDefaultPack(outputRoot, good, bad, seed, progress);
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            error.WriteLine($"{Name}: {ex.GetType().Name}: {ex.Message}");
            return 1;
        }
    }

    /// <summary>Threads started from here on inherit the lower priority (on Linux it is per thread).</summary>
    private static void LowerOwnPriority()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            self.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception ex) when (ex is Win32Exception or PlatformNotSupportedException)
        {
            // Best effort: the build is only slower to give way.
        }
    }
}
