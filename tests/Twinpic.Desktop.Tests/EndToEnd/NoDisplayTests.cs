/*
 * Starts the game with a DISPLAY value it cannot use and checks that it ends by itself with exit
 * code 1, giving the reason in its output and its log file.
 */
namespace Twinpic.Desktop.Tests.EndToEnd;

public sealed class NoDisplayTests : IDisposable
{
    private readonly GameHome _home = new("twinpic-nodisplay-");


    [Theory]
    [InlineData("", "cannot open a window: there is no display (DISPLAY is not set)")]
    [InlineData(":97.3", "cannot open a window: the display ':97.3' does not answer")]
    public void WithoutADisplay_TheGameSaysSoAndExits(string display, string message)
    {
        using var game = new GameProcess(_home.Folder, ["--data-dir", _home.Data, "--no-server"], new Dictionary<string, string?> { ["DISPLAY"] = display });

        // Must come before the checks below: ExitCode throws while the process runs, and a
        // successful wait also drains the remaining output into Lines.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game kept running without a display");
        Assert.Equal(1, game.ExitCode);
        Assert.Contains(game.Lines, l => l.Contains(message, StringComparison.Ordinal));
        Assert.Contains("cannot open a window", File.ReadAllText(Path.Combine(_home.Folder, "data", "twinpic.log")), StringComparison.Ordinal);
    }

    public void Dispose() => _home.Dispose();
}
