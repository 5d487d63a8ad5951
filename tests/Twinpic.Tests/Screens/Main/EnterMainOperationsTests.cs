/*
 * Checks what the main screen does on entry: which dialogs open and in which order, which coins
 * are held back and flown, and when taps are blocked. A test puts the outcome of the last game
 * into a MainParams.Builder, scripts the duck race, missions or leaderboard, and calls Enter. The
 * enter animation then stays pending until the test runs View.Entry.Action(), after which the
 * first step starts. Recorded dialogs and flights don't end by themselves, so the test plays the
 * user by calling their OnClose, OnFinish or Done, and each call lets the next step run.
 * EnterMain.IsExecuting turns false when the chain is over.
 */
using System.Numerics;
using Corewell.Core.Levels;
using Corewell.Meta.Campaigns;
using Corewell.Meta.Daily;
using Corewell.Signals;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Main;
using Twinpic.Screens.Main.MainContracts;

namespace Twinpic.Tests.Screens.Main;

public sealed class EnterMainOperationsTests
{
    /// <summary>
    /// The first argument is the number shown on the level button, as the button tests confirm with
    /// 10.
    /// </summary>
    private static readonly Level LevelTen = new(10, 1, 1, LevelType.Good);

    [Fact]
    public void ShowDailyWithNetworkError_OpensTheCalendarWithoutEntryAndTheErrorOnTop_AndNothingElse()
    {
        var fixture = new MainFixture(new MainParams.Builder().SetShowDaily(true).SetDisplayNetworkError(true).SetNormalLevelResult(MainFixture.Coins(50)));
        // A due mission popup and 50 won coins compete with the calendar here, which shows that
        // neither gets a turn on this path.
        fixture.Missions.AutoPopup = true;

        fixture.Enter();
        fixture.View.Entry.Action();

        Assert.Equal([DialogNames.DailyDialog, DialogNames.NetworkErrorDialog], fixture.Dialogs.Names);
        Assert.True(fixture.Dialogs.Last<DailyDialogParameters>(DialogNames.DailyDialog).SkipEnterAni);
        Assert.Empty(fixture.View.CoinFlights);
        // Reserved coins would stay missing from the counter if no flight delivered them, so a
        // path without flights must not reserve any.
        Assert.Equal(0, fixture.View.Reserved);
        Assert.False(fixture.EnterMain.IsExecuting);
    }

    [Fact]
    public void DueLeaderboardGuide_WinsOverAPendingDailyReward()
    {
        var daily = new DailyRewardResult(MainFixture.Coins(100), null, -1, 7, 2026);
        var fixture = new MainFixture(new MainParams.Builder().SetDailyRewardResult(daily));
        fixture.Leaderboard.GuideDue = true;
        fixture.Missions.AutoPopup = true;

        fixture.Enter();
        fixture.View.Entry.Action();

        Assert.True(fixture.Leaderboard.GuideShown);
        Assert.Empty(fixture.Dialogs.Names);
        // The recording view never lowers this total, so 0 proves that the 100 pending coins were
        // not held back even for a moment.
        Assert.Equal(0, fixture.View.Reserved);
        Assert.False(fixture.EnterMain.IsExecuting);
    }

