using System.Numerics;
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

    private readonly GameHome _home = new("twinpic-e2e-coins-", nullSound: true, keepUnlessPassed: true);

    [WindowFact]
    public void LostLevel_ContinuedForCoins_ThenAHintBoughtForCoins_LeavesTheCoinsLeftOnDisk()
    {
        // Level 2 is level 1's pictures, served as a bundle.
        using var server = new LevelServer(BuiltInLevel.Bundle());
        StoredState.Write(_home.Data, new Dictionary<string, string>
        {
            ["LevelRepo"] = StoredState.Passed(1),
            ["ItemRepo"] = StoredState.Coins(StartCoins),
            ["HintRepo"] = """{"version":1,"hintCount":0}""",
        });
        using var window = new PlayerWindow(_home, server.ContentUrl);

        var mark = window.Mark;
        window.ClickNode("ButtonAni/Button");
        window.WaitFor(@"level_start: level_id_n1=2", mark);
        var placed = window.WaitFor(BuiltInLevel.PlacedPattern().ToString(), mark);

        // The picture's top-left corner holds no difference: three clicks there lose the three hearts. A
        // click lost on a loaded machine is made up for by another, until the level is lost.
        var upper = BuiltInLevel.Placed(placed).Upper;
        mark = window.Mark;
        for (var i = 0; i < 8 && !window.Logged("level_defeat", mark); i++)
        {
            window.Click(new Vector2(upper.X + 20 + (i % 4 * 15), upper.Y + 20));

            // Taps closer together than the game's tap cool-down are dropped.
            Thread.Sleep(450);
        }

        window.WaitFor(@"level_defeat", mark);

        // A continue is counted as a restart with the hearts back.
        mark = window.Mark;
        window.ClickNode("Continue");
        window.WaitFor(@"level_restart: level_id_n1=2, restart=1", mark);

        mark = window.Mark;
        window.ClickNode("HintButton");
        var buy = window.Where("CoinBtn");
        Assert.False(window.Logged("prop_used", mark), "a hint was used with none in stock");
        window.Click(buy);

        // Paid for, not by a video, and the stock stays empty.
        window.WaitFor(@"prop_used\].*""used_attribution"":""free"",""prop_count"":0", mark);
        window.Screenshot("hint.png");

        window.Close();
        var stored = StoredState.Read(_home.Data);
        Assert.Equal(StartCoins - ContinuePrice - Constant.HintCoinPrice, stored.Item(Constant.CoinItemId));
        Assert.Equal(0, stored.Repo("HintRepo").GetProperty("hintCount").GetInt32());
        _home.Passed();
    }

    public void Dispose() => _home.Dispose();
}
