namespace Twinpic.Desktop.Tests.EndToEnd;

public sealed class NoDisplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpic-nodisplay-" + Guid.NewGuid().ToString("N")[..8]);

    public NoDisplayTests()
    {
        Directory.CreateDirectory(_folder);
    }

    [Theory]
    [InlineData("", "cannot open a window: there is no display (DISPLAY is not set)")]
    [InlineData(":97.3", "cannot open a window: the display ':97.3' does not answer")]
    public void WithoutADisplay_TheGameSaysSoAndExits(string display, string message)
    {
        using var game = new GameProcess(_folder, ["--data-dir", Path.Combine(_folder, "data"), "--no-server"], new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game kept running without a display");
        Assert.Equal(1, game.ExitCode);
        Assert.Contains(game.Lines, l => l.Contains(message, StringComparison.Ordinal));
        Assert.Contains("cannot open a window", File.ReadAllText(Path.Combine(_folder, "data", "twinpic.log")), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