    [Fact]
    public void ArrivingAtLevel101FromAWin_OffersTheDuckRaceAfterTheMissionAndDailyHintSteps()
    {
        var fixture = new MainFixture(new MainParams.Builder().SetMainLevelWinning(true), new Level(99, 2, 2, LevelType.Good));
        fixture.Duck.State = CampaignState.NotJoined;
        fixture.Missions.AutoPopup = true;
        // Not today's first or third entry, so only the level can call for the hint.
        fixture.Metrics.OnEnterMain();

        fixture.Enter();
        fixture.View.Entry.Action();

        Assert.Equal([DialogNames.MissionDialog], fixture.Dialogs.Names);
        Assert.Equal(1, fixture.Missions.PopupsTold);
        // Each step waits for the callback of the dialog before it: the mission's OnFinish opens
        // the daily hint, and its OnCancel opens the duck race hint.
        fixture.Dialogs.Last<MissionDialogParameters>(DialogNames.MissionDialog).OnFinish!();
        Assert.Equal([DialogNames.MissionDialog, DialogNames.DailyHintDialog], fixture.Dialogs.Names);
        fixture.Dialogs.Last<DailyHintDialogParameters>(DialogNames.DailyHintDialog).OnCancel!();
        Assert.Equal([DialogNames.MissionDialog, DialogNames.DailyHintDialog, DialogNames.DuckCampaignHintDialog], fixture.Dialogs.Names);
        // The weekly rank is checked last, so the count must still be 0 while the race hint is
        // open.
        Assert.Equal(0, fixture.Leaderboard.RankChecks);

        fixture.Dialogs.Last<DuckCampaignHintDialogParameters>(DialogNames.DuckCampaignHintDialog).OnComplete!();

        Assert.Equal(1, fixture.Leaderboard.RankChecks);
        Assert.False(fixture.EnterMain.IsExecuting);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void DuckHint_ShowsOnTodaysFirstAndThirdEntryOnly(int entry, bool shows)
    {
        var fixture = new MainFixture();
        fixture.Duck.State = CampaignState.NotJoined;
        // Enter adds the final entry, so the loop runs one time fewer: for entry 3 it counts two,
        // and Enter makes the third.
        for (var i = 1; i < entry; i++)
        {
            fixture.Metrics.OnEnterMain();
        }

        // The daily reminder shows on the first entry of the day only; decline it when it comes.
        fixture.Misc.Set(DailyHintManager.Key, "1," + fixture.Clock.CurrentLocalMilliseconds);
        fixture.Enter();
        fixture.View.Entry.Action();

        Assert.Equal(shows, fixture.Dialogs.Names.Contains(DialogNames.DuckCampaignHintDialog));
    }

    [Theory]
    [InlineData(CampaignState.FinishedWithRewards, true)]
    [InlineData(CampaignState.FinishedWithoutRewards, true)]
    [InlineData(CampaignState.OnGoing, false)]
    public void FinishedRace_OpensTheRaceDialogAndEndsTheOperations(CampaignState state, bool ends)
    {
        var fixture = new MainFixture();
        fixture.Duck.State = state;
        fixture.Missions.AutoPopup = true;

        fixture.Enter();
        fixture.View.Entry.Action();

        // The two checks mirror each other: a finished race opens its own dialog and stops before
        // the mission popup, while an ongoing race lets the popup through.
        Assert.Equal(ends, fixture.Dialogs.Names.Contains(DialogNames.DuckCampaignDialog));
        Assert.Equal(!ends, fixture.Dialogs.Names.Contains(DialogNames.MissionDialog));
    }

    [Fact]
    public void WonLevelCoins_AreHeldBackUntilTheyFly_AndTheDuckStepsAfterThem_WithTapsBlockedMeanwhile()
    {
        var fixture = new MainFixture(new MainParams.Builder().SetNormalLevelResult(MainFixture.Coins(150)).SetMainLevelWinning(true), LevelTen);
        fixture.Duck.GainedProgress = true;

        fixture.Enter();
        // The coins are reserved before the enter animation ends, so the counter doesn't show them
        // before they have flown in.
        Assert.Equal(150, fixture.View.Reserved);
        Assert.Empty(fixture.View.CoinFlights);

        fixture.View.Entry.Action();
        var flight = Assert.Single(fixture.View.CoinFlights);
        Assert.Equal((150L, Vector2.Zero), (flight.Count, flight.From));
        Assert.Contains(TouchBlockReasons.EnterMainBlockTouch, fixture.View.HeldReasons);
        Assert.Null(fixture.View.DuckButton.Playing);

        // Completing the flight stands for the coins landing. Only then does the race button start
        // its progress animation, and the tap block stays in place across both.
        flight.Done.Action();
        Assert.NotNull(fixture.View.DuckButton.Playing);
        Assert.Contains(TouchBlockReasons.EnterMainBlockTouch, fixture.View.HeldReasons);

        fixture.View.DuckButton.Playing!.Action();
        Assert.DoesNotContain(TouchBlockReasons.EnterMainBlockTouch, fixture.View.HeldReasons);
        // The view logs only animation starts, reservations and flights, so this list fixes the
        // order of those three and rules out a second reservation.
        Assert.Equal(["StartAnimation False", "Reserve 150", "Fly 150"], fixture.View.Calls);
    }

    [Fact]
    public void WonDailyWithMonthProgress_ShowsCoinsThenCalendarWithTrophyOverIt_ThenTheChestOfTheNextProgress()
    {
        // The day pays 100 coins and the month's chest 500. The remaining values are the progress
        // index 1, month 7 and year 2026, which the trophy dialog must receive unchanged.
        var daily = new DailyRewardResult(MainFixture.Coins(100), MainFixture.Coins(500), 1, 7, 2026);
        var fixture = new MainFixture(new MainParams.Builder().SetDailyRewardResult(daily));
        fixture.Duck.GainedProgress = true;

        fixture.Enter();
        // This block is separate from the one around coin flights: it covers the enter animation
        // and is released once that ends.
        Assert.Contains(TouchBlockReasons.WaitDailyAni, fixture.View.HeldReasons);
        fixture.View.Entry.Action();

        // The race progress flag is consumed on this path as well, so it can't trigger an
        // animation on a later entry.
        Assert.False(fixture.Duck.GainedProgress);
        Assert.DoesNotContain(TouchBlockReasons.WaitDailyAni, fixture.View.HeldReasons);
        var coin = fixture.Dialogs.Last<DailyCoinDialogParameters>(DialogNames.DailyCoinDialog);
        // KeepTitle is true because further reward dialogs follow; without month progress the same
        // dialog gets false.
        Assert.Equal((true, 100L), (coin.KeepTitle, coin.BaseCoinCount));
        // The day's coins and the chest's, paid with the level, wait on the counter for their fly-ins.
        Assert.Equal(100 + 500, fixture.View.Reserved);
        coin.OnReward!(100, new Vector2(5f, 6f));
        Assert.Equal([(100L, new Vector2(5f, 6f))], fixture.View.CoinFlights.Select(f => (f.Count, f.From)));

        coin.OnClose!();
        // Closing the coin dialog opens two dialogs in one go: the calendar, then the trophy on
        // top of it.
        Assert.Equal([DialogNames.DailyCoinDialog, DialogNames.DailyDialog, DialogNames.DailyTrophyGetDialog], fixture.Dialogs.Names);
        var trophy = fixture.Dialogs.Last<DailyTrophyGetDialogParameters>(DialogNames.DailyTrophyGetDialog);
        Assert.Equal((7, 2026, 1), (trophy.Month, trophy.Year, trophy.ProgressIndex));

        trophy.OnClose!();
        var chest = fixture.Dialogs.Last<RewardsDialogParameters>(DialogNames.RewardsDialog);
        // The chest number is one above the progress index of the trophy: index 1 gives chest 2.
        Assert.Equal((2, false, true), (chest.ChestId, chest.KeepTitle, chest.LayerNoEnterAni));
        Assert.Same(daily.MonthProgressReward, chest.Result);

        chest.OnCollect!(500, new Vector2(7f, 8f));
        chest.OnClose!();
        Assert.False(fixture.EnterMain.IsExecuting);
        Assert.Equal((500L, new Vector2(7f, 8f)), (fixture.View.CoinFlights[^1].Count, fixture.View.CoinFlights[^1].From));
    }

    /// <summary>
    /// The base of 100 is reserved on entry. A final count of 300 reserves 300 - 100 = 200 more and
    /// flies all 300 in one flight, while an unmultiplied 100 adds nothing. Either way, the
    /// reserved sum equals the flown count.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0)]
    [InlineData(300, 300, 200)]
    public void WonDailyCoins_HoldBackTheBaseAndAnyMultipliedRest_AndFlyTheFinalCount(long finalCount, long flown, long extraReserved)
    {
        var daily = new DailyRewardResult(MainFixture.Coins(100), null, -1, 7, 2026);
        var fixture = new MainFixture(new MainParams.Builder().SetDailyRewardResult(daily));

        fixture.Enter();
        Assert.Equal(100, fixture.View.Reserved);
        fixture.View.Entry.Action();
        var coin = fixture.Dialogs.Last<DailyCoinDialogParameters>(DialogNames.DailyCoinDialog);
        Assert.False(coin.KeepTitle);

        coin.OnReward!(finalCount, new Vector2(10, 20));

        Assert.Equal(100 + extraReserved, fixture.View.Reserved);
        var flight = Assert.Single(fixture.View.CoinFlights);
        Assert.Equal((flown, new Vector2(10, 20)), (flight.Count, flight.From));
        // With no month progress the flight is the last step, so its landing ends the operations.
        Assert.True(fixture.EnterMain.IsExecuting);
        flight.Done.Action();
        Assert.False(fixture.EnterMain.IsExecuting);
    }

    [Fact]
    public void WonDailyWithoutCoins_ShowsItsRewards()
    {
        // The reward uses item 2, where the coin rewards of the fixture use item 1, so the coin
        // dialog is passed over and the general rewards dialog gets this very result object.
        var items = new Corewell.Meta.Rewards.RewardsResult([new Corewell.Meta.Rewards.RewardItem(2, 1, Corewell.Meta.Rewards.ObtainedRewardType.NormalItem)]);
        var fixture = new MainFixture(new MainParams.Builder().SetDailyRewardResult(new DailyRewardResult(items, null, -1, 7, 2026)));

        fixture.Enter();
        fixture.View.Entry.Action();

        var rewards = fixture.Dialogs.Last<RewardsDialogParameters>(DialogNames.RewardsDialog);
        Assert.Equal((0, false, false), (rewards.ChestId, rewards.KeepTitle, rewards.LayerNoEnterAni));
        Assert.Same(items, rewards.Result);
    }

    /// <summary>
    /// The limit is exclusive: 15 differences are still normal and 16 are the first hard count.
    /// </summary>
    [Theory]
    [InlineData(16, LevelBtnState.Hard)]
    [InlineData(15, LevelBtnState.Normal)]
    public void LevelButton_IsHardAboveFifteenDifferences(int diffCount, LevelBtnState expected)
    {
        var fixture = new MainFixture(level: LevelTen, diffCount: diffCount);

        fixture.Enter();

        Assert.Equal((expected, 10), fixture.View.LevelButton);
    }

    [Fact]
    public void LevelButtonAndCoins_FollowTheLevelChangedSignal_AndShowNoLevelWhileNoneIsKnown()
    {
        var fixture = new MainFixture(level: new Level(1, 1, 1, LevelType.Invalid));
        fixture.Enter();
        Assert.Equal(LevelBtnState.NoLevel, fixture.View.LevelButton.State);
        Assert.False(fixture.View.CoinVisible);

        // A manifest arriving late makes the level known: its button and the coins show.
        fixture.Levels.CurrentLevel = LevelTen;
        fixture.Signals.Fire(new CurrentMainLevelChangedSignal());
        Assert.Equal((LevelBtnState.Normal, 10), fixture.View.LevelButton);
        Assert.True(fixture.View.CoinVisible);

        // With 20 differences a refresh would turn the button to Hard. That it stays Normal shows
        // the presenter stopped listening when its view was destroyed.
        fixture.Presenter.OnViewDestroyed();
        fixture.Levels.DiffCount = 20;
        fixture.Signals.Fire(new CurrentMainLevelChangedSignal());
        Assert.Equal((LevelBtnState.Normal, 10), fixture.View.LevelButton);
    }

    /// <summary>
    /// Each level number comes with both a known and an unknown kind, and the results match in
    /// pairs: visibility depends on the number alone.
    /// </summary>
    [Theory]
    [InlineData(1, LevelType.Good, false)]
    [InlineData(2, LevelType.Good, true)]
    [InlineData(1, LevelType.Invalid, false)]
    [InlineData(2, LevelType.Invalid, true)]
    public void Coins_AreHiddenOnLevelOne_EvenBeforeTheLevelListTellsTheLevelsKind(int goodLevel, LevelType type, bool visible)
    {
        var fixture = new MainFixture(level: new Level(goodLevel, 1, 1, type));
        fixture.Enter();
        Assert.Equal(visible, fixture.View.CoinVisible);
    }

    [Fact]
    public void Presenter_AwakesTheMetaManagers_CountsTheEntry_ShowsTheBanner_AndHidesCoinsOnLevelOne()
    {
        var fixture = new MainFixture(level: new Level(1, 1, 1, LevelType.Good));
        var awakened = 0;
        // The subscription has to come before Enter, because the signal is fired during it.
        fixture.Signals.Subscribe<MainAwakeSignal>(_ => awakened++);

        fixture.Enter();

        Assert.Equal(1, awakened);
        Assert.Equal(1, fixture.Metrics.TodayEnterMainTimes);
        Assert.True(fixture.Banner.Visible);
        Assert.False(fixture.View.CoinVisible);
    }

    [Fact]
    public void Buttons_OpenSettingsWithoutExitAndTheProfile_BackOpensTheExitDialog_AndPlayIsIgnoredWhileSwitching()
    {
        var fixture = new MainFixture(level: LevelTen);
        fixture.Enter();

        fixture.Presenter.OnSettingClicked();
        fixture.Presenter.OnProfileClicked();
        fixture.Presenter.OnBack();
        // The first click falls into a running scene switch and must be dropped, not queued: only
        // the second one may show up in GameSwitches.
        fixture.Switches.IsSceneSwitching = true;
        fixture.Presenter.OnLevelBtnClicked();
        fixture.Switches.IsSceneSwitching = false;
        fixture.Presenter.OnLevelBtnClicked();

        Assert.Equal([DialogNames.SettingDialog, DialogNames.UserInfoDialog, DialogNames.ExitDialog], fixture.Dialogs.Names);
        Assert.False(fixture.Dialogs.Last<SettingDialogParameters>(DialogNames.SettingDialog).ShowExitBtn);
        Assert.Single(fixture.Switches.GameSwitches);
    }
}
