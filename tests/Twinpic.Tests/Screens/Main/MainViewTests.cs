/*
 * Drives the real main view through MainViewFixture and checks what a player would notice: refused
 * taps, the coin counter, the back key, the guide, the rank tooltip and the level button. Each
 * test builds its own fixture, sets start-up state in the arrange callback and pumps frames until
 * the entry or another awaited moment is over. The entry holds a touch block of its own, so a test
 * that taps must wait for it first. Results are read from the view, or from the dialogs and screen
 * switches that Main records.
 */
using System.Numerics;
using Corewell.Meta.Campaigns;
using Corewell.Meta.Daily;
using Corewell.Meta.Missions;
using Corewell.Meta.Weekly;
using Corewell.Signals;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Main;
using Twinpic.Screens.Main.MainContracts;
using Twinpic.Ui;

namespace Twinpic.Tests.Screens.Main;

/// <summary>The main screen's view: taps, coins, the back key and the guide, over real UI nodes and tweens.</summary>
public sealed class MainViewTests
{
    /// <summary>
    /// Blocking is kept per reason: taps pass when no reason is left, not when the last call said
    /// false. With two reasons held, letting go of WaitDailyAni must still leave the setting button
    /// dead.
    /// </summary>
    [Fact]
    public void TouchBlocker_RefusesTapsWhileAnyReasonHoldsIt()
    {
        var f = new MainViewFixture(new MainParams.Builder().SetSkipEnterAni(true));
        // Waits so that the entry's own reason is gone and the two set below are the ones being
        // tested.
        f.RunUntil(() => f.View.IsEnterAniFinished, "the entry");
        var setting = f.View.Stage.FindRequired(MainObjectNames.SettingButton);

        f.View.SetTouchBlockerEnabled(true, TouchBlockReasons.EnterMainBlockTouch);
        f.View.SetTouchBlockerEnabled(true, TouchBlockReasons.WaitDailyAni);
        f.Tap(setting);
        f.View.SetTouchBlockerEnabled(false, TouchBlockReasons.WaitDailyAni);
        f.Tap(setting);
        Assert.DoesNotContain(DialogNames.SettingDialog, f.Main.Dialogs.Names);

        // Releasing a reason twice, or one never held, does not let taps through early.
        f.View.SetTouchBlockerEnabled(false, TouchBlockReasons.WaitDailyAni);
        Assert.True(f.View.TouchBlocker.IsBlocking);

        f.View.SetTouchBlockerEnabled(false, TouchBlockReasons.EnterMainBlockTouch);
        f.Tap(setting);
        Assert.Equal([DialogNames.SettingDialog], f.Main.Dialogs.Names);
        Assert.False(f.Main.Dialogs.Last<SettingDialogParameters>(DialogNames.SettingDialog).ShowExitBtn);
    }

    /// <summary>
    /// Uses default parameters so that the entry animation really plays. The same tap on the level
    /// button is tried during the entry and after it, and must start a game the second time alone.
    /// </summary>
    [Fact]
    public void EntryAnimation_BlocksTaps_UntilTheLogoAndEverySideButtonHaveEntered()
    {
        var f = new MainViewFixture();
        f.Frame();
        Assert.Contains(TouchBlockReasons.EnterAni, f.View.TouchBlocker.Reasons);
        var level = f.View.LevelButton.Node;
        f.Tap(level);
        Assert.Empty(f.Main.Switches.GameSwitches);

        // The last side button waits for the logo, so the entry lasts at least its delay plus its pop.
        f.Seconds(0.5f);
        // Either animation keeps the entry open, so the check accepts whichever is still running
        // at this moment.
        Assert.True(f.Leaderboard.IsPlayingEnterAni || f.View.Logo.IsPlaying, "still entering after half a second");
        Assert.False(f.View.IsEnterAniFinished);
        f.RunUntil(() => f.View.IsEnterAniFinished, "the entry");
        Assert.False(f.View.TouchBlocker.IsBlocking);
        f.Tap(level);
        Assert.Single(f.Main.Switches.GameSwitches);
    }

