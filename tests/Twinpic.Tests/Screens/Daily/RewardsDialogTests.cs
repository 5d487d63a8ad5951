/*
 * Checks the dialog that shows won items, with and without a chest in front of them. Open shows it
 * with the shared Prize and records the OnClose calls. With chest id 0 the items are there at
 * once; with a chest, the items and the collect button stay hidden until a tap, the back key or a
 * timeout opens it. Closing is a separate, later action, and OnClose follows only after the
 * closing animation.
 */
using Corewell.Core;
using Corewell.Meta.Rewards;
using Twinpic.Engine.UI;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Tests.Screens.Daily;

public sealed class RewardsDialogTests
{
    /// <summary>
    /// One item for each form of label: a count over 100, a small count, and a time in
    /// milliseconds, where 3,600,000 reads as 1 hour.
    /// </summary>
    private static readonly RewardsResult Prize = new(
    [
        new RewardItem(Constant.CoinItemId, 150, ObtainedRewardType.NormalItem),
        new RewardItem(Constant.HintItemId, 2, ObtainedRewardType.Hint),
        new RewardItem(Constant.FrameItemIdStart + 3, 3_600_000, ObtainedRewardType.UserFrame),
    ]);

    private static (DailyFixture F, RewardsDialog Dialog, List<string> Closed) Open(int chestId, bool layerNoEnterAni = false)
    {
        var f = new DailyFixture();
        var closed = new List<string>();
        f.Screen.Manager.ShowDialog(DialogNames.RewardsDialog, new RewardsDialogParameters
        {
            Result = Prize,
            ChestId = chestId,
            LayerNoEnterAni = layerNoEnterAni,
            OnClose = () => closed.Add("closed"),
        });
        f.Screen.Frames(30);
        return (f, f.Screen.TopAs<RewardsDialog>(), closed);
    }

    private static bool Shows(RewardsDialog dialog, string name) => dialog.Root.FindRequired(name).ActiveInHierarchy;

    [Fact]
    public void WithoutAChest_ShowsEveryItemWithItsLabelAtOnce_AndCollectCloses()
    {
        var (f, dialog, closed) = Open(chestId: 0);

        Assert.True(dialog.IsChestOpen);
        // Without a chest the node is absent, not just hidden, so Find must give null.
        Assert.Null(dialog.Root.Find(RewardsDialog.ChestName));
        Assert.True(Shows(dialog, RewardsDialog.ItemsName));
        // 100 and more drop the plus sign; timed items read as a duration.
        Assert.Equal(["150", "+2", "1 Hours"], Enumerable.Range(0, 3).Select(i => dialog.Root.FindRequired("Item" + i).FindRequired("Count").GetComponent<Text>()!.Value));

        f.Screen.Tap(RewardsDialog.CollectName);
        // The tap only begins the closing; a callback made straight from it would fail here.
        Assert.Empty(closed);
        f.Screen.Frames(30);
        Assert.Equal(["closed"], closed);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("back")]
    [InlineData("wait")]
    public void WithAChest_TheChestOpensFirst_ThenTheItemsAndCollectShow(string how)
    {
        var (f, dialog, closed) = Open(chestId: 2);

        Assert.False(dialog.IsChestOpen);
        Assert.True(Shows(dialog, RewardsDialog.ChestName));
        Assert.False(Shows(dialog, RewardsDialog.ItemsName));
        Assert.False(Shows(dialog, RewardsDialog.CollectName));

        switch (how)
        {
            case "tap":
                f.Screen.Tap(RewardsDialog.ChestName);
                break;
            case "back":
                // The key is taken, but it opens the chest and does not close the dialog, so the
                // player cannot skip past the items.
                Assert.True(f.Screen.Manager.OnBack());
                break;
            default:
                // Open has already run 30 frames, half a second, which may count towards the wait.
                // This step therefore still ends at least half a second before the limit, and the
                // 1.1 s after it pass the limit in any case.
                f.Screen.Seconds(RewardsDialog.ChestAutoOpenSeconds - 1f);
                Assert.False(dialog.IsChestOpen);
                f.Screen.Seconds(1.1f);
                break;
        }

        Assert.True(dialog.IsChestOpen);
        Assert.True(Shows(dialog, RewardsDialog.ItemsName));
        Assert.True(Shows(dialog, RewardsDialog.CollectName));
        // Opening the chest is all the first action does.
        f.Screen.Frames(30);
        Assert.Equal(DialogState.Started, dialog.State);
        Assert.Empty(closed);

        // Now that the chest is open, the same key closes the dialog.
        Assert.True(f.Screen.Manager.OnBack());
        f.Screen.Frames(30);
        Assert.Equal(["closed"], closed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LayerNoEnterAni_TheDimmerIsThereAtOnce_OtherwiseItFadesIn(bool layerNoEnterAni)
    {
        var f = new DailyFixture();
        f.Screen.Manager.ShowDialog(DialogNames.RewardsDialog, new RewardsDialogParameters { Result = Prize, LayerNoEnterAni = layerNoEnterAni });
        // Looks after two frames, while a fade would still be running; Open would run past its
        // end.
        f.Screen.Frames(2);

        var alpha = f.Screen.TopAs<RewardsDialog>().Root.GetComponent<AlphaGroup>()!.Alpha;
        Assert.Equal(layerNoEnterAni, alpha == 1f);
    }

    [Fact]
    public void NoResult_ShowsNoItems_AndStillCloses()
    {
        var f = new DailyFixture();
        var closed = 0;
        // A missing result is valid input. No chest id is given either, so the collect button can
        // be tapped right away.
        f.Screen.Manager.ShowDialog(DialogNames.RewardsDialog, new RewardsDialogParameters { Result = null, OnClose = () => closed++ });
        f.Screen.Frames(30);

        var dialog = f.Screen.TopAs<RewardsDialog>();
        // The container itself is still built and is merely empty, so looking it up works without
        // a result too.
        Assert.Empty(dialog.Root.FindRequired(RewardsDialog.ItemsName).Children);
        f.Screen.Tap(RewardsDialog.CollectName);
        f.Screen.Frames(30);
        Assert.Equal(1, closed);
    }
}
