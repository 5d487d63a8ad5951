/*
 * Plays the main screen by taps and checks two things: the coin counter and the pop-up buttons.
 * Coins are paid into the item store at once, while the counter splits that total into a shown
 * part and a reserved part that shrinks as flying coins land. The coin tests therefore first wait
 * for earlier coins to settle, take a baseline, trigger a payment and follow the flight to its
 * end. The pop-up test sends raw pointer events to get two clicks in before a frame runs.
 */
using System.Globalization;
using System.Numerics;
using Corewell.Core;
using Twinpic.Screens;
using Twinpic.Engine.UI.Events;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Main;
using Twinpic.Testing;
using Twinpic.Tests.Dev;

namespace Twinpic.Tests.App;

/// <summary>The main screen in the whole game, driven by taps: coins won, bought or claimed fly onto its counter.</summary>
public sealed class MainScreenPlayTests
{
    [Fact]
    public void FreeCoinsFromTheCounter_AreHeldBackThenFlyOntoIt()
    {
        using var dir = new TempFolder();

        // Level 2 is known from a cached level list.
        var good = string.Join(",", Enumerable.Range(1, 3).Select(i => "{\"name\":\"level_" + i + "\",\"id\":" + i + ",\"crc\":1,\"version\":1,\"diffCount\":5}"));
        // Written before the game is created, so the list is already in the data folder when the
        // game starts.
        File.WriteAllText(Path.Combine(dir.Path, "server_info.json"), "{\"good\":[" + good + "],\"bad\":[]}");
        using var game = new HeadlessGame(dir.Path);
        game.Start();
        game.RunUntilLevelPlays();
        game.FinishLevelToMain();
        var view = game.Main.View;
        // Winning level 1 pays coins as well; until they have landed, the baseline below would be
        // mixed up with them.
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
        // The label groups thousands, so 1150 coins read as 1,150.
        Assert.Equal((before + paid).ToString("N0", CultureInfo.InvariantCulture), view.Coins.Label);
    }

    [Fact]
    public void ClaimedRacePrize_FliesOverTheDialogFromItsButton_TheCounterShowingOnlyWhatLanded()
    {
        using var g = new DevGame();
        // Sets up a race that has been joined and finished, so its prize is waiting to be claimed.
        g.Ok("level 120; clock thu; duck join; duck finish");
        g.ToMain();
        var main = (MainScene)g.Game.App.Scene!;
        var dialogs = main.Frame.DialogManager;
        g.Game.RunUntil(() => main.View.IsEnterAniFinished && !dialogs.IsAnyDialogShowing(), "the main screen's entry");
        g.Ok("dialog DuckCampaignDialog");
        g.Game.RunUntil(() => dialogs.Top is DuckCampaignDialog { IsStarted: true }, "the finished race");
        var counter = main.View.Coins;
        g.Game.RunUntil(() => counter.Reserved == 0 && main.View.CoinFly.FlyingCount == 0, "the counter to settle");
        var before = g.Coins;
        Assert.Equal(before, counter.Shown);
        var claim = dialogs.Top!.Root.FindRequired(DuckCampaignDialog.ClaimName);
        // Noted before the tap, as the claim may change the dialog and the button with it.
        var from = claim.Transform.WorldCenter;

        g.Game.TapNode(claim);
        var paid = g.Coins - before;
        Assert.True(paid > 0, "the race paid coins");
        Assert.Equal(before, counter.Shown);
        g.Game.Frame();

        // The coins start at the button, on a layer drawn over the dialogs.
        var layer = main.Root.FindRequired("CoinFly");
        var order = main.Root.Children.Select(n => n.Name).ToList();
        // Later children are drawn over earlier ones, so the coin layer has to come after the
        // dialogs.
        Assert.True(order.IndexOf("CoinFly") > order.IndexOf("Dialogs"), "the coins fly over the dialogs");
        var first = layer.FindRequired("FlyingCoin");
        // One frame has passed since the tap, so the coin may have moved a little: up to a quarter
        // of the button's width is allowed.
        Assert.True(Vector2.Distance(first.Transform.WorldCenter, from) < 0.25f * claim.Transform.Rect.Width, "the first coin leaves from the claim button");

        var shown = new List<long>();
        // The condition doubles as a probe: each check tests the balance and records the shown
        // number before asking whether the flight is over. With 150 stored, 110 shown must go with
        // 40 reserved.
        g.Game.RunUntil(
            () =>
            {
                Assert.Equal(g.Coins, counter.Shown + counter.Reserved);
                Assert.True(main.View.CoinFly.FlyingCount == 0 || counter.Reserved > 0, "coins in the air are held back");
                shown.Add(counter.Shown);
                return main.View.CoinFly.FlyingCount == 0;
            },
            "the prize to land");
        Assert.Equal(0, counter.Reserved);
        Assert.Equal(before + paid, counter.Shown);
        // Equal to its own sorted copy, so the number never drops on the way.
        Assert.Equal(shown.Order(), shown);
        // At least three different values are needed, so one jump from the old total to the new
        // one fails.
        Assert.True(shown.Distinct().Count() > 2, "the number ticks up coin by coin");
        Assert.Equal((before + paid).ToString("N0", CultureInfo.InvariantCulture), counter.Label);
    }

