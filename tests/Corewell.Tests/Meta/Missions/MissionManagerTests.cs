/*
 * Follows the mission day through its life: the main screen begins it, finished levels advance
 * missions 1 to 3 with targets 1, 5 and 8, and claims pay them out. The third claim, made on the
 * same day, opens a 30-minute bonus mission that needs ten more levels. Tests drive this through
 * MissionFixture and read both the manager's answers and the stored values. Much of the detail
 * lies in time limits: local midnight, the bonus countdown, and a day that lasts longer while a
 * reward is unclaimed.
 */
using Corewell.Meta.Missions;

namespace Corewell.Tests.Meta.Missions;

public sealed class MissionManagerTests
{
    private readonly MissionFixture _f = new();

    [Fact]
    public void FreshPlayerReachingLevel71_FirstMainScreenStartBeginsMissionDay()
    {
        // At level 70 missions are locked, so neither the main screen nor a finished level leaves
        // a trace; a timestamp of 0 means that no day has begun.
        var f = new MissionFixture(mainLevel: 70);
        f.MainScreenStarts();
        f.FinishLevels(1);
        Assert.Equal(0, f.Repository.TimeStamp);
        Assert.Equal(0, f.Repository.Progress);
        Assert.False(f.Manager.IsUnlocked());

        // The level is raised by hand, since FinishLevels does not change it. The day still waits
        // for the next main-screen start.
        f.Levels.CurrentLevel = MetaWorld.MainLevel(71);
        f.ClearSignals();
        f.MainScreenStarts();

        Assert.True(f.Manager.IsUnlocked());
        Assert.Equal(f.World.Clock.NowMs, f.Repository.TimeStamp);
        Assert.Equal(0, f.Repository.Progress);
        Assert.Single(f.Changed);

        // The same day's next main-screen start keeps the day.
        f.FinishLevels(1);
        // 23:59 is the last minute of the same local day. Had the day restarted, the progress of 1
        // would be gone.
        f.SetLocal(10, 23, 59);
        f.MainScreenStarts();
        Assert.Equal(1, f.Repository.Progress);
    }

    [Fact]
    public void FinishingLevels_FiresEachMissionOnceWhenItsTargetIsReached()
    {
        _f.StartDay();
        var firedAt = new List<(int Level, int Mission)>();
        for (var level = 1; level <= 9; level++)
        {
            // Clearing before each level ties every finished signal to the level that caused it.
            _f.Finished.Clear();
            _f.FinishLevels(1);
            firedAt.AddRange(_f.Finished.Select(s => (level, s.MissionId)));
        }

        Assert.Equal([(1, 1), (5, 2), (8, 3)], firedAt);
        // One change signal per finished level, including the ninth, which completes no mission.
        Assert.Equal(9, _f.Changed.Count);
    }

    [Fact]
    public void LevelsOnAnotherDayThanTheMissionDay_DoNotCount()
    {
        _f.StartDay();
        _f.FinishLevels(1);
        // Past midnight but with no new main-screen start, so the 10th is still the stored mission
        // day and the three levels are dropped.
        _f.SetLocal(11, 0, 1);
        _f.FinishLevels(3);

        Assert.Equal(1, _f.Repository.Progress);
    }

    [Fact]
    public void UnclaimedMission_KeepsDayOverMidnight_AndItsClaimResetsAtOnce()
    {
        _f.StartDay();
        var dayStart = _f.Repository.TimeStamp;
        _f.FinishLevels(1);
        _f.SetLocal(11, 9);
        _f.ClearSignals();

        // Normally a main-screen start on a new day resets the missions. Mission 1 is reached but
        // unclaimed, so the old day and its timestamp stay.
        _f.MainScreenStarts();
        Assert.Equal(dayStart, _f.Repository.TimeStamp);
        Assert.Equal(MissionState.Claimable, _f.Manager.GetMissionState(out var claimable, out _));
        // The out value is a number of claimable missions, not an id.
        Assert.Equal(1, claimable);
        Assert.Empty(_f.Changed);

        var rewards = _f.Manager.ClaimMission(1, out var bonusChanged);

        Assert.NotNull(rewards);
        Assert.False(bonusChanged);
        Assert.Equal(50, _f.Coins);
        // This claim took the last open reward of an expired day, so a new day begins within the
        // call: progress and claims are emptied and the timestamp becomes now.
        Assert.Equal(_f.World.Clock.NowMs, _f.Repository.TimeStamp);
        Assert.Equal(0, _f.Repository.Progress);
        Assert.Empty(_f.Repository.Claimed);
        // The claim and the reset together announce a single change.
        Assert.Single(_f.Changed);
        Assert.Equal([1], _f.Claimed.Select(s => s.MissionId));
    }

