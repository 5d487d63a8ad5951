/*
 * Checks how the daily, duck, leaderboard and mission buttons turn their managers' state into
 * captions, marks, visibility and dialogs. State and end times are set in the arrange callback,
 * before the buttons exist, and the first look is read without running a frame. Later changes
 * reach a button in two ways: its signal, which refreshes it at once, or its countdown tick, which
 * asks the manager again when the time is up. Tests therefore change a manager first and then
 * either fire the signal or pump seconds, depending on the way under test.
 */
using Corewell.Core.Signals;
using Corewell.Meta.Campaigns;
using Corewell.Meta.Daily;
using Corewell.Meta.Missions;
using Corewell.Meta.Weekly;
using Corewell.Signals;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Main;
using Twinpic.Screens.Main.View;
using Twinpic.Ui;

namespace Twinpic.Tests.Screens.Main;

/// <summary>The side buttons' looks for the states of their managers, their refreshes and their clicks.</summary>
public sealed class SideButtonTests
{
    /// <summary>
    /// Milliseconds in a second; the managers' end times are in milliseconds like the fixture's
    /// clock.
    /// </summary>
    private const long Second = 1000;

    /// <summary>
    /// Each caption follows from the seconds left: 11100 is 3:05:00 and 90 is 1:30. Hours run on
    /// past a day, so 108000 is 30:00:00, while 259200 is given as 3 Days. A locked button names a
    /// level and has no mark.
    /// </summary>
    [Theory]
    [InlineData(false, DailyLevelState.Playable, 0, "Level 8", null)]
    [InlineData(true, DailyLevelState.Played, 0, "Completed", UiSprites.Check)]
    [InlineData(true, DailyLevelState.Playable, 11100, "3:05:00", UiSprites.Play)]
    [InlineData(true, DailyLevelState.Playable, 108000, "30:00:00", UiSprites.Play)]
    [InlineData(true, DailyLevelState.Playable, 259200, "3 Days", UiSprites.Play)]
    [InlineData(true, DailyLevelState.CoolingDown, 90, "1:30", UiSprites.Clock)]
    public void Daily_ShowsLockOrTodaysStateOrTheTimeUntilItChanges(bool unlocked, DailyLevelState state, long secondsLeft, string caption, string? mark)
    {
        var f = new MainViewFixture(arrange: x =>
        {
            x.DailyManager.Unlocked = unlocked;
            x.DailyManager.State = state;
            // A playable day counts down to the next day, a cooling one to its playable time. In
            // other states the next day is put five hours ahead, so reading the wrong time would
            // show about 5:00:00 and fail.
            x.DailyManager.NextDay = state == DailyLevelState.Playable ? x.Now + (secondsLeft * Second) : x.Now + (5 * 3600 * Second);
            x.DailyManager.PlayableTime = state == DailyLevelState.CoolingDown ? x.Now + (secondsLeft * Second) : 0;
        });

        Assert.Equal((!unlocked, caption, mark), (f.Daily.IsLocked, f.Daily.Caption, f.Daily.Mark));
    }

    [Fact]
    public void Daily_RefreshesOnItsSignalOnly_TicksOncePerSecond_AndLooksAgainWhenItsTimeIsUp()
    {
        var f = new MainViewFixture(arrange: x =>
        {
            x.DailyManager.State = DailyLevelState.CoolingDown;
            x.DailyManager.PlayableTime = x.Now + (3 * Second);
            x.DailyManager.NextDay = x.Now + (7200 * Second);
        });
        Assert.Equal("0:03", f.Daily.Caption);
        // The extra 0.05 seconds carries the clock past the tick, so the result does not hang on
        // rounding at the edge.
        f.Seconds(1.05f);
        Assert.Equal("0:02", f.Daily.Caption);

        // The manager moved on without a signal: the button keeps counting down, then asks when it ends.
        f.DailyManager.State = DailyLevelState.Playable;
        Assert.Equal(UiSprites.Clock, f.Daily.Mark);
        f.Seconds(2.5f);
        Assert.Equal(UiSprites.Play, f.Daily.Mark);
        // About 3.5 seconds have passed and three of them are counted: 7200 less 3 is 7197
        // seconds, or 1:59:57. The caption now runs to the next day instead of the playable time.
        Assert.Equal("1:59:57", f.Daily.Caption);

        f.DailyManager.State = DailyLevelState.Played;
        f.Seconds(2f);
        // The new countdown has almost two hours to go, so ticks do not ask the manager and the
        // old mark stays until the signal.
        Assert.Equal(UiSprites.Play, f.Daily.Mark);
        f.Main.Signals.Fire(new DailyIconStateChangedSignal());
        Assert.Equal("Completed", f.Daily.Caption);
    }

