/*
 * Finds command-line programs on the PATH and runs them as child processes. Find gives a full path
 * or null, which lets a caller skip a test or pass the path on to Run. Run starts the tool without
 * a shell, collects both output streams, and turns a timeout or non-zero exit code into a test
 * failure.
 */
using System.Diagnostics;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>Runs the command-line tools the window tests drive the game with.</summary>
internal static class Tools
{
    public static string? Find(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>Runs a tool to its end; its standard output, trimmed. Fails the test when it fails or hangs.</summary>
    public static string Run(string tool, TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            // Each argument is passed as its own list entry, so spaces and characters such as ^ or
            // $ need no quoting.
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start");
        // Both streams are read while the tool runs: a full pipe that nobody empties would block
        // it, and the wait below would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{tool} {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s");
        }

        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed ({process.ExitCode}): {error.Result}");
        return output.Result.Trim();
    }
}
