/*
 * Follows a DailyRewardResult through the coin dialog, the calendar, the trophy and its chest, and
 * checks the dialog stack at each step. Start joins two fixtures: MainFixture gives the view that
 * reserves and flies coins, DailyFixture the dialog manager and the item counts. The result's
 * coins count as paid already, so the view holds them back and flies them later; only the video's
 * extra is added to the items.
 */
using Corewell.Core;
using Corewell.Meta.Daily;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Dialogs.Daily;
using Twinpic.Screens.Main;
using Twinpic.Tests.Screens.Main;

namespace Twinpic.Tests.Screens.Daily;

/// <summary>The entry operations after a won daily level, run through the real dialogs: each step goes on when its dialog says so.</summary>
public sealed class DailyRewardFlowTests
{
    private static (DailyFixture F, MainFixture Main, DailyRewardOperationExecutor Flow) Start(DailyRewardResult result)
    {
        var main = new MainFixture();
        var f = new DailyFixture();
        var parameters = new MainParams();
        parameters.SetByBuilder(new MainParams.Builder().SetDailyRewardResult(result));
        var flow = new DailyRewardOperationExecutor(f.Screen.Manager, new DuckCampaignAdapter(main.Duck, main.Metrics, main.Levels, f.Screen.Manager, main.View), parameters.Freeze());
        // The view is set and started before Execute, because the flow reserves coins on it as
        // soon as it runs.
        flow.SetView(main.View);
        main.View.StartAnimation(skipEnterAni: true);
        flow.Execute();
        f.Screen.Frames(30);
        return (f, main, flow);
    }

    private static IEnumerable<string> Stack(DailyFixture f) => f.Screen.Manager.Dialogs.Select(d => d.Name);

    [Fact]
    public void WithMonthProgress_CoinsThenCalendarWithTheTrophyOverIt_ThenTheTrophysChest()
    {
        // Progress index 1 is the second trophy, which gives the Silver Cup and chest 2 below.
        var (f, main, flow) = Start(new DailyRewardResult(MainFixture.Coins(40), MainFixture.Coins(500), 1, 7, 2025));

        // Both were paid with the level: the counter holds them back until each flies from its dialog.
        Assert.Equal(40 + 500, main.View.Reserved);
        Assert.Equal([DialogNames.DailyCoinDialog], Stack(f));
        f.Screen.Tap(DailyCoinDialog.ClaimName);
        Assert.Equal(40, Assert.Single(main.View.CoinFlights).Count);
        f.Screen.Frames(30);

        Assert.Equal([DialogNames.DailyDialog, DialogNames.DailyTrophyGetDialog], Stack(f));
        Assert.Equal("Silver Cup", f.Screen.TopAs<DailyTrophyGetDialog>().Root.FindRequired("Name").GetComponent<Twinpic.Engine.UI.Text>()!.Value);
        f.Screen.Tap(DailyTrophyGetDialog.OkName);
        f.Screen.Frames(30);

        Assert.Equal([DialogNames.DailyDialog, DialogNames.RewardsDialog], Stack(f));
        var chest = f.Screen.TopAs<RewardsDialog>();
        Assert.Equal(2, chest.Params.ChestId);
        Assert.False(chest.IsChestOpen);
        f.Screen.Tap(RewardsDialog.ChestName);
        // Opening the chest flies nothing yet: the single flight is still the one from the coin
        // dialog.
        Assert.Single(main.View.CoinFlights);
        // Read before the tap, because the closed dialog's nodes are gone after the frames that
        // follow.
        var collect = chest.Root.FindRequired(RewardsDialog.CollectName).Transform.WorldCenter;
        f.Screen.Tap(RewardsDialog.CollectName);
        f.Screen.Frames(30);

        Assert.Equal([DialogNames.DailyDialog], Stack(f));
        // The flow ends once the chest dialog has closed. It does not wait for the flights, as
        // neither Done has been run, and it leaves the calendar open.
        Assert.False(flow.IsExecuting);
        Assert.Equal((500, collect), (main.View.CoinFlights[1].Count, main.View.CoinFlights[1].From));
        Assert.Equal(40 + 500, main.View.Reserved);
    }

    [Fact]
    public void WithoutMonthProgress_TheVideoClaimHoldsBackTheExtraCoinsAndFliesTheWholeCount()
    {
        // A null month reward with index -1 means no month progress, so neither calendar nor
        // trophy follows the coins.
        var (f, main, flow) = Start(new DailyRewardResult(MainFixture.Coins(40), null, -1, 7, 2025));

        f.Screen.Tap(DailyCoinDialog.VideoName);
        f.Screen.Frames(30);

        // The 40 were reserved at the start and the video adds 80. The item count below shows 80
        // alone, because nothing in this test pays the base coins.
        Assert.Equal(40 + 80, main.View.Reserved);
        Assert.Equal(80, f.Screen.Items.GetItemCount(Constant.CoinItemId));
        var flight = Assert.Single(main.View.CoinFlights);
        Assert.Equal(120, flight.Count);
        Assert.True(flow.IsExecuting);
        // With no dialog to follow, the flow waits for the coins to land, and Done is what ends
        // it.
        flight.Done.Action();
        Assert.False(flow.IsExecuting);
        Assert.False(f.Screen.Manager.IsAnyDialogShowing());
    }
}
