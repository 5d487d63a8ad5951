using System.Numerics;
using System.Text.RegularExpressions;
using Twinpic.Engine.Bundles;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game in a real window on the main screen of a player past level 1 with some coins: the hub
/// is drawn (coin counter, green level button), and the back key asks before leaving, whose confirm
/// closes the window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class MainScreenWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    // The main screen shows the banner strip; the screen and its dialogs take the height above it.
    private static readonly float ScreenHeight = Height - MathF.Round(Height * Twinpic.Desktop.Platform.DesktopBannerStrip.HeightShare);

    // The main view's stage: 1080 x 1920 units at least, scaled to fit.
    private static readonly float Unit = MathF.Min(Width / 1080f, ScreenHeight / 1920f);

    private readonly GameHome _home = new("twinpic-e2e-main-", nullSound: true, keepUnlessPassed: true);


    [WindowFact]
    public void MainScreen_IsDrawn_AndBackThenLeaveClosesTheWindow()
    {
        // Level 1 is behind the player, who has coins; a cached level list makes level 2 known offline.
        var data = _home.Data;
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"LevelRepo":"{\"version\":2,\"goodPassedLevels\":1,\"badPassedLevels\":0,\"loopPassedLevels\":0,\"currentLevelFailedTimes\":0,\"currentLevelStartTimes\":0}","ItemRepo":"{\"version\":1,\"count\":{\"k\":[1],\"v\":[1234]}}"}""");
        var good = string.Join(",", Enumerable.Range(1, 3).Select(i => "{\"name\":\"level_" + i + "\",\"id\":" + i + ",\"crc\":1,\"version\":1,\"diffCount\":5}"));
        File.WriteAllText(Path.Combine(data, "server_info.json"), "{\"good\":[" + good + "],\"bad\":[]}");
        var xdotool = Tools.Find("xdotool")!;
        var shotPath = _home.PathOf("shot.png");
        using var game = new GameProcess(_home.Folder,
        [
            "--data-dir", data, "--no-server", "--width", "540", "--height", "960",
            "--screenshot", shotPath, "--exit-after-frames", "7200",
        ]);
        game.WaitFor(MainScenePattern(), StartTimeout);
        var window = WindowDriver.FindWindow(xdotool, game.Id);

        // Past the entry animation. The level button's centre stands 1348 stage units from the top, the
        // counter's coin 92 units in and 105 down.
        Thread.Sleep(2500);
        WindowDriver.TakeScreenshot(game, xdotool, window);
        var shot = ImageDecoder.TryDecode(File.ReadAllBytes(shotPath), out _)!;
        Assert.True(IsGreen(WindowDriver.Pixel(shot, new Vector2((Width / 2f) - (240f * Unit), 1390f * Unit))), "no green level button where the main screen puts it");
        Assert.True(IsGold(WindowDriver.Pixel(shot, new Vector2(92f, 105f) * Unit)), "no coin drawn on the counter");

        WindowDriver.PressKey(xdotool, window, "Escape");
        Thread.Sleep(800);
        Assert.False(game.HasExited, "the back key closed the window without asking");
        WindowDriver.TakeScreenshot(game, xdotool, window);
        shot = ImageDecoder.TryDecode(File.ReadAllBytes(shotPath), out _)!;
        Assert.True(IsCream(WindowDriver.Pixel(shot, new Vector2((Width / 2f) - 170f, (ScreenHeight / 2f) - 40f))), "no exit dialog panel drawn");

        // The exit dialog's rows from the top: title, message, leave, stay; leave is 52 units (0.5 px each)
        // below the centre.
        WindowDriver.Click(xdotool, window, new Vector2(Width / 2f, (ScreenHeight / 2f) + 26f));
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "leave did not close the window");
        Assert.Equal(0, game.ExitCode);
        _home.Passed();
    }

    public void Dispose() => _home.Dispose();

    private static bool IsGreen((int R, int G, int B) c) => c.G > c.R + 40 && c.G > c.B + 40;

    private static bool IsGold((int R, int G, int B) c) => c.R > 180 && c.G > 120 && c.B < 110;

    private static bool IsCream((int R, int G, int B) c) => c.R > 225 && c.G > 220 && c.B > 195;

    [GeneratedRegex(@"\[SceneDirector\] Scene Main")]
    private static partial Regex MainScenePattern();
}
