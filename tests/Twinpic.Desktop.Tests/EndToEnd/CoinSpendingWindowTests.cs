using System.Numerics;
using System.Text.RegularExpressions;
using Corewell.Core;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game in a real window, a player past level 1 with coins and no hints left: level 2 is lost by
/// wrong clicks, continued for coins, then a hint is bought for coins; the coins left are on disk after exit.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CoinSpendingWindowTests : IDisposable
{
    private const long StartCoins = 5000;

    // The first continue of a level.
    private const long ContinuePrice = 900;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(30);

    private readonly GameHome _home = new("twinpic-e2e-coins-", nullSound: true, keepUnlessPassed: true);

    [WindowFact]
    public void LostLevel_ContinuedForCoins_ThenAHintBoughtForCoins_LeavesTheCoinsLeftOnDisk()
    {
        // Level 2 is level 1's pictures, served as a bundle.
        using var server = new LevelServer(BuiltInLevel.Bundle());
        var data = _home.Data;
        StoredState.Write(data, new Dictionary<string, string>
        {
            ["LevelRepo"] = """{"version":2,"goodPassedLevels":1,"badPassedLevels":0,"loopPassedLevels":0,"currentLevelFailedTimes":0,"currentLevelStartTimes":0}""",
            ["ItemRepo"] = """{"version":1,"count":{"k":[1],"v":[5000]}}""",
            ["HintRepo"] = """{"version":1,"hintCount":0}""",
        });
        var xdotool = Tools.Find("xdotool")!;
        var shot = _home.PathOf("shot.png");
        using var game = new GameProcess(_home.Folder,
        [
            "--data-dir", data, "--content-url", server.ContentUrl, "--game-url", "http://127.0.0.1:9",
            "--width", "540", "--height", "960", "--dev", "--screenshot", shot, "--exit-after-frames", "36000",
        ]);
        game.WaitFor(Pattern(@"Remote Info Fetched"), StartTimeout);
        game.WaitFor(Pattern(@"\[SceneDirector\] Scene Main"), StartTimeout);
        var window = WindowDriver.FindWindow(xdotool, game.Id);

        var before = game.Lines.Count;
        WindowDriver.ClickNode(game, xdotool, window, "ButtonAni/Button");
        game.WaitFor(Pattern(@"level_start: level_id_n1=2"), StepTimeout, after: before);
        var placed = game.WaitFor(BuiltInLevel.PlacedPattern(), StepTimeout, after: before);

        // The picture's top-left corner holds no difference: three clicks there lose the three hearts. A
        // click lost on a loaded machine is made up for by another, until the level is lost.
        var upper = BuiltInLevel.Placed(placed).Upper;
        before = game.Lines.Count;
        for (var i = 0; i < 8 && !game.Lines.Skip(before).Any(l => l.Contains("level_defeat", StringComparison.Ordinal)); i++)
        {
            WindowDriver.Click(xdotool, window, new Vector2(upper.X + 20 + (i % 4 * 15), upper.Y + 20));

            // Taps closer together than the game's tap cool-down are dropped.
            Thread.Sleep(450);
        }

        game.WaitFor(Pattern(@"level_defeat"), StepTimeout, after: before);

        before = game.Lines.Count;
        WindowDriver.ClickNode(game, xdotool, window, "Continue");
        // A continue is counted as a restart with the hearts back.
        game.WaitFor(Pattern(@"level_restart: level_id_n1=2, restart=1"), StepTimeout, after: before);

        before = game.Lines.Count;
        WindowDriver.ClickNode(game, xdotool, window, "HintButton");

        var buy = WindowDriver.Where(game, xdotool, window, "CoinBtn");
        Assert.DoesNotContain(game.Lines.Skip(before), l => l.Contains("prop_used", StringComparison.Ordinal));
        WindowDriver.Click(xdotool, window, buy);
        // Paid for, not by a video, and the stock stays empty.
        game.WaitFor(Pattern(@"prop_used\].*""used_attribution"":""free"",""prop_count"":0"), StepTimeout, after: before);
        WindowDriver.TakeScreenshot(game, xdotool, window);
        File.Copy(shot, _home.PathOf("hint.png"), overwrite: true);

        Assert.True(game.Close(TimeSpan.FromSeconds(20)), "the game did not close on SIGTERM");
        Assert.Equal(0, game.ExitCode);
        var stored = StoredState.Read(data);
        Assert.Equal(StartCoins - ContinuePrice - Constant.HintCoinPrice, stored.Item(Constant.CoinItemId));
        Assert.Equal(0, stored.Repo("HintRepo").GetProperty("hintCount").GetInt32());
        _home.Passed();
    }

    public void Dispose() => _home.Dispose();

    private static Regex Pattern(string pattern) => new(pattern);
}