    /// <summary>
    /// Both runs claim missions 1 and 2 on the 10th. Claiming the third the same day starts the
    /// bonus; claiming it on the 12th still pays, but too late for a bonus.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ThirdClaim_StartsBonusOnlyOnTheMissionDay(bool claimOnLaterDay, bool expectBonus)
    {
        _f.StartDay();
        _f.FinishLevels(8);
        Assert.NotNull(_f.Manager.ClaimMission(1, out var first));
        Assert.NotNull(_f.Manager.ClaimMission(2, out var second));
        Assert.False(first);
        Assert.False(second);
        if (claimOnLaterDay)
        {
            _f.SetLocal(12, 8);
        }

        Assert.NotNull(_f.Manager.ClaimMission(3, out var third));

        Assert.Equal(expectBonus, third);
        Assert.Equal(expectBonus ? DefaultMissionManager.BonusMissionStateCountDown : 0, _f.Repository.BonusStatus);
        if (expectBonus)
        {
            // The countdown runs from the moment of the third claim, not from the eighth finished
            // level.
            Assert.Equal(_f.World.Clock.NowMs, _f.Repository.BonusTime);
            Assert.Equal(MissionState.Bonus, _f.Manager.GetMissionState(out _, out _));
        }
        else
        {
            // Nothing was left to claim, so the claim itself began the new day.
            Assert.Equal(_f.World.Clock.NowMs, _f.Repository.TimeStamp);
            Assert.Equal(MissionState.Normal, _f.Manager.GetMissionState(out _, out _));
        }
    }

