using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Twinpic.Server.Bench;

/// <summary>The real server program as a child process on a free loopback port.</summary>
internal sealed partial class ServerProcess : IDisposable
{
    private readonly Process _process;

    private ServerProcess(Process process, Uri baseUrl, TimeSpan startup)
    {
        _process = process;
        BaseUrl = baseUrl;
        Startup = startup;
    }

    public Uri BaseUrl { get; }

    /// <summary>From starting the process to its listening line: the store's load of its rows is in it.</summary>
    public TimeSpan Startup { get; }

    /// <summary>The process's resident memory now and its peak so far, in MiB (Linux; NaN elsewhere).</summary>
    public (double Now, double Peak) Memory()
    {
        double now = double.NaN, peak = double.NaN;
        var status = $"/proc/{_process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)}/status";
        if (!File.Exists(status))
        {
            return (now, peak);
        }

        foreach (var line in File.ReadLines(status))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                now = Kibibytes(line) / 1024;
            }
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                peak = Kibibytes(line) / 1024;
            }
        }

        return (now, peak);
    }

    private static double Kibibytes(string line) =>
        double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);

    /// <param name="program">Folder of the server build to run; null runs the one built beside the bench.</param>
    public static async Task<ServerProcess> StartAsync(string folder, string database, IEnumerable<string> extraArgs, string? program = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var arg in new[]
        {
            Path.Combine(program ?? AppContext.BaseDirectory, "Twinpic.Server.Host.dll"),
            "--port", "0",
            "--content", Path.Combine(folder, "pack"),
            "--db", database,
        }.Concat(extraArgs))
        {
            start.ArgumentList.Add(arg);
        }

        var started = Stopwatch.StartNew();
        var process = Process.Start(start) ?? throw new InvalidOperationException("Cannot start the server process");
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            var match = ListeningLine().Match(line);
            if (match.Success)
            {
                _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                return new ServerProcess(process, new Uri(match.Groups[1].Value), started.Elapsed);
            }
        }

        throw new InvalidOperationException("The server exited before listening: " + await process.StandardError.ReadToEndAsync(CancellationToken.None));
    }

    public async Task StopAsync()
    {
        if (!_process.HasExited)
        {
            // SIGTERM: the server stops cleanly and checkpoints its database.
            Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])?.WaitForExit();
            await _process.WaitForExitAsync();
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }

        _process.Dispose();
    }

    [GeneratedRegex(@"Listening on (http://\S+/):")]
    private static partial Regex ListeningLine();
}
