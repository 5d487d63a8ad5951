using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>The real game executable in a process of its own, with every line it logs collected.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly Lock _gate = new();

    public GameProcess(string home, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Twinpic.Desktop.dll");
        Assert.True(File.Exists(dll), $"the game is not built beside the tests: {dll}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // The window library writes its own F12 capture into the working folder: keep it in the test's home.
        start.WorkingDirectory = home;
        start.Environment["HOME"] = home;
        start.Environment.Remove("TWINPIC_DATA_DIR");
        start.Environment.Remove("TWINPIC_CONTENT_URL");
        start.Environment.Remove("TWINPIC_GAME_URL");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Waits for the game to end on its own; false when it is still running after <paramref name="timeout"/>.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            return false;
        }

        _process.WaitForExit();
        return true;
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    /// <summary>The last line so far that matches, or null.</summary>
    public Match? LastMatch(Regex pattern)
    {
        Match? found = null;
        foreach (var line in Lines)
        {
            var match = pattern.Match(line);
            if (match.Success)
            {
                found = match;
            }
        }

        return found;
    }

    /// <summary>Waits for a line to match; fails the test with the log when it does not come in time or the game ends.</summary>
    public Match WaitFor(Regex pattern, TimeSpan timeout, int after = 0)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var lines = Lines;
            for (var i = after; i < lines.Count; i++)
            {
                var match = pattern.Match(lines[i]);
                if (match.Success)
                {
                    return match;
                }
            }

            if (_process.HasExited || watch.Elapsed > timeout)
            {
                Assert.Fail($"no line like /{pattern}/ within {watch.Elapsed.TotalSeconds:0.0} s (game {(_process.HasExited ? "exited with " + _process.ExitCode : "still running")}). Log:\n" + Tail());
            }

            Thread.Sleep(50);
        }
    }

    /// <summary>Asks the game to close the normal way (SIGTERM) and waits for it.</summary>
    public bool Close(TimeSpan timeout)
    {
        if (_process.HasExited)
        {
            return true;
        }

        Tools.Run("kill", TimeSpan.FromSeconds(5), "-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!_process.WaitForExit(timeout))
        {
            return false;
        }

        // Let the output readers drain the last lines.
        _process.WaitForExit();
        return true;
    }

    public string Tail(int count = 60) => string.Join('\n', Lines.TakeLast(count));

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }

        _process.Dispose();
    }

    private void Add(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_gate)
        {
            _lines.Add(line);
        }
    }
}