    /// <summary>
    /// One second in the past is shown as 0:00, not as a negative time. The state is asked for
    /// again on a later tick, not at once.
    /// </summary>
    [Fact]
    public void Daily_WithItsTimeAlreadyPast_ShowsZeroAndAsksAgainOnTheNextTick()
    {
        // A manager that has not moved on yet gives a time in the past; the button must not loop on it.
        var f = new MainViewFixture(arrange: x =>
        {
            x.DailyManager.State = DailyLevelState.CoolingDown;
            x.DailyManager.PlayableTime = x.Now - Second;
        });
        Assert.Equal("0:00", f.Daily.Caption);
        f.DailyManager.State = DailyLevelState.Played;
        f.Seconds(1.1f);
        Assert.Equal("Completed", f.Daily.Caption);
    }

    /// <summary>
    /// The 1:05 captions come from the 65 seconds set below. A rank of -1 stands for no rank in the
    /// input and for no badge in the result; ranks 0, 1 and 4 get a badge here, 7 and 9 do not. For
    /// hidden rows the caption, mark and badge are not compared.
    /// </summary>
    [Theory]
    [InlineData(CampaignState.Locked, -1, true, "", null, -1)]
    [InlineData(CampaignState.NotOpened, -1, true, "", null, -1)]
    [InlineData(CampaignState.NotJoined, -1, false, "Start", UiSprites.Play, -1)]
    [InlineData(CampaignState.OnGoing, 0, false, "1:05", UiSprites.Clock, 0)]
    [InlineData(CampaignState.OnGoing, 4, false, "1:05", UiSprites.Clock, 4)]
    [InlineData(CampaignState.OnGoing, 7, false, "1:05", UiSprites.Clock, -1)]
    [InlineData(CampaignState.FinishedWithRewards, 1, false, "Claim", UiSprites.Chest, 1)]
    [InlineData(CampaignState.FinishedWithoutRewards, 9, false, "Finished", UiSprites.Clock, -1)]
    [InlineData(CampaignState.CoolingDown, -1, false, "1:05", UiSprites.Clock, -1)]
    public void Duck_ComposesRankBadgeDuckAndStateMark_AndIsHiddenBeforeItCanBeJoined(CampaignState state, int rank, bool hidden, string caption, string? mark, int shownRank)
    {
        var f = new MainViewFixture(arrange: x =>
        {
            x.Main.Duck.State = state;
            x.Main.Duck.EndTime = x.Now + (65 * Second);
            x.Main.Duck.Rank = rank >= 0 ? rank : null;
        });

        Assert.Equal(hidden, f.Duck.IsHidden);
        if (!hidden)
        {
            Assert.Equal((caption, mark, shownRank), (f.Duck.Caption, f.Duck.Mark, f.Duck.ShownRank));
            Assert.Equal(UiSprites.Duck, f.Duck.IconName);
            // Waiting rewards are the one state here that asks for attention.
            Assert.Equal(state == CampaignState.FinishedWithRewards, f.Duck.ShowsAttention);
        }
    }

    [Fact]
    public void Duck_HiddenButton_LeavesTheColumn_AndItsStepCompletesAtOnce()
    {
        var f = new MainViewFixture(arrange: x => x.Main.Duck.State = CampaignState.Locked);
        f.Frames(2);
        Assert.True(f.Duck.IsHidden);
        // A hidden button returns a completed future, so whoever waits for its step moves on
        // without a pause.
        Assert.True(f.Duck.PlayProgressAni().IsExecuted);

        // The race opens: the button comes back into the column and its step takes its time.
        f.Main.Duck.State = CampaignState.NotJoined;
        // Changing the state alone does not bring the button back; the signal makes it look again,
        // and two frames then let the column settle.
        f.Main.Signals.Fire(new DuckCampaignEnteredSignal(true, 0));
        f.Frames(2);
        Assert.False(f.Duck.IsHidden);
        var step = f.Duck.PlayProgressAni();
        Assert.False(step.IsExecuted);
        // A tenth of a second beyond the step's length, so that the final frame is surely
        // included.
        f.Seconds(DuckCampaignButton.StepSeconds + 0.1f);
        Assert.True(step.IsExecuted);
    }

