using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Twinpic.Desktop.Host;

namespace Twinpic.Desktop.Bench;

/// <summary>
/// Start to first frame: the game's executable against a bare program that opens a window of the same size,
/// draws one frame and exits, in alternating runs. Each run is timed from starting the process to the
/// first-frame line on its error output, to the game's first-content-frame line (its start-up screen's logo;
/// the game runs two frames of its own, the second of which shows it) and to its exit; one run of each comes
/// first and is not counted, so both find the files in the disk cache and the game finds its data folder as a
/// returning player does.
/// </summary>
internal static class StartupTime
{
    public const string BareMode = "bare-window";

    private const int Width = 540;
    private const int Height = 960;

    /// <summary>The start-up screen's first frame is its background; the second shows its logo.</summary>
    private const int GameFrames = 2;

    /// <summary>The baseline program: open, draw once, say so, close.</summary>
    public static int RunBare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "bare");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bench: no window");
            return 1;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
        Raylib.DrawRectangle(20, 20, 200, 100, Raylib_cs.Color.White);
        Raylib.EndDrawing();
        Console.Error.WriteLine(DesktopGame.FirstFrameMessage);
        Raylib.CloseWindow();
        return 0;
    }

    /// <param name="gameExecutables">The games to time, each in every round (two builds compare side by side); none is the one built beside the bench.</param>
    public static int Run(int runs, IReadOnlyList<string> gameExecutables)
    {
        IReadOnlyList<string> games = gameExecutables.Count > 0 ? gameExecutables : [Path.Combine(AppContext.BaseDirectory, "Twinpic.Desktop")];
        var bench = Environment.ProcessPath ?? throw new InvalidOperationException("no path of the bench's own executable");
        var data = Path.Combine(Path.GetTempPath(), "twinpic-startup-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        string[] gameArgs = ["--data-dir", data, "--no-server", "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture), "--exit-after-frames", GameFrames.ToString(CultureInfo.InvariantCulture)];
        string[] bareArgs = Path.GetFileNameWithoutExtension(bench) == "dotnet" ? [typeof(StartupTime).Assembly.Location, BareMode] : [BareMode];
        var timed = games.Select(_ => new GameTimes()).ToList();
        var bareFirst = new List<double>();
        var bareExit = new List<double>();
        try
        {
            for (var run = 0; run <= runs; run++)
            {
                var rounds = games.Select(g => Time(g, gameArgs)).ToList();
                var (b, _, be) = Time(bench, bareArgs);
                if (run == 0)
                {
                    continue;
                }

                for (var i = 0; i < games.Count; i++)
                {
                    var (g, gc, ge) = rounds[i];
                    timed[i].First.Add(g);
                    timed[i].Ratio.Add(g / b);
                    timed[i].Content.Add(gc ?? throw new InvalidOperationException(games[i] + " exited without drawing its start-up screen's content within " + GameFrames + " frames"));
                    timed[i].Exit.Add(ge);
                }

                bareFirst.Add(b);
                bareExit.Add(be);
            }
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start to first frame, {Width} x {Height}, {runs} runs each (alternating, after one unmeasured run), {Environment.ProcessorCount} cores"));
        for (var i = 0; i < games.Count; i++)
        {
            Console.WriteLine(Label(i, games.Count) + ": " + games[i]);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"",-30} {"min",8} {"median",8} {"max",8}"));
        for (var i = 0; i < games.Count; i++)
        {
            var name = Label(i, games.Count);
            Row(name + ", first frame ms", timed[i].First);
            Row(name + " / bare", timed[i].Ratio, "0.00");
            Row(name + ", first content ms", timed[i].Content);
            Row(name + ", to exit ms", timed[i].Exit);
        }

        Row("bare, first frame ms", bareFirst);
        Row("bare, to exit ms", bareExit);
        return 0;
    }

    private static string Label(int index, int count) => count == 1 ? "game" : "game " + (index + 1).ToString(CultureInfo.InvariantCulture);

    private static void Row(string name, List<double> values, string format = "0")
    {
        var sorted = values.Order().ToList();
        string F(double v) => v.ToString(format, CultureInfo.InvariantCulture);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-30} {F(sorted[0]),8} {F(sorted[sorted.Count / 2]),8} {F(sorted[^1]),8}"));
    }

    // Milliseconds from starting the process to its first-frame line, to its first-content-frame line (when it
    // writes one) and to its exit.
    private static (double FirstFrame, double? FirstContent, double Exit) Time(string file, string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        double? first = null;
        double? content = null;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + file);
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not { } line)
            {
                return;
            }

            if (first is null && line.Contains(DesktopGame.FirstFrameMessage, StringComparison.Ordinal))
            {
                first = clock.Elapsed.TotalMilliseconds;
            }
            else if (content is null && line.Contains(DesktopGame.FirstContentFrameMessage, StringComparison.Ordinal))
            {
                content = clock.Elapsed.TotalMilliseconds;
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException(file + " did not exit within a minute");
        }

        var exit = clock.Elapsed.TotalMilliseconds;

        // The last lines may still be in the reader.
        process.WaitForExit();
        return (first ?? throw new InvalidOperationException(file + " exited with " + process.ExitCode + " before drawing a frame"), content, exit);
    }

    private sealed class GameTimes
    {
        public List<double> First { get; } = [];

        public List<double> Ratio { get; } = [];

        public List<double> Content { get; } = [];

        public List<double> Exit { get; } = [];
    }
}
