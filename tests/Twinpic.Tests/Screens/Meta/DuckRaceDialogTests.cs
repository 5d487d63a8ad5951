/*
 * Plays the duck race through its hint and race dialogs over the real campaign manager, from
 * joining to leaving. Each test builds a MetaFixture, whose manual clock stands on a Saturday,
 * when the race runs. Two separate means move the race: FinishLevels advances the player, and
 * Clock.Advance lets the rivals swim, so a test wins by finishing levels with the clock still and
 * loses by letting hours pass. OpenRace waits until the dialog has opened, and the manager's state
 * is then compared with what the dialog shows.
 */
using Corewell.Core;
using Corewell.Meta.Campaigns;
using Corewell.Meta.Rewards;
using Twinpic.Engine.UI;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Tests.Screens.Meta;

public sealed class DuckRaceDialogTests
{
    [Fact]
    public void JoiningFromTheHint_StartsTheRace_AndOpensItWithFiveDucks()
    {
        using var f = new MetaFixture();
        Assert.Equal(CampaignState.NotJoined, f.Managers.DuckCampaignManager.GetState(out _));
        var completed = 0;
        f.Open<DuckCampaignHintDialog>(m => m.ShowDialog(DialogNames.DuckCampaignHintDialog, new DuckCampaignHintDialogParameters { OnComplete = () => completed++ }));

        f.Tap(DuckCampaignHintDialog.JoinName);
        // The hint has to close and the race has to open before the top dialog is read.
        f.Screen.Seconds(0.5f);

        Assert.Equal(CampaignState.OnGoing, f.Managers.DuckCampaignManager.GetState(out _));
        Assert.Equal(1, completed);
        var race = f.Screen.TopAs<DuckCampaignDialog>();
        Assert.Equal(Constant.DuckCampaignPlayerCount, race.Shown.Count);
        // Lane 0 is the player's own.
        Assert.Equal("You", LaneText(race, 0, "Name"));
        Assert.True(race.Root.FindRequired(DuckCampaignDialog.GiveUpName).ActiveSelf);
        Assert.False(race.Root.FindRequired(DuckCampaignDialog.ClaimName).ActiveSelf);
    }

