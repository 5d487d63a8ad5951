using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Twinpic.Server.Bench;

/// <summary>The real server program as a child process on a free loopback port.</summary>
internal sealed partial class ServerProcess : IDisposable
{
    private readonly Process _process;

    private ServerProcess(Process process, Uri baseUrl)
    {
        _process = process;
        BaseUrl = baseUrl;
    }

    public Uri BaseUrl { get; }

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

        var process = Process.Start(start) ?? throw new InvalidOperationException("Cannot start the server process");
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            var match = ListeningLine().Match(line);
            if (match.Success)
            {
                _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                return new ServerProcess(process, new Uri(match.Groups[1].Value));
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
