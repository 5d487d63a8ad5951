using System.Numerics;
using System.Text.RegularExpressions;
using Corewell.Core;
using Twinpic.Screens.Dialogs.Daily;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game in a real window, a player past the daily unlock level: today's daily level is started
/// from the main screen's daily button, won by clicking its differences, and its coins are claimed in the
/// reward flow back on the main screen; today counts as played on disk after exit.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DailyLevelWindowTests : IDisposable
{
    private const long StartCoins = 100;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(30);

    private readonly GameHome _home = new("twinpic-e2e-daily-", nullSound: true, keepUnlessPassed: true);

    [WindowFact]
    public void TodaysDailyLevel_PlayedFromTheMainScreen_PaysItsCoinsInTheRewardFlow()
    {
        // The daily level plays the current main level's pictures: level 9, here level 1's, served.
        var current = Constant.DailyUnlockLevel + 1;
        using var server = new LevelServer(BuiltInLevel.Bundle(), servedLevel: current);
        var data = _home.Data;
        StoredState.Write(data, new Dictionary<string, string>
        {
            ["LevelRepo"] = "{\"version\":2,\"goodPassedLevels\":" + (current - 1) + ",\"badPassedLevels\":0,\"loopPassedLevels\":0,\"currentLevelFailedTimes\":0,\"currentLevelStartTimes\":0}",
            ["ItemRepo"] = "{\"version\":1,\"count\":{\"k\":[1],\"v\":[" + StartCoins + "]}}",
            ["MiscRepo"] = StoredState.GuidesSeen(),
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

        WindowDriver.ClickNode(game, xdotool, window, "DailyBtn");
        var before = game.Lines.Count;
        WindowDriver.ClickNode(game, xdotool, window, DailyDialog.PlayName);
        game.WaitFor(Pattern(@"daily_start: daily_first_play=1"), StepTimeout, after: before);
        var date = game.WaitFor(Pattern(@"BQLog \[daily_start\] .*""daily_date"":""(\d{4}-\d{2})-(\d{2})"""), StepTimeout, after: before);
        var placed = game.WaitFor(BuiltInLevel.PlacedPattern(), StepTimeout, after: before);
        WindowDriver.TakeScreenshot(game, xdotool, window);
        File.Copy(shot, _home.PathOf("daily.png"), overwrite: true);

        // The first daily level opens with the daily guide's cards: a click on each goes on.
        for (var card = 0; card < 5 && WindowDriver.TryWhere(game, xdotool, window, "DailyGuide", TimeSpan.FromSeconds(2)) is { } guide; card++)
        {
            WindowDriver.Click(xdotool, window, guide);
        }

        Assert.Null(WindowDriver.TryWhere(game, xdotool, window, "DailyGuide", TimeSpan.Zero));
        var info = BuiltInLevel.Info();
        before = game.Lines.Count;
        // A click lost on a loaded machine is made up for in a second pass: a click on a found difference costs nothing.
        bool Won() => game.Lines.Skip(before).Any(l => l.Contains("daily_victory", StringComparison.Ordinal));
        for (var pass = 0; pass < 2 && !Won(); pass++)
        {
            for (var i = 0; i < info.differences!.Length && !Won(); i++)
            {
                var (upper, lower) = BuiltInLevel.Placed(game.LastMatch(BuiltInLevel.PlacedPattern()) ?? placed);
                var d = info.differences[i];
                WindowDriver.Click(xdotool, window, BuiltInLevel.ToScreen(i % 2 == 0 ? upper : lower, new Vector2(d.x, d.y)));

                // Taps closer together than the game's tap cool-down are dropped.
                Thread.Sleep(450);
            }

            Thread.Sleep(pass == 0 ? 1500 : 0);
        }

        game.WaitFor(Pattern(@"daily_victory"), StepTimeout, after: before);
        WindowDriver.ClickNode(game, xdotool, window, "FinishNextBtn");
        game.WaitFor(Pattern(@"\[SceneDirector\] Scene Main"), StepTimeout, after: before);
        var claim = WindowDriver.Where(game, xdotool, window, DailyCoinDialog.ClaimName);
        WindowDriver.TakeScreenshot(game, xdotool, window);
        File.Copy(shot, _home.PathOf("reward.png"), overwrite: true);
        WindowDriver.Click(xdotool, window, claim);

        // The flow is over once the main screen takes clicks again, its daily button marked done.
        WindowDriver.Where(game, xdotool, window, "DailyBtn");
        WindowDriver.TakeScreenshot(game, xdotool, window);
        File.Copy(shot, _home.PathOf("after.png"), overwrite: true);

        Assert.True(game.Close(TimeSpan.FromSeconds(20)), "the game did not close on SIGTERM");
        Assert.Equal(0, game.ExitCode);
        var stored = StoredState.Read(data);
        Assert.True(stored.Item(Constant.CoinItemId) > StartCoins, "the daily level paid no coins: " + stored.Item(Constant.CoinItemId));

        // The month's record has today done: one digit a day.
        var months = stored.Repo("DailyRepo").GetProperty("dayMaxProgress");
        var at = months.GetProperty("k").EnumerateArray().Select(k => k.GetString()).ToList().IndexOf(date.Groups[1].Value);
        Assert.True(at >= 0, "no record of the month " + date.Groups[1].Value);
        var day = int.Parse(date.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.NotEqual('0', months.GetProperty("v")[at].GetString()![day - 1]);
        _home.Passed();
    }

    public void Dispose() => _home.Dispose();

    private static Regex Pattern(string pattern) => new(pattern);
}