    [Fact]
    public void HintBeforeTheUnlockLevel_CannotJoin()
    {
        // Main level 90 is below the unlock level 101, which the status text must name.
        using var f = new MetaFixture(mainLevel: 90);
        var hint = f.Open<DuckCampaignHintDialog>(m => m.ShowDialog(DialogNames.DuckCampaignHintDialog, new DuckCampaignHintDialogParameters()));

        // Tap skips a node that is not active, so the test holds whether the button is hidden or
        // refuses.
        f.Tap(DuckCampaignHintDialog.JoinName);

        Assert.False(hint.Joined);
        Assert.Equal(CampaignState.Locked, f.Managers.DuckCampaignManager.GetState(out _));
        Assert.Contains("101", hint.Root.FindRequired("Status").GetComponent<Text>()!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void DucksSwimFromWhereTheyWereLastShown_ToTheirProgress()
    {
        using var f = new MetaFixture();
        Assert.True(f.Managers.DuckCampaignManager.JoinCampaign());
        f.FinishLevels(1);
        var first = OpenRace(f);
        var goal = (float)f.Managers.DuckCampaignManager.GetRoundTarget(0);
        f.Screen.Seconds(DuckCampaignDialog.SwimSeconds + 1f);
        Assert.Equal(1f / goal, first.Shown[0], 3);
        first.Close();
        f.Screen.Seconds(0.5f);

        f.FinishLevels(2);
        // Shown without Open, whose half-second wait would let the swim begin before the starting
        // position is read.
        f.Screen.Manager.ShowDialog(DialogNames.DuckCampaignDialog, new EmptyDialogParameters());
        f.Screen.Frames(2);
        var second = f.Screen.TopAs<DuckCampaignDialog>();
        // Right after opening the duck still stands where it was last seen...
        Assert.Equal(1f / goal, second.Shown[0], 3);
        // Partway through the swim the duck must be between 1 and 3 levels; the 0.01 margins rule
        // out one that has not left yet or has already arrived.
        f.Screen.Seconds(0.25f + (DuckCampaignDialog.SwimSeconds / 2f));
        Assert.InRange(second.Shown[0], (1f / goal) + 0.01f, (3f / goal) - 0.01f);
        f.Screen.Seconds(DuckCampaignDialog.SwimSeconds);
        // ...and ends at its progress.
        Assert.Equal(3f / goal, second.Shown[0], 3);
        // The view is kept in levels, not as a fraction, so the player's entry is 3. The rivals'
        // entries are taken from the manager itself and left open.
        Assert.Equal([3, .. f.Managers.DuckCampaignManager.GetLastView()[1..]], f.Managers.DuckCampaignManager.GetLastView());
    }

    [Fact]
    public void WonRace_ClaimPaysTheRoomsPrizeOnce()
    {
        using var f = new MetaFixture();
        Assert.True(f.Managers.DuckCampaignManager.JoinCampaign());
        // The clock stands still here, so the rivals gain no ground and the player comes first.
        f.FinishLevels(f.Managers.DuckCampaignManager.GetRoundTarget(0));
        Assert.Equal(CampaignState.FinishedWithRewards, f.Managers.DuckCampaignManager.GetState(out _));
        // Round and place both count from 0, so this is the first place of round 1.
        var prize = f.Managers.DuckCampaignManager.GetRoundRewards(0, 0)!;
        var coins = prize.items.Where(i => i.itemId == Constant.CoinItemId).Sum(i => i.count);
        Assert.True(coins > 0, "the first place of round 1 pays coins");
        // Read after the levels are finished, so coins they may have paid stay out of the
        // difference.
        var before = f.Coins;

        var race = OpenRace(f);
        Assert.Equal("You finished #1!", race.Root.FindRequired("Result").GetComponent<Text>()!.Value);
        f.Tap(DuckCampaignDialog.ClaimName);
        // The second tap must not pay again, whether or not the button is still active by then.
        f.Tap(DuckCampaignDialog.ClaimName);
        f.Screen.Seconds(0.5f);

        Assert.Equal(before + coins, f.Coins);
        Assert.NotNull(race.LeftRoom?.Rewards);
        Assert.NotEqual(CampaignState.FinishedWithRewards, f.Managers.DuckCampaignManager.GetState(out _));

        // A second showing has no room left to pay.
        var again = OpenRace(f);
        Assert.False(again.Root.FindRequired(DuckCampaignDialog.ClaimName).ActiveSelf);
        // The room was left with the first claim, so asking the manager directly yields nothing
        // more to pay.
        Assert.Null(f.Managers.DuckCampaignManager.LeaveRoom());
        Assert.Equal(before + coins, f.Coins);
    }

    [Fact]
    public void LostRace_ShowsTheResult_AndLeavingStartsTheCoolingDownCountdown()
    {
        using var f = new MetaFixture();
        Assert.True(f.Managers.DuckCampaignManager.JoinCampaign());
        // The rivals swim on with time while the player finishes nothing.
        f.Clock.Advance(TimeSpan.FromHours(2));
        // Two hours are enough for the four rivals to finish ahead, which leaves the player fifth
        // of five.
        Assert.Equal(CampaignState.FinishedWithoutRewards, f.Managers.DuckCampaignManager.GetState(out _));
        var before = f.Coins;
        var race = OpenRace(f);
        Assert.Equal("The race is over: you finished #5.", race.Root.FindRequired("Result").GetComponent<Text>()!.Value);
        Assert.False(race.Root.FindRequired(DuckCampaignDialog.ClaimName).ActiveSelf);

        f.Tap(DuckCampaignDialog.LeaveName);
        f.Screen.Frames(2);

        Assert.Equal(CampaignState.CoolingDown, f.Managers.DuckCampaignManager.GetState(out _));
        // Leaving still returns a room, but one without rewards, so the coins stay as they were.
        Assert.Null(race.LeftRoom!.Rewards);
        Assert.Equal(before, f.Coins);
        Assert.Equal("Next race in 10:00", race.Root.FindRequired("Time").GetComponent<Text>()!.Value);
        f.Clock.Advance(TimeSpan.FromMinutes(4));
        f.Screen.Frames(2);
        // The countdown follows the manual clock: ten minutes less the four that passed leaves
        // six.
        Assert.Equal("Next race in 6:00", race.Root.FindRequired("Time").GetComponent<Text>()!.Value);
        Assert.False(race.Root.FindRequired(DuckCampaignDialog.LeaveName).ActiveSelf);
    }

    [Fact]
    public void GivingUp_AsksFirst_AndOnlyYesLeavesTheRoom()
    {
        using var f = new MetaFixture();
        Assert.True(f.Managers.DuckCampaignManager.JoinCampaign());
        OpenRace(f);

        f.Tap(DuckCampaignDialog.GiveUpName);
        f.Screen.Seconds(0.5f);
        // Tap looks in the top dialog, which is the question by now; cancelling it must leave the
        // race going.
        f.Tap("Cancel");
        f.Screen.Seconds(0.5f);
        Assert.Equal(CampaignState.OnGoing, f.Managers.DuckCampaignManager.GetState(out _));

        f.Tap(DuckCampaignDialog.GiveUpName);
        f.Screen.Seconds(0.5f);
        f.Tap("Confirm");
        f.Screen.Seconds(0.5f);

        Assert.Equal(CampaignState.CoolingDown, f.Managers.DuckCampaignManager.GetState(out _));
        // Confirming closes the race dialog along with the question.
        Assert.False(f.Screen.Manager.IsAnyDialogShowing());
    }

    private static DuckCampaignDialog OpenRace(MetaFixture f) =>
        f.Open<DuckCampaignDialog>(m => m.ShowDialog(DialogNames.DuckCampaignDialog, new EmptyDialogParameters()));

    private static string LaneText(DuckCampaignDialog race, int lane, string name) =>
        race.Root.FindRequired("Lane" + lane).FindRequired(name).GetComponent<Text>()!.Value;
}