    /// <summary>
    /// In these rows one sprite flies per coin, up to ten. With 120 coins the counter goes from 880
    /// to 1000 in ten steps. With 1001 it must end at 1881, although 1001 does not divide evenly by
    /// ten, so the remainder has to land too.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(120, 10)]
    [InlineData(1001, 10)]
    public void WonCoins_AreHeldBackThenCountedUpAsEachCoinLands_NeverTwiceNorLost(long won, int sprites)
    {
        const long Before = 880;
        var f = new MainViewFixture(
            new MainParams.Builder().SetNormalLevelResult(MainFixture.Coins(won)),
            arrange: x => x.Items.Coins = Before + won);

        // The level's coins are in the stock already; the counter leaves them out until they fly in.
        f.Frame();
        Assert.Equal(Before, f.View.Coins.Shown);
        Assert.Equal("880", f.View.Coins.Label);

        var seen = new List<long> { f.View.Coins.Shown };
        var maxFlying = 0;
        // Waits for three things, because the reserve, the flying sprites and the entry need not
        // end together. The limit of 600 frames, ten seconds, stops a stuck flight, and the checks
        // below then report it.
        for (var i = 0; i < 600 && (f.View.Coins.Reserved > 0 || f.View.CoinFly.FlyingCount > 0 || !f.View.IsEnterAniFinished); i++)
        {
            f.Frame();
            maxFlying = Math.Max(maxFlying, f.View.CoinFly.FlyingCount);
            if (f.View.Coins.Shown != seen[^1])
            {
                seen.Add(f.View.Coins.Shown);
            }
        }

        Assert.Equal(Before + won, f.View.Coins.Shown);
        Assert.Equal(0, f.View.Coins.Reserved);
        Assert.Equal(sprites, maxFlying);
        // One value before the flight plus one per landing: ten sprites give eleven values. Two
        // landings counted in the same frame, or a landing that changes nothing, would make the
        // list shorter.
        Assert.Equal(sprites + 1, seen.Count);
        // Neighbouring values differ already, so matching the sorted list means the counter went
        // up at every step and never dipped.
        Assert.Equal(seen.Order(), seen);
        Assert.False(f.View.TouchBlocker.IsBlocking);
    }

    /// <summary>
    /// Follows the sums: stock 1150 less 50 and 100 held back shows 1000; buying 450 shows 1450;
    /// landing the 150 shows 1600.
    /// </summary>
    [Fact]
    public void CoinsHeldBackInTwoParts_FlyAsOne_AndTheCounterFollowsOtherChangesMeanwhile()
    {
        var f = new MainViewFixture(new MainParams.Builder().SetSkipEnterAni(true), arrange: x => x.Items.Coins = 1150);
        f.RunUntil(() => f.View.IsEnterAniFinished, "the entry");

        // A won daily: the base coins are held back first, a multiplied claim holds back the rest.
        f.View.ReserveCoin(50);
        f.View.ReserveCoin(100);
        Assert.Equal(1000, f.View.Coins.Shown);

        // Coins bought meanwhile show at once; the held-back ones still wait for their flight.
        f.Items.Coins += 450;
        f.Seconds(0.6f);
        Assert.Equal(1450, f.View.Coins.Shown);

        // Counted rather than flagged, so that a completion reported twice fails. The five frames
        // after the landing leave room for a second report.
        var done = 0;
        f.View.ShowObtainCoinAni(150, new Vector2(540, 1500)).AddAction(() => done++);
        f.RunUntil(() => done > 0, "the coins to land");
        f.Frames(5);
        Assert.Equal(1, done);
        Assert.Equal(1600, f.View.Coins.Shown);
        Assert.Equal("1,600", f.View.Coins.Label);
        Assert.Equal(0, f.View.CoinFly.FlyingCount);
    }

    [Fact]
    public void BackWhileTheGuideShows_DoesNothing_AndWithNoDialogOpen_OpensTheExitDialog()
    {
        var f = new MainViewFixture(new MainParams.Builder().SetSkipEnterAni(true), arrange: x => x.Main.Misc.Set(LeaderboardGuide.GuideKey, string.Empty));
        f.RunUntil(() => f.Leaderboard.IsGuideShowing, "the leaderboard guide");
        // The key is written when the guide appears, not when it is dismissed, so leaving the
        // screen halfway does not bring it back.
        Assert.Equal("Y", f.Main.Misc.Get(LeaderboardGuide.GuideKey));
        Assert.Same(f.View.Overlay.Lifted, f.Leaderboard.Node);
        Assert.True(f.View.Overlay.Tooltip.IsShowing);

        // True means the press was taken, although nothing opens. The frames after it would let a
        // late exit dialog show itself.
        Assert.True(f.BackHandler.OnBack());
        f.Frames(3);
        Assert.DoesNotContain(DialogNames.ExitDialog, f.Main.Dialogs.Names);

        // Tapping the lifted button opens the board on its help page and ends the guide.
        f.Tap(f.Leaderboard.Tile);
        Assert.True(f.Main.Dialogs.Last<LeaderboardDialogParameters>(DialogNames.LeaderboardDialog).ShowHelp);
        Assert.False(f.Leaderboard.IsGuideShowing);
        // While lifted, the button is away from its column. Ending the guide must put it back
        // under its old parent and remove the placeholder named after it.
        Assert.Same(f.View.Stage.FindRequired("RightColumn"), f.Leaderboard.Node.Parent);
        Assert.Null(f.View.Stage.Find(MainObjectNames.LeaderboardButton + "Place"));

        Assert.True(f.BackHandler.OnBack());
        Assert.Equal(DialogNames.ExitDialog, f.Main.Dialogs.Names.Last());

        // The guide shows once only.
        Assert.False(f.Leaderboard.TryShowGuide());
    }