    public static TheoryData<string, string> PopupButtons => new()
    {
        { MainObjectNames.SettingButton, DialogNames.SettingDialog },
        { MainObjectNames.ProfileButton, DialogNames.UserInfoDialog },
        { MainObjectNames.DailyButton, DialogNames.DailyDialog },
    };

    [Theory]
    [MemberData(nameof(PopupButtons))]
    public void DoubleClickWithinOneFrame_OpensThePopupOnce_AndTheNextPressOpensItAgain(string button, string dialog)
    {
        using var g = new DevGame();
        g.Ok("level 120");
        // Marks the leaderboard guide as already seen, so that it does not cover the buttons.
        g.Game.App.Global.MiscRepository.Set(LeaderboardGuide.GuideKey, "Y");
        g.ToMain();
        var main = (MainScene)g.Game.App.Scene!;
        var dialogs = main.Frame.DialogManager;
        g.Game.RunUntil(() => main.View.IsEnterAniFinished && !main.View.TouchBlocker.IsBlocking, "the main screen's entry");

        // The entry's own pop-ups (the daily reminder) are put away first.
        for (var i = 0; i < 5; i++)
        {
            g.Game.Seconds(1f);
            dialogs.OnBack();
        }

        g.Game.Seconds(1f);
        Assert.False(dialogs.IsAnyDialogShowing());
        Assert.False(main.View.Overlay.IsShowing);
        // Kept as a point, so the same spot can be pressed again after the dialog has closed.
        var at = main.Root.FindRequired(button).Transform.WorldCenter;

        // Two clicks of one press each, both before the frame in which the first dialog would block the button.
        var events = g.Game.Events;
        // Dispatched directly, with no frame run between the four events; the second click still
        // finds the button unblocked.
        events.Dispatch(PointerInput.Down(0, at));
        events.Dispatch(PointerInput.Up(0, at));
        events.Dispatch(PointerInput.Down(0, at));
        events.Dispatch(PointerInput.Up(0, at));

        g.Game.Seconds(1f);
        // The whole list is compared, so a second copy of the dialog would fail as well as a wrong
        // one.
        Assert.Equal([dialog], dialogs.Dialogs.Select(d => d.Name));

        // Closed by its button, the dialog opens again on the next click.
        var top = dialogs.Top!.Root;
        // The three dialogs do not share one close button name: the feature dialog's name is tried
        // first, then "Close", which must exist.
        g.Game.TapNode(top.Find(FeatureDialog<EmptyDialogParameters>.CloseName) ?? top.FindRequired("Close"));
        g.Game.Seconds(0.5f);
        Assert.False(dialogs.IsAnyDialogShowing());
        g.Game.Tap(at);
        g.Game.Seconds(1f);
        Assert.Equal([dialog], dialogs.Dialogs.Select(d => d.Name));
    }
}
