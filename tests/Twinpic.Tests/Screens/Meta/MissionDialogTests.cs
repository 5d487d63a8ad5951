/*
 * Checks the mission dialog's prize claims and its bonus countdown against the real mission
 * manager. Levels finished through FinishLevels make missions claimable, taps on the claim buttons
 * pay them, and claiming all three starts a bonus timer that follows the fixture's manual clock.
 * The helpers at the end read the dialog's labels and build the expected text from the text table.
 */
using Corewell.Core;
using Corewell.Core.UI;
using Corewell.Meta.Missions;
using Twinpic.Engine.UI;
using Twinpic.Screens.Dialogs;
using Twinpic.Ui;

namespace Twinpic.Tests.Screens.Meta;

public sealed class MissionDialogTests
{
    [Fact]
    public void ReachedMission_ClaimPaysItsPrizeOnce()
    {
        using var f = new MetaFixture();
        f.FinishLevels(1);
        // The list counts from 0 while mission ids count from 1, so item 0 is the mission that
        // ClaimName(1) claims.
        var prize = f.Managers.MissionManager.GetMissionItems()[0].RewardGroup!;
        var coins = prize.items.Where(i => i.itemId == Constant.CoinItemId).Sum(i => i.count);
        var before = f.Coins;
        var finished = 0;
        var dialog = f.Open<MissionDialog>(m => m.ShowDialog(DialogNames.MissionDialog, new MissionDialogParameters { OnFinish = () => finished++ }));
        // One finished level is not enough for mission 2, so its claim button stays hidden.
        Assert.False(dialog.Root.FindRequired(MissionDialog.ClaimName(2)).ActiveSelf);

        f.Tap(MissionDialog.ClaimName(1));
        f.Tap(MissionDialog.ClaimName(1));

        Assert.True(coins > 0);
        Assert.Equal(before + coins, f.Coins);
        Assert.Single(dialog.Paid);
        Assert.True(f.Managers.MissionManager.GetMissionItems()[0].Claimed);
        Assert.True(dialog.Root.FindRequired("Mission1").FindRequired("Done").ActiveSelf);
        f.Screen.Manager.OnBack();
        f.Screen.Seconds(0.5f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Bonus_CountsDownOnTheClock_ThenOffersARestart()
    {
        using var f = new MetaFixture();
        // Eight levels are enough to reach all three missions, whose claims unlock the bonus.
        f.FinishLevels(8);
        var dialog = f.Open<MissionDialog>(m => m.ShowDialog(DialogNames.MissionDialog, new MissionDialogParameters()));
        Assert.Equal(Texts.Get(MetaTextKeys.MissionBonusLocked), BonusText(dialog));
        foreach (var id in new[] { 1, 2, 3 })
        {
            f.Tap(MissionDialog.ClaimName(id));
        }

        Assert.Equal(BonusMissionState.CountingDown, f.Managers.MissionManager.GetBonusMissionInfo().State);
        Assert.Equal(Left(30 * 60), Time(dialog));

        f.Clock.Advance(TimeSpan.FromMinutes(10));
        f.Screen.Frames(2);
        Assert.Equal(Left(20 * 60), Time(dialog));
        Assert.False(dialog.Root.FindRequired(MissionDialog.RestartName).ActiveSelf);

        // The 10 and 21 minutes make 31, one past the 30-minute bonus, so the time is up.
        f.Clock.Advance(TimeSpan.FromMinutes(21));
        f.Screen.Frames(2);
        Assert.Equal(Texts.Get(MetaTextKeys.MissionBonusOver), Time(dialog));
        f.Tap(MissionDialog.RestartName);

        // The restart counts a full 30 minutes from the present clock, not from the first start.
        Assert.Equal(Left(30 * 60), Time(dialog));
        Assert.False(dialog.Root.FindRequired(MissionDialog.RestartName).ActiveSelf);
    }

    private static string Left(long seconds) => Texts.Get(MetaTextKeys.MissionBonusLeft, TimeStrings.MinutesSeconds(seconds));

    private static string Time(MissionDialog dialog) => dialog.Root.FindRequired("BonusTime").GetComponent<Text>()!.Value;

    private static string BonusText(MissionDialog dialog) => dialog.Root.FindRequired("BonusText").GetComponent<Text>()!.Value;
}