    /// <summary>
    /// The 30-minute window excludes its end: a level at 29 minutes counts and one at exactly 30
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(29, 1)]
    [InlineData(30, 0)]
    [InlineData(31, 0)]
    public void LevelAfterBonusStart_CountsForBonusOnlyWithinThirtyMinutes(int minutesAfterStart, int expectedBonusProgress)
    {
        _f.StartDay();
        _f.FinishLevels(8);
        _f.ClaimAllNormal();
        _f.World.Clock.Advance(TimeSpan.FromMinutes(minutesAfterStart));

        _f.FinishLevels(1);

        // Ordinary progress goes on counting whether or not the bonus window is open.
        Assert.Equal(9, _f.Repository.Progress);
        Assert.Equal(expectedBonusProgress, _f.Repository.BonusProgress);
    }

    [Fact]
    public void TenBonusLevels_FinishTheBonusOnce_AndItsClaimEndsTheDay()
    {
        _f.StartDay();
        _f.FinishLevels(8);
        _f.ClaimAllNormal();
        var coinsBefore = _f.Coins;
        _f.ClearSignals();

        // One level more than the target of ten, to show that the finished signal for mission 4 is
        // not repeated.
        _f.FinishLevels(11);

        Assert.Equal([4], _f.Finished.Select(s => s.MissionId));
        // The repository keeps the raw count of 11, whereas the info read at the end caps it at
        // 10.
        Assert.Equal(11, _f.Repository.BonusProgress);
        Assert.Equal(BonusMissionState.Claimable, _f.Manager.GetBonusMissionInfo().State);
        Assert.Equal(MissionState.Claimable, _f.Manager.GetMissionState(out var claimable, out _));
        Assert.Equal(1, claimable);

        Assert.NotNull(_f.Manager.ClaimBonusMission());
        // The second claim returns null, and the coin check below confirms that 300 was paid once.
        Assert.Null(_f.Manager.ClaimBonusMission());

        Assert.Equal(coinsBefore + 300, _f.Coins);
        Assert.Equal([4], _f.Claimed.Select(s => s.MissionId));
        Assert.Equal(MissionState.Finished, _f.Manager.GetMissionState(out _, out _));
        var info = _f.Manager.GetBonusMissionInfo();
        Assert.Equal(BonusMissionState.Claimed, info.State);
        Assert.Equal(10, info.Progress);
    }

    [Fact]
    public void ClaimOfUnknownOrAlreadyClaimedMission_ReturnsNullAndChangesNothing()
    {
        _f.StartDay();
        _f.FinishLevels(1);
        Assert.NotNull(_f.Manager.ClaimMission(1, out _));
        var coins = _f.Coins;
        _f.ClearSignals();

        Assert.Null(_f.Manager.ClaimMission(0, out _));
        Assert.Null(_f.Manager.ClaimMission(4, out _));
        Assert.Null(_f.Manager.ClaimMission(1, out _));
        // Mission 2 is known but stands at 1 of 5, so an unreached mission is refused in the same
        // way as an unknown or claimed one.
        Assert.Null(_f.Manager.ClaimMission(2, out _));

        Assert.Equal(coins, _f.Coins);
        Assert.Empty(_f.Changed);
        Assert.Empty(_f.Claimed);
    }

    [Fact]
    public void MissionState_CountdownEndsAtTheEarlierOfBonusEndAndDayEnd()
    {
        // Starting at 23:00 leaves room for one full bonus countdown before midnight, but not for
        // a second one after the restart.
        _f.SetLocal(10, 23, 0);
        _f.StartDay();
        var dayEnd = _f.Dates.GetDateUnixTimestamp(new DateTime(2025, 7, 11, 0, 0, 0));
        Assert.Equal(dayEnd, _f.Manager.GetMissionRefreshTime());
        Assert.Equal(MissionState.Normal, _f.Manager.GetMissionState(out _, out var end));
        Assert.Equal(dayEnd, end);

        _f.FinishLevels(8);
        _f.ClaimAllNormal();
        var bonusStart = _f.World.Clock.NowMs;
        _f.Manager.GetMissionState(out _, out end);
        // 1800000 ms is 30 minutes, so the bonus ends at 23:30, ahead of the day.
        Assert.Equal(bonusStart + 1800000, end);

        // The first countdown ran out at 23:30, yet the bonus can still be restarted on the same
        // day. Thirty more minutes would reach 00:15, so the end is cut to midnight.
        _f.SetLocal(10, 23, 45);
        Assert.Equal(RestartResult.Success, _f.Manager.RestartBonusMission());
        _f.Manager.GetMissionState(out _, out end);
        Assert.Equal(dayEnd, end);
        Assert.Equal(dayEnd, _f.Manager.GetBonusMissionInfo().EndTime);
    }

    [Fact]
    public void RestartBonusMission_ResetsCountdownAndProgress()
    {
        _f.StartDay();
        _f.FinishLevels(8);
        _f.ClaimAllNormal();
        _f.FinishLevels(3);
        // Forty minutes is past the window, but the state below still reads CountingDown: running
        // out of time alone does not change it, and that state is what permits a restart.
        _f.World.Clock.Advance(TimeSpan.FromMinutes(40));
        _f.ClearSignals();

        Assert.Equal(BonusMissionState.CountingDown, _f.Manager.GetBonusMissionInfo().State);
        Assert.Equal(RestartResult.Success, _f.Manager.RestartBonusMission());

        Assert.Equal(_f.World.Clock.NowMs, _f.Repository.BonusTime);
        // The three bonus levels from the first attempt are lost.
        Assert.Equal(0, _f.Repository.BonusProgress);
        Assert.Single(_f.Changed);
        Assert.Single(_f.Restarted);
        // The new window is really open: the next level counts as the first of ten.
        _f.FinishLevels(1);
        Assert.Equal(1, _f.Repository.BonusProgress);
    }

    /// <summary>
    /// Covers a bonus that has not begun, one that is complete but unclaimed, and one already
    /// claimed. Each gives its own result.
    /// </summary>
    [Fact]
    public void RestartBonusMission_RefusesInEveryOtherState()
    {
        _f.StartDay();
        Assert.Equal(RestartResult.NotStarted, _f.Manager.RestartBonusMission());

        _f.FinishLevels(8);
        _f.ClaimAllNormal();
        _f.FinishLevels(10);
        var bonusTime = _f.Repository.BonusTime;
        Assert.Equal(RestartResult.Claimable, _f.Manager.RestartBonusMission());
        // A refused restart must not touch the finished bonus, or the player would lose a reward
        // already earned.
        Assert.Equal(bonusTime, _f.Repository.BonusTime);
        Assert.Equal(10, _f.Repository.BonusProgress);

        _f.Manager.ClaimBonusMission();
        Assert.Equal(RestartResult.Claimed, _f.Manager.RestartBonusMission());
        Assert.Empty(_f.Restarted);
    }

    [Fact]
    public void RestartBonusMission_AfterTheMissionDay_IsExpired()
    {
        _f.StartDay();
        _f.FinishLevels(8);
        _f.ClaimAllNormal();
        // No main screen has started on the 11th, so the old day and its unfinished bonus are
        // still stored; the date alone makes the restart fail.
        _f.SetLocal(11, 8);

        Assert.Equal(RestartResult.EndTimeExpired, _f.Manager.RestartBonusMission());
        Assert.Empty(_f.Restarted);
    }

    [Fact]
    public void AutoPopup_OpensOnceForMissionThreeAndOnceForTheBonus()
    {
        _f.StartDay();
        _f.FinishLevels(5);
        // Missions 1 and 2 are claimable after five levels, but neither opens the dialog.
        Assert.False(_f.Manager.ShouldAutoPopupDialog());

        _f.FinishLevels(3);
        Assert.True(_f.Manager.ShouldAutoPopupDialog());
        // Reporting the dialog as shown stores id 3, which keeps it from opening again.
        _f.Manager.OnAutoPopupDialogShown();
        Assert.False(_f.Manager.ShouldAutoPopupDialog());
        Assert.Equal([3], _f.Repository.NotifiedIds);

        _f.ClaimAllNormal();
        _f.FinishLevels(10);
        Assert.True(_f.Manager.ShouldAutoPopupDialog());
        _f.Manager.OnAutoPopupDialogShown();
        // The repeated call adds no second entry.
        _f.Manager.OnAutoPopupDialogShown();
        Assert.False(_f.Manager.ShouldAutoPopupDialog());
        // The bonus is noted as 0 here, although its signals carry mission id 4.
        Assert.Equal([3, 0], _f.Repository.NotifiedIds);
    }

    [Fact]
    public void MissionItems_ShowProgressClampedAndClaimedAsFull()
    {
        _f.StartDay();
        _f.FinishLevels(6);
        _f.Manager.ClaimMission(1, out _);

        var items = _f.Manager.GetMissionItems();

        // Six finished levels show as 5 of 5 for mission 2, capped at its target, and as 6 of 8
        // for mission 3.
        Assert.Equal([(1, 1, 1, true), (2, 5, 5, false), (3, 6, 8, false)], items.Select(i => (i.Id, i.Current, i.Target, i.Claimed)));
        Assert.Equal([501, 502, 503], items.Select(i => i.RewardGroup!.id));
    }

    [Fact]
    public void DisabledMissions_AreLockedAndCountNothing()
    {
        _f.StartDay();
        // Switched off after the day has begun and with the level still at 71, so the lock comes
        // from this setting alone and takes effect at once.
        _f.AB.MissionEnabled = false;

        _f.FinishLevels(2);

        Assert.False(_f.Manager.IsUnlocked());
        Assert.Equal(0, _f.Repository.Progress);
    }

    [Fact]
    public void MissionDay_SurvivesARestart()
    {
        _f.StartDay();
        _f.FinishLevels(8);
        _f.ClaimAllNormal();
        _f.FinishLevels(4);

        // A second storage and repository over the same store see what was written there; a value
        // held just in the first repository's memory would be missing.
        var storage = new Corewell.Core.Storage.PreferenceStorage(_f.World.Store);
        var reloaded = new Corewell.Core.Repositories.MissionRepository(storage);

        // Progress is 8 + 4 = 12, while the bonus counts the 4 levels finished after the third
        // claim.
        Assert.Equal((12, 4, DefaultMissionManager.BonusMissionStateCountDown), (reloaded.Progress, reloaded.BonusProgress, reloaded.BonusStatus));
        Assert.Equal([1, 2, 3], reloaded.Claimed);
    }
}
