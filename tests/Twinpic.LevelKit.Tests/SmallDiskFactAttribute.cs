using System.Diagnostics;

namespace Twinpic.LevelKit.Tests;

/// <summary>
/// A test that mounts a small file system in a mount namespace of its own (unshare, Linux); where
/// no such namespace can be made it is reported as skipped, with the reason.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SmallDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    public SmallDiskFactAttribute()
    {
        if (Unavailable.Value is { } reason)
        {
            Skip = reason;
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "needs Linux mount namespaces (unshare)";
        }

        try
        {
            var start = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { "--user", "--map-root-user", "--mount", "sh", "-c", "mount -t tmpfs -o size=64k none /tmp && echo ok" })
            {
                start.ArgumentList.Add(arg);
            }

            using var probe = Process.Start(start)!;
            var output = probe.StandardOutput.ReadToEnd();
            probe.WaitForExit();
            return probe.ExitCode == 0 && output.Trim() == "ok" ? null : "cannot mount a file system in a namespace of its own here (unshare refused)";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "needs the unshare program (util-linux)";
        }
    }
}