    /// <summary>
    /// Ranks count from 0. A tooltip needs a climb that ends in the top three: 5 to 2 is third
    /// place, 1 to 0 is first, 2 to 3 is a drop, and 8 to 4 climbs but stays outside.
    /// </summary>
    [Theory]
    [InlineData(5, 2, "WeeklyReached3rd")]
    [InlineData(1, 0, "WeeklyReached1st")]
    [InlineData(2, 3, null)]
    [InlineData(8, 4, null)]
    public void WeeklyRank_ClimbingIntoTheTopThree_ShowsItsTooltipOnce(int lastSeen, int rank, string? key)
    {
        var f = new MainViewFixture(new MainParams.Builder().SetSkipEnterAni(true), arrange: x =>
        {
            x.Weekly.LastViewMain = lastSeen;
            x.Weekly.CurrentRank = rank;
        });
        // The rank check is one of the entry operations, so the end of the animation alone is not
        // enough to wait for.
        f.RunUntil(() => f.View.IsEnterAniFinished && !f.Main.EnterMain.IsExecuting, "the entry operations");
        f.Frame();
        var tooltip = f.View.Overlay.Tooltip;
        Assert.Equal(key is not null, tooltip.IsShowing);
        if (key is not null)
        {
            Assert.Equal(Texts.Get(key), tooltip.Text);
        }

        // The rank is saved with or without a tooltip. The second check below then compares it
        // with itself and finds no climb, and four seconds later the first tooltip has gone.
        Assert.Equal(rank, f.Weekly.LastViewMain);
        f.Leaderboard.CheckWeeklyRankReached();
        f.Seconds(4f);
        Assert.False(tooltip.IsShowing);
    }

    /// <summary>
    /// Something still animates after two seconds, but by 22 seconds in all no tween may be left.
    /// An endless idle tween would fail here, and so would one that stops with the level button off
    /// its normal size.
    /// </summary>
    [Fact]
    public void IdleHub_SettlesAfterItsEntry_SoAHostThatDrawsOnDemandCanRest()
    {
        var f = new MainViewFixture();
        f.Seconds(2f);
        Assert.True(f.Ui.Tweens.IsAnimating);
        f.Seconds(20f);
        Assert.False(f.Ui.Tweens.IsAnimating);
        Assert.Equal(1f, f.View.LevelButton.Ani.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void LevelButton_ShowsOneContentPerState_AndNoLevelIsNotPlayable()
    {
        var f = new MainViewFixture(new MainParams.Builder().SetSkipEnterAni(true));
        f.Frame();
        var button = f.View.LevelButton.Node;
        string[] contents = ["LevelContent", "HardLevelContent", "NoLevelContent"];
        // Normal comes last so that the button has to become playable again after NoLevel. NoLevel
        // is given level 7 as well and must show its own text instead.
        foreach (var (state, shown, label) in new[]
        {
            (LevelBtnState.Hard, "HardLevelContent", "Level 7"),
            (LevelBtnState.NoLevel, "NoLevelContent", Texts.Get(TextKeys.MainLevelsComing)),
            (LevelBtnState.Normal, "LevelContent", "Level 7"),
        })
        {
            f.View.SetLevelButtonState(state, 7);
            // Compares the whole list of active contents, so the content of the previous state
            // must have been switched off.
            Assert.Equal([shown], contents.Where(c => button.FindRequired(c).ActiveSelf));
            Assert.Equal(label, button.FindRequired(shown).FindRequired("Level").GetComponent<Engine.UI.Text>()!.Value);
            Assert.Equal(state != LevelBtnState.NoLevel, f.View.LevelButton.Interactable);
        }
    }
}
