using System.Globalization;
using System.Numerics;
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

    private readonly GameHome _home = new("twinpic-e2e-daily-", nullSound: true, keepUnlessPassed: true);

    [WindowFact]
    public void TodaysDailyLevel_PlayedFromTheMainScreen_PaysItsCoinsInTheRewardFlow()
    {
        // The daily level plays the current main level's pictures: level 9, here level 1's, served.
        var current = Constant.DailyUnlockLevel + 1;
        using var server = new LevelServer(BuiltInLevel.Bundle(), servedLevel: current);
        StoredState.Write(_home.Data, new Dictionary<string, string>
        {
            ["LevelRepo"] = StoredState.Passed(current - 1),
            ["ItemRepo"] = StoredState.Coins(StartCoins),
            ["MiscRepo"] = StoredState.GuidesSeen(),
        });
        using var window = new PlayerWindow(_home, server.ContentUrl);

        window.ClickNode("DailyBtn");
        var mark = window.Mark;
        window.ClickNode(DailyDialog.PlayName);
        window.WaitFor(@"daily_start: daily_first_play=1", mark);
        var date = window.WaitFor(@"BQLog \[daily_start\] .*""daily_date"":""(\d{4}-\d{2})-(\d{2})""", mark);
        var placed = window.WaitFor(BuiltInLevel.PlacedPattern().ToString(), mark);
        window.Screenshot("daily.png");

        // The first daily level opens with the daily guide's cards: a click on each goes on.
        for (var card = 0; card < 5 && window.TryWhere("DailyGuide", TimeSpan.FromSeconds(2)) is { } guide; card++)
        {
            window.Click(guide);
        }

        Assert.Null(window.TryWhere("DailyGuide", TimeSpan.Zero));

        // A click lost on a loaded machine is made up for in a second pass: a click on a found difference costs nothing.
        var info = BuiltInLevel.Info();
        mark = window.Mark;
        for (var pass = 0; pass < 2 && !window.Logged("daily_victory", mark); pass++)
        {
            for (var i = 0; i < info.differences!.Length && !window.Logged("daily_victory", mark); i++)
            {
                var (upper, lower) = BuiltInLevel.Placed(window.Game.LastMatch(BuiltInLevel.PlacedPattern()) ?? placed);
                var d = info.differences[i];
                window.Click(BuiltInLevel.ToScreen(i % 2 == 0 ? upper : lower, new Vector2(d.x, d.y)));

                // Taps closer together than the game's tap cool-down are dropped.
                Thread.Sleep(450);
            }

            Thread.Sleep(pass == 0 ? 1500 : 0);
        }

        window.WaitFor(@"daily_victory", mark);
        window.ClickNode("FinishNextBtn");
        window.WaitFor(@"\[SceneDirector\] Scene Main", mark);
        var claim = window.Where(DailyCoinDialog.ClaimName);
        window.Screenshot("reward.png");
        window.Click(claim);

        // The flow is over once the main screen takes clicks again, its daily button marked done.
        window.Where("DailyBtn");
        window.Screenshot("after.png");

        window.Close();
        var stored = StoredState.Read(_home.Data);
        Assert.True(stored.Item(Constant.CoinItemId) > StartCoins, "the daily level paid no coins: " + stored.Item(Constant.CoinItemId));

        // The month's record has today done: one digit a day.
        var months = stored.Repo("DailyRepo").GetProperty("dayMaxProgress");
        var at = months.GetProperty("k").EnumerateArray().Select(k => k.GetString()).ToList().IndexOf(date.Groups[1].Value);
        Assert.True(at >= 0, "no record of the month " + date.Groups[1].Value);
        var day = int.Parse(date.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.NotEqual('0', months.GetProperty("v")[at].GetString()![day - 1]);
        _home.Passed();
    }

    public void Dispose() => _home.Dispose();
}
