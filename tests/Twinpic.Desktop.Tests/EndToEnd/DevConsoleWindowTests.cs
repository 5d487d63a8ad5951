using System.Text.RegularExpressions;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>
/// The developer console in the real window: with --dev the key left of 1 opens it and a typed line runs,
/// after the commands given with --dev-run; without --dev the same keys change nothing.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class DevConsoleWindowTests : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(15);

    private readonly GameHome _home = new("twinpic-devwin-");


    [WindowFact]
    public void WithDev_TheStartCommandsRun_ThenTheKeyOpensTheConsoleAndATypedLineRuns()
    {
        var xdotool = Tools.Find("xdotool")!;
        using var game = Start(["--dev", "--dev-run", "coins 5000; hints unlimited on"]);

        game.WaitFor(StartCoins(), StartTimeout);
        game.WaitFor(StartHints(), StepTimeout);
        var window = FindWindow(xdotool, game.Id);

        WindowDriver.HoldKey(xdotool, window, "grave");
        Tools.Run(xdotool, StepTimeout, "type", "--delay", "40", "coins +1");
        WindowDriver.HoldKey(xdotool, window, "Return");

        game.WaitFor(TypedCoins(), StepTimeout);
    }

    [WindowFact]
    public void WithoutDev_TheConsoleKeysAndATypedLineChangeNothing()
    {
        var xdotool = Tools.Find("xdotool")!;
        var shot = _home.PathOf("shot.png");
        using var game = Start(["--screenshot", shot]);
        var window = FindWindow(xdotool, game.Id);

        WindowDriver.HoldKey(xdotool, window, "grave");
        WindowDriver.HoldKey(xdotool, window, "F1");
        Tools.Run(xdotool, StepTimeout, "type", "--delay", "40", "coins 5000");
        WindowDriver.HoldKey(xdotool, window, "Return");

        // The screenshot key comes after the others, so once it is handled they were too.
        WindowDriver.TakeScreenshot(game, xdotool, window);
        Assert.DoesNotContain(game.Lines, l => l.Contains("[DevConsole]", StringComparison.Ordinal));
    }

    public void Dispose() => _home.Dispose();

    private GameProcess Start(string[] extra) => new(_home.Folder,
    [
        "--data-dir", _home.Data, "--no-server", "--width", "540", "--height", "960", "--exit-after-frames", "7200", .. extra,
    ]);

    private static string FindWindow(string xdotool, int pid)
    {
        var window = WindowDriver.FindWindow(xdotool, pid);

        // Without a window manager, keys go to the window under the pointer.
        Tools.Run(xdotool, StepTimeout, "mousemove", "--window", window, "4", "4");
        return window;
    }

    [GeneratedRegex(@"\[DevConsole\] coins 5000 -> coins 0 -> 5000$")]
    private static partial Regex StartCoins();

    [GeneratedRegex(@"\[DevConsole\] hints unlimited on -> unlimited hints off -> on$")]
    private static partial Regex StartHints();

    [GeneratedRegex(@"\[DevConsole\] coins \+1 -> coins 5000 -> 5001$")]
    private static partial Regex TypedCoins();
}
