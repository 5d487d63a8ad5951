/*
 * Runs the game with a console command but no --dev, and expects it to end by itself with an error
 * that names both ways to turn the console on.
 */
namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>The real executable refuses console commands when the console is not on, before any window opens.</summary>
public sealed class DevRunRefusedTests : IDisposable
{
    private readonly GameHome _home = new("twinpic-devrun-");


    [Fact]
    public void DevRunWithoutDev_IsRefusedWithExitCode2_AndChangesNoData()
    {
        var data = _home.Data;
        // TWINPIC_DEV also turns the console on, so it is nulled to keep a value set on the test
        // machine from reaching the game.
        using var game = new GameProcess(_home.Folder, ["--data-dir", data, "--no-server", "--dev-run", "coins 5000"], new Dictionary<string, string?> { ["TWINPIC_DEV"] = null });

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game kept running");
        Assert.Equal(2, game.ExitCode);
        Assert.Contains("twinpic: --dev-run needs the developer console: add --dev or set TWINPIC_DEV=1", game.Lines);
        Assert.False(Directory.Exists(data), "the refused start touched the data folder");
    }

    public void Dispose() => _home.Dispose();
}
