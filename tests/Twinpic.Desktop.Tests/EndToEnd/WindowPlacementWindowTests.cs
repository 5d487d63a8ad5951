using System.Globalization;
using System.Text.RegularExpressions;
using Twinpic.Desktop.Host;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>The real window opens at its default size, comes back where it was closed, and ignores a placement it cannot use.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class WindowPlacementWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly GameHome _home = new("twinpic-placement-");

    public WindowPlacementWindowTests() => Directory.CreateDirectory(Data);

    private string Data => _home.Data;

    private string SavedFile => Path.Combine(Data, WindowPlacementFile.FileName);

    [WindowFact]
    public void Window_OpensAtItsDefault_ComesBackAsSaved_AndFallsBackFromAPlacementOffScreen()
    {
        var display = Tools.Run(Tools.Find("xdotool")!, TimeSpan.FromSeconds(10), "getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var screen = new MonitorArea(0, 0, int.Parse(display[0], CultureInfo.InvariantCulture), int.Parse(display[1], CultureInfo.InvariantCulture));
        var fallback = WindowPlacer.Default(screen);

        // A first start: most of the screen, saved when the window closes.
        Assert.Equal(fallback, Opened(out _));
        Assert.Equal(fallback, WindowPlacementFile.Load(Data, out var warning));
        Assert.Null(warning);

        // A placement of its own comes back.
        var placed = new WindowPlacement(40, 60, 600, 800, false);
        File.WriteAllText(SavedFile, WindowPlacementFile.Format(placed));
        Assert.Equal(placed, Opened(out _));

        // Full screen (F11) is remembered, with the window's own size to come back to.
        using (var game = new GameProcess(_home.Folder, ["--data-dir", Data, "--no-server", "--exit-after-frames", "240"]))
        {
            game.WaitFor(OpenedPattern(), Timeout);
            var xdotool = Tools.Find("xdotool")!;
            var window = Tools.Run(xdotool, Timeout, "search", "--sync", "--pid", game.Id.ToString(CultureInfo.InvariantCulture), "--name", "^" + DesktopGame.WindowTitle + "$").Split('\n')[0].Trim();
            Tools.Run(xdotool, Timeout, "key", "--window", window, "F11");
            Assert.True(game.WaitForExit(Timeout), "the game did not close after its frames");
        }

        Assert.Equal(placed with { Fullscreen = true }, WindowPlacementFile.Load(Data, out _));
        Assert.Contains(OpenedLines(), l => OpenedPattern().IsMatch(l) && l.Contains(", full screen", StringComparison.Ordinal));

        // Off every monitor, or damaged: the default, and a line in the log saying why.
        File.WriteAllText(SavedFile, WindowPlacementFile.Format(placed with { X = screen.Width + 500 }));
        Assert.Equal(fallback, Opened(out var lines));
        Assert.Contains(lines, l => l.Contains("is on no monitor", StringComparison.Ordinal));
        File.WriteAllText(SavedFile, "{\"x\":");
        Assert.Equal(fallback, Opened(out lines));
        Assert.Contains(lines, l => l.Contains(WindowPlacementFile.FileName + ": not valid JSON", StringComparison.Ordinal));
    }

    public void Dispose() => _home.Dispose();

    [GeneratedRegex(@"\] window (\d+) x (\d+) at (-?\d+), (-?\d+) ")]
    private static partial Regex OpenedPattern();

    private IReadOnlyList<string> OpenedLines()
    {
        Opened(out var lines);
        return lines;
    }

    /// <summary>Runs the game for a few frames; where its window opened, from its log.</summary>
    private WindowPlacement Opened(out IReadOnlyList<string> lines)
    {
        using var game = new GameProcess(_home.Folder, ["--data-dir", Data, "--no-server", "--exit-after-frames", "20"]);
        var m = game.WaitFor(OpenedPattern(), Timeout);
        Assert.True(game.WaitForExit(Timeout), "the game did not close after its frames");
        lines = game.Lines;
        int N(int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        return new WindowPlacement(N(3), N(4), N(1), N(2), false);
    }
}