    /// <summary>
    /// Attention comes from a better rank than the one last seen on the board, such as 2 after 5,
    /// or from a finished week. A locked board shows neither, even with the same climb, and names
    /// its unlock level instead of the time.
    /// </summary>
    [Theory]
    [InlineData(true, false, WeeklyCompetitionState.OnGoing, 10, 10, false, false, "2:00:00", false)]
    [InlineData(true, false, WeeklyCompetitionState.OnGoing, 2, 5, false, false, "2:00:00", true)]
    [InlineData(true, false, WeeklyCompetitionState.Finished, 10, 10, false, false, "Finished", true)]
    [InlineData(true, true, WeeklyCompetitionState.OnGoing, 2, 5, false, true, "Level 51", false)]
    [InlineData(false, false, WeeklyCompetitionState.OnGoing, 10, 10, true, false, "2:00:00", false)]
    public void Leaderboard_ShowsLockWeekAndNews(bool enabled, bool locked, WeeklyCompetitionState state, int rank, int lastSeen, bool hidden, bool shownLocked, string caption, bool attention)
    {
        var f = new MainViewFixture(arrange: x =>
        {
            x.Main.Ab.LeaderboardEnabled = enabled;
            x.Locked.IsLocked = locked;
            x.Weekly.State = state;
            x.Weekly.EndTime = x.Now + (7200 * Second);
            x.Weekly.CurrentRank = rank;
            x.Weekly.LastViewLeaderboard = lastSeen;
        });

        // Switched off by the Ab flag, the node is inactive, but the button still keeps its
        // caption and flags; so unlike the duck test this one compares them for the hidden row
        // too.
        Assert.Equal(hidden, !f.Leaderboard.Node.ActiveSelf);
        Assert.Equal((shownLocked, !shownLocked, caption, attention), (f.Leaderboard.IsLocked, f.Leaderboard.IsInteractable, f.Leaderboard.Caption, f.Leaderboard.ShowsAttention));
    }

    /// <summary>
    /// With Loaded false the scripted manager throws on state and rank. The button has to take that
    /// as a reason to wait and try again, not let it escape.
    /// </summary>
    [Fact]
    public void Leaderboard_BeforeTheWeeksTableIsLoaded_WaitsForIt_AndTheRankCheckLeavesTheLastSeenRank()
    {
        var f = new MainViewFixture(arrange: x =>
        {
            x.Weekly.Loaded = false;
            x.Weekly.EndTime = x.Now + (7200 * Second);
            x.Weekly.LastViewMain = 5;
            x.Weekly.CurrentRank = 1;
        });
        Assert.True(f.Leaderboard.IsWaitingForData);
        // Going from 5 to 1 would count as a climb. Saving the rank now would lose that news, so
        // the last-seen rank has to stay 5.
        f.Leaderboard.CheckWeeklyRankReached();
        Assert.Equal(5, f.Weekly.LastViewMain);
        f.Seconds(2.5f);
        // Several ticks have failed by now, yet the wait is logged once and not on each try.
        Assert.Single(f.Logger.Lines, l => l.Contains("waiting for its data", StringComparison.Ordinal));

        f.Weekly.Loaded = true;
        f.Seconds(1.1f);
        Assert.False(f.Leaderboard.IsWaitingForData);
        // Some 3.6 seconds have passed, so the time left is a little under two hours; the prefix
        // leaves the last digit open.
        Assert.StartsWith("1:59:5", f.Leaderboard.Caption, StringComparison.Ordinal);
    }

    [Fact]
    public void Leaderboard_RefreshesOnItsSignal()
    {
        var f = new MainViewFixture(arrange: x => x.Weekly.EndTime = x.Now + (7200 * Second));
        f.Weekly.State = WeeklyCompetitionState.Finished;
        // Long enough for a tick, which moves the countdown on but does not read the new state.
        f.Seconds(1.5f);
        Assert.NotEqual("Finished", f.Leaderboard.Caption);
        f.Main.Signals.Fire(new LeaderboardStateChangedSignal());
        Assert.Equal("Finished", f.Leaderboard.Caption);
    }

