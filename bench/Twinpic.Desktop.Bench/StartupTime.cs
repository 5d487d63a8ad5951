using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Twinpic.Desktop.Host;

namespace Twinpic.Desktop.Bench;

/// <summary>
/// Start to first frame: the game's executable against a bare program that opens a window of the same size,
/// draws one frame and exits, in alternating runs. Each run is timed from starting the process to the
/// first-frame line on its error output (and to its exit); one run of each comes first and is not counted,
/// so both find the files in the disk cache and the game finds its data folder as a returning player does.
/// </summary>
internal static class StartupTime
{
    public const string BareMode = "bare-window";

    private const int Width = 540;
    private const int Height = 960;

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

    public static int Run(int runs, string? gameExecutable)
    {
        var game = gameExecutable ?? Path.Combine(AppContext.BaseDirectory, "Twinpic.Desktop");
        var bench = Environment.ProcessPath ?? throw new InvalidOperationException("no path of the bench's own executable");
        var data = Path.Combine(Path.GetTempPath(), "twinpic-startup-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        string[] gameArgs = ["--data-dir", data, "--no-server", "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture), "--exit-after-frames", "1"];
        string[] bareArgs = Path.GetFileNameWithoutExtension(bench) == "dotnet" ? [typeof(StartupTime).Assembly.Location, BareMode] : [BareMode];
        var gameFirst = new List<double>();
        var bareFirst = new List<double>();
        var gameExit = new List<double>();
        var bareExit = new List<double>();
        try
        {
            for (var run = 0; run <= runs; run++)
            {
                var (g, ge) = Time(game, gameArgs);
                var (b, be) = Time(bench, bareArgs);
                if (run == 0)
                {
                    continue;
                }

                gameFirst.Add(g);
                gameExit.Add(ge);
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

        var ratios = gameFirst.Select((g, i) => g / bareFirst[i]).Order().ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start to first frame, {Width} x {Height}, {runs} runs each (alternating, after one unmeasured run), {Environment.ProcessorCount} cores"));
        Console.WriteLine("game: " + game);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"",-26} {"min",8} {"median",8} {"max",8}"));
        Row("game, first frame ms", gameFirst);
        Row("bare, first frame ms", bareFirst);
        Row("game / bare", ratios, "0.00");
        Row("game, to exit ms", gameExit);
        Row("bare, to exit ms", bareExit);
        return 0;
    }

    private static void Row(string name, List<double> values, string format = "0")
    {
        var sorted = values.Order().ToList();
        string F(double v) => v.ToString(format, CultureInfo.InvariantCulture);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-26} {F(sorted[0]),8} {F(sorted[sorted.Count / 2]),8} {F(sorted[^1]),8}"));
    }

    // Milliseconds from starting the process to its first-frame line, and to its exit.
    private static (double FirstFrame, double Exit) Time(string file, string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        double? first = null;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + file);
        process.ErrorDataReceived += (_, e) =>
        {
            if (first is null && e.Data is { } line && line.Contains(DesktopGame.FirstFrameMessage, StringComparison.Ordinal))
            {
                first = clock.Elapsed.TotalMilliseconds;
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
        return (first ?? throw new InvalidOperationException(file + " exited with " + process.ExitCode + " before drawing a frame"), exit);
    }
}
