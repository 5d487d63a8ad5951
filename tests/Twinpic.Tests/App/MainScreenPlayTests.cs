using System.Globalization;
using Corewell.Core;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;
using Twinpic.Testing;

namespace Twinpic.Tests.App;

/// <summary>The main screen in the whole game, driven by taps: coins won or bought fly onto its counter.</summary>
public sealed class MainScreenPlayTests
{
    [Fact]
    public void FreeCoinsFromTheCounter_AreHeldBackThenFlyOntoIt()
    {
        using var dir = new TempFolder();

        // Level 2 is known from a cached level list.
        var good = string.Join(",", Enumerable.Range(1, 3).Select(i => "{\"name\":\"level_" + i + "\",\"id\":" + i + ",\"crc\":1,\"version\":1,\"diffCount\":5}"));
        File.WriteAllText(Path.Combine(dir.Path, "server_info.json"), "{\"good\":[" + good + "],\"bad\":[]}");
        using var game = new HeadlessGame(dir.Path);
        game.Start();
        game.RunUntilLevelPlays();
        game.TapAllDifferences();
        var next = game.Game.Root.FindRequired("FinishNextBtn");
        game.RunUntil(() => next.ActiveInHierarchy, "the finish screen");
        game.TapNode(next);
        game.RunUntil(() => game.App.CurrentScene == SceneNames.Main, "the main screen");
        var view = game.Main.View;
        game.RunUntil(() => view.IsEnterAniFinished && !view.TouchBlocker.IsBlocking && view.Coins.Reserved == 0, "the won coins to land");
        var items = game.App.Global.Managers.ItemManager;
        var before = items.GetItemCount(Constant.CoinItemId);

        game.TapNode(view.Coins.PlusButton);
        var dialogs = game.Main.Frame.DialogManager;
        game.RunUntil(() => dialogs.Top is BuyCoinsDialog { IsStarted: true }, "the free-coins dialog");
        game.TapNode(dialogs.Top!.Root.FindRequired("CollectBtn"));

        // Paid at once, shown as the coins land.
        var paid = items.GetItemCount(Constant.CoinItemId) - before;
        Assert.True(paid > 0, "the video paid coins");
        Assert.Equal(paid, view.Coins.Reserved);
        Assert.Equal(before, view.Coins.Shown);
        game.RunUntil(() => view.Coins.Reserved == 0 && view.CoinFly.FlyingCount == 0, "the bought coins to land");
        Assert.Equal((before + paid).ToString("N0", CultureInfo.InvariantCulture), view.Coins.Label);
    }
}
