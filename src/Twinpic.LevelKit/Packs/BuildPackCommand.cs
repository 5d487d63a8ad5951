using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
namespace Twinpic.LevelKit.Packs;

/// <summary>
/// The pack builder program, run as a child process by the server: builds the default pack into a content root and writes
/// progress lines to standard output. Exit code 0 when the pack is written, 1 otherwise (the
/// reason on standard error). With <see cref="WatchParentSwitch"/> the child reads its standard
/// input, a pipe its parent holds open and never writes: when the parent ends, however it ends,
/// the pipe closes, and the child stops its build, removes what it wrote and exits with 3.
/// </summary>
public static class BuildPackCommand
{
    /// <summary>Names the command in its error lines.</summary>
    public const string Name = "build-default-pack";

    /// <summary>The program's file, found beside the assemblies of whatever hosts the server.</summary>
    public const string ProgramFile = "Twinpic.PackBuilder.dll";

    /// <summary>The first line the child writes, so the parent can name the process in its log.</summary>
    public const string ProcessLinePrefix = "builder process ";

    public const string WatchParentSwitch = "--until-stdin-closes";

    /// <summary>Exit code of a child whose parent went away.</summary>
    public const int ParentGone = 3;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, TextReader? parentPipe = null)
    {
        string? outputRoot = null;
        int good = 0, bad = -1, seed = DefaultPackBuilder.DefaultSeed;
        var watchParent = args.Contains(WatchParentSwitch);
        args = [.. args.Where(a => a != WatchParentSwitch)];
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
        using var parentGone = new CancellationTokenSource();
        if (watchParent && parentPipe is not null)
        {
            WatchParent(parentPipe, parentGone);
        }

        try
        {
            var progress = new ThrottledPackProgress(line =>
            {
                try
                {
                    output.WriteLine(line);
                    output.Flush();
                }
                catch (IOException)
                {
                    // The parent's end of the pipe is gone: the build stops on its own shortly.
                }
            });
            DefaultPackBuilder.BuildDefaultPack(outputRoot, good, bad, seed, progress, parentGone.Token);
            return 0;
        }
        catch (OperationCanceledException) when (parentGone.IsCancellationRequested)
        {
            // Nobody will move this build in place or clean it up: leave nothing behind.
            TryDelete(outputRoot);
            return ParentGone;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            error.WriteLine($"{Name}: {ex.GetType().Name}: {ex.Message}");
            return 1;
        }
    }

    /// <summary>Cancels <paramref name="parentGone"/> once the pipe ends; the parent never writes to it.</summary>
    private static void WatchParent(TextReader parentPipe, CancellationTokenSource parentGone)
    {
        var watcher = new Thread(() =>
        {
            try
            {
                while (parentPipe.Read() != -1)
                {
                }
            }
            catch (IOException)
            {
                // A broken pipe is a closed one.
            }

            parentGone.Cancel();
        })
        {
            IsBackground = true,
            Name = "parent watch",
        };
        watcher.Start();
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next server start removes what is left.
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