    /// <summary>
    /// The time matters in the Bonus state alone: 100 seconds left reads 1:40, and one second past
    /// the end offers the restart. The other rows carry 100 as well, and it must not show.
    /// </summary>
    [Theory]
    [InlineData(false, MissionState.Normal, 100, true, "", null, false)]
    [InlineData(true, MissionState.Finished, 100, true, "", null, false)]
    [InlineData(true, MissionState.Normal, 100, false, "Missions", null, false)]
    [InlineData(true, MissionState.Claimable, 100, false, "Claim", UiSprites.Chest, true)]
    [InlineData(true, MissionState.Bonus, 100, false, "1:40", UiSprites.Clock, false)]
    [InlineData(true, MissionState.Bonus, -1, false, "Restart", UiSprites.Refresh, true)]
    public void Mission_IsHiddenWhileLockedOrDone_AndMarksAClaimOrADueRestart(bool unlocked, MissionState state, long secondsLeft, bool hidden, string caption, string? mark, bool attention)
    {
        var f = new MainViewFixture(arrange: x =>
        {
            x.Main.Missions.Unlocked = unlocked;
            x.Main.Missions.State = state;
            x.Main.Missions.EndTime = x.Now + (secondsLeft * Second);
        });

        Assert.Equal(hidden, f.Missions.IsHidden);
        if (!hidden)
        {
            Assert.Equal((caption, mark, attention), (f.Missions.Caption, f.Missions.Mark, f.Missions.ShowsAttention));
        }
    }

    /// <summary>
    /// Here the end is reached while the button is on screen: two seconds are set and 3.1 are run,
    /// which leaves a tick after the end. Finishing the missions then hides the button through the
    /// signal.
    /// </summary>
    [Fact]
    public void Mission_ShowsTheRestartOnceItsTime_AndFollowsItsSignal()
    {
        var f = new MainViewFixture(arrange: x =>
        {
            x.Main.Missions.State = MissionState.Bonus;
            x.Main.Missions.EndTime = x.Now + (2 * Second);
        });
        f.Seconds(3.1f);
        Assert.Equal("Restart", f.Missions.Caption);
        f.Main.Missions.State = MissionState.Finished;
        f.Main.Signals.Fire(new MissionChangedSignal());
        Assert.True(f.Missions.IsHidden);
    }

    /// <summary>
    /// Unlocked daily, leaderboard and mission buttons open their dialogs. The duck opens its hint
    /// before joining and while cooling down, and the campaign itself once a race is running or
    /// finished. Locked buttons open nothing.
    /// </summary>
    [Theory]
    [InlineData(MainObjectNames.DailyButton, "locked", null)]
    [InlineData(MainObjectNames.DailyButton, "open", DialogNames.DailyDialog)]
    [InlineData(MainObjectNames.DuckCampaignButton, "NotJoined", DialogNames.DuckCampaignHintDialog)]
    [InlineData(MainObjectNames.DuckCampaignButton, "CoolingDown", DialogNames.DuckCampaignHintDialog)]
    [InlineData(MainObjectNames.DuckCampaignButton, "OnGoing", DialogNames.DuckCampaignDialog)]
    [InlineData(MainObjectNames.DuckCampaignButton, "FinishedWithoutRewards", DialogNames.DuckCampaignDialog)]
    [InlineData(MainObjectNames.LeaderboardButton, "locked", null)]
    [InlineData(MainObjectNames.LeaderboardButton, "open", DialogNames.LeaderboardDialog)]
    [InlineData(MainObjectNames.MissionButton, "open", DialogNames.MissionDialog)]
    public void Click_OpensTheButtonsDialogForItsState(string button, string state, string? dialog)
    {
        var f = new MainViewFixture(new Twinpic.Screens.MainParams.Builder().SetSkipEnterAni(true), arrange: x =>
        {
            x.DailyManager.Unlocked = state != "locked";
            x.Locked.IsLocked = state == "locked";
            // One word sets up every button: "locked" and "open" drive the daily and the
            // leaderboard, while a campaign state's name drives the duck. Words that name no such
            // state fall back to NotJoined, which keeps the duck visible.
            x.Main.Duck.State = Enum.TryParse<CampaignState>(state, out var duck) ? duck : CampaignState.NotJoined;
            x.Main.Duck.Rank = 2;
        });
        // Blocks can outlast the entry animation, and a tap under one would look like a button
        // that opens nothing.
        f.RunUntil(() => f.View.IsEnterAniFinished && !f.View.TouchBlocker.IsBlocking, "the screen to take taps");
        // The entry may have opened dialogs already, so what was there before the tap is counted
        // and skipped.
        var before = f.Main.Dialogs.Shown.Count;

        // Finds the button by its object name through the view, which also checks that the slot
        // was registered under that name.
        f.Tap(f.View.GetAniComponent<SideButton>(button)!.Tile);

        Assert.Equal(dialog is null ? [] : [dialog], f.Main.Dialogs.Names.Skip(before));
    }
}
