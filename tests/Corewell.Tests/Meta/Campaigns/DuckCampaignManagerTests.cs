/*
 * Exercises the duck race from joining a room through progress, ranking and leaving to the next
 * join. DuckFixture supplies the manager, a clock set in game time and lists of the entered and
 * finished signals. Tests move the clock for the rivals, whose progress follows from elapsed time,
 * and fire level-finished signals for the player. By default the race is open from Thursday 00:00
 * up to Monday 00:00, a room has four rivals, and three places are paid. Ranks and rounds count
 * from zero, and the player is entry 0 of the competitor list.
 */
using Corewell.Core;
using Corewell.Meta.Campaigns;
using Corewell.Meta.DuckCampaign;

namespace Corewell.Tests.Meta.Campaigns;

public sealed class DuckCampaignManagerTests
{
    private const long Minute = 60000L;

    /// <summary>
    /// The start is inclusive and the end exclusive: Thursday 00:00 joins, Monday 00:00 does not.
    /// </summary>
    [Theory]
    [InlineData(9, 23, 59, false, CampaignState.NotOpened)]
    [InlineData(10, 0, 0, true, CampaignState.OnGoing)]
    [InlineData(13, 23, 59, true, CampaignState.OnGoing)]
    [InlineData(14, 0, 0, false, CampaignState.NotOpened)]
    [InlineData(16, 12, 0, false, CampaignState.NotOpened)]
    public void Join_IsOpenFromThursdayToSundayInGameTime(int day, int hour, int minute, bool joins, CampaignState after)
    {
        var f = new DuckFixture();
        f.SetGame(day, hour, minute);

        Assert.Equal(joins, f.Manager.JoinCampaign());

        Assert.Equal(after, f.Manager.GetState(out var end));
        // Inside the window its end is the coming Monday 00:00; outside, the end of the last window.
        var monday = day >= 14 || joins ? 14 : 7;
        f.SetGame(monday, 0);
        Assert.Equal(f.Now, end);
    }

    [Fact]
    public void BelowLevel101_TheRaceIsLocked()
    {
        var f = new DuckFixture();
        // The fixture starts at level 101, the lowest that unlocks the race, so one level less is
        // enough to lock it.
        f.Levels.CurrentLevel = MetaWorld.MainLevel(100);

        Assert.Equal(CampaignState.Locked, f.Manager.GetState(out _));
        Assert.False(f.Manager.JoinCampaign());
        Assert.Empty(f.Entered);
    }

    [Fact]
    public void Join_SetsUpTheRoomAndAnnouncesWhetherItIsTheFirst()
    {
        // The first four draws are name indexes, so 5, 1, 4, 3 become Kenji, Oliver, Aiko and
        // Mateo. Each group holds a single competitor, which leaves ids 100 to 103.
        var f = new DuckFixture(random: new QueueRandom(5, 1, 4, 3, 0, 0, 0, 0));
        var joinTime = f.Now;

        Assert.True(f.Manager.JoinCampaign());
        // A second join while in a room is refused and fires nothing, which the Single calls below
        // rely on.
        Assert.False(f.Manager.JoinCampaign());

        Assert.Equal((1, joinTime), (f.Repository.RoomId, f.Repository.RoomStartTime));
        Assert.Equal([5, 1, 4, 3], f.Repository.CompetitorNameIds);
        Assert.Equal([100, 101, 102, 103], f.Repository.CompetitorIds);
        Assert.Equal((0, 0, joinTime, 1), (f.Repository.Round, f.Repository.PlayerScore, f.Repository.PlayerScoreUpdateTime, f.Repository.JoinedTimes));
        Assert.Equal((true, 0), (f.Entered.Single().IsFirst, f.Entered.Single().Round));
        var info = f.Info();
        Assert.Equal(["Kenji", "Oliver", "Aiko", "Mateo"], info.CompetitorInfos.Skip(1).Select(c => c.Name));
        Assert.Equal(f.World.User.GetName(), info.CompetitorInfos[0].Name);
        Assert.True(info.CompetitorInfos[0].IsPlayer);
    }

    /// <summary>
    /// Progress is the whole number of steps since the join, capped at the target, and the update
    /// time is when the last step was completed, not the time of the query. One millisecond before
    /// ten minutes the rival has 9, dated minute nine.
    /// </summary>
    [Fact]
    public void RivalOfOneMinuteSteps_ReachesTargetTenTenMinutesAfterTheJoin()
    {
        var f = new DuckFixture();
        var joinTime = f.Now;
        f.Manager.JoinCampaign();

        f.World.Clock.NowMs = joinTime + (10 * Minute) - 1;
        var before = f.Info().CompetitorInfos[1];
        Assert.Equal((9, joinTime + (9 * Minute)), (before.Progress, before.UpdateTime));

        f.World.Clock.NowMs = joinTime + (10 * Minute);
        var at = f.Info().CompetitorInfos[1];
        Assert.Equal((10, joinTime + (10 * Minute)), (at.Progress, at.UpdateTime));

        f.World.Clock.NowMs = joinTime + (25 * Minute);
        Assert.Equal(10, f.Info().CompetitorInfos[1].Progress);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void EqualProgress_RanksWhoReachedItFirst_AndEqualTimesFavourThePlayer(long playerOffsetMs, int expectedPlayerRank)
    {
        var f = new DuckFixture();
        var joinTime = f.Now;
        f.Manager.JoinCampaign();
        f.FinishLevels(2);
        // The fast rival reaches 3 at exactly three minutes; the player reaches 3 around it.
        f.World.Clock.NowMs = joinTime + (3 * Minute) + playerOffsetMs;
        f.FinishLevels(1);
        // Half a minute on, the rival is still at 3, so only the times at which 3 was reached can
        // separate the two.
        f.World.Clock.NowMs = joinTime + (3 * Minute) + 30000;

        var info = f.Info();

        Assert.Equal((3, 3), (info.CompetitorInfos[0].Progress, info.CompetitorInfos[1].Progress));
        Assert.Equal(expectedPlayerRank, info.CompetitorInfos[0].Rank);
        Assert.Equal(1 - expectedPlayerRank, info.CompetitorInfos[1].Rank);
        // The slow rivals share progress 0 and time; their slot order decides.
        Assert.Equal([2, 3, 4], info.CompetitorInfos.Skip(2).Select(c => c.Rank));
    }

    [Fact]
    public void PlayerAtTheTarget_GainsNoFurtherSteps()
    {
        var f = new DuckFixture();
        f.Manager.JoinCampaign();
        f.FinishLevels(10);
        // Reading the flag clears it. It has to be used up here, or the last assertion could not
        // tell an old flag from one set by the extra level.
        Assert.True(f.Manager.GetAndConsumeLastWinningGainingProgressFlag());
        Assert.False(f.Manager.GetAndConsumeLastWinningGainingProgressFlag());
        var reachedAt = f.Repository.PlayerScoreUpdateTime;
        f.World.Clock.NowMs += Minute;

        f.FinishLevels(1);

        // The time must stay put as well: a later one would push the player behind rivals who
        // reached the target in between.
        Assert.Equal((10, reachedAt), (f.Repository.PlayerScore, f.Repository.PlayerScoreUpdateTime));
        Assert.False(f.Manager.GetAndConsumeLastWinningGainingProgressFlag());
    }

    [Fact]
    public void LevelsWithoutARoom_MoveNothing()
    {
        var f = new DuckFixture();

        f.FinishLevels(3);

        Assert.Equal(0, f.Repository.PlayerScore);
        Assert.False(f.Manager.GetAndConsumeLastWinningGainingProgressFlag());
    }

    [Fact]
    public void WinningRoom_PaysItsRankAndAllowsAnImmediateRejoin()
    {
        var f = new DuckFixture();
        var joinTime = f.Now;
        f.Manager.JoinCampaign();
        // The fast rival reached 10 at minute ten and the player does so at minute eleven, which
        // makes the player second: rank 1.
        f.World.Clock.NowMs = joinTime + (11 * Minute);
        f.FinishLevels(10);
        Assert.Equal(CampaignState.FinishedWithRewards, f.Manager.GetState(out _));
        var info = f.Info();
        Assert.True(info.Finished);
        Assert.Equal(DuckCampaignFinishReason.GetRewards, info.FinishReason);

        var left = f.Manager.LeaveRoom();

        Assert.Equal((1, DuckCampaignFinishReason.GetRewards), (left!.PlayerRank, left.Reason));
        Assert.Equal(250, f.World.Items.GetItemCount(Constant.CoinItemId));
        Assert.NotNull(left.Rewards);
        Assert.Equal((1, DuckCampaignFinishReason.GetRewards, 0), (f.Finished.Single().Rank, f.Finished.Single().Reason, f.Finished.Single().Round));
        // Leaving empties the room but keeps the join count, so the next entry is not announced as
        // the first. The win is remembered by the room's start time, not by the time of leaving.
        Assert.Equal((0, 0L), (f.Repository.RoomId, f.Repository.RoomStartTime));
        Assert.Equal((joinTime, 0), (f.Repository.LastWinningStartTime, f.Repository.LastWinningRound));
        Assert.Empty(f.Repository.CompetitorIds);
        Assert.Equal(1, f.Repository.JoinedTimes);
        // A win brings no cooling down, so the player can join again at once.
        Assert.Equal(CampaignState.NotJoined, f.Manager.GetState(out _));
        Assert.True(f.Manager.JoinCampaign());
        Assert.False(f.Entered[^1].IsFirst);
    }

    [Fact]
    public void LostRoom_CoolsDownForTenMinutes()
    {
        // All four rivals step each minute towards a target of 5, so by minute six the paid places
        // are gone and the player, with no progress, is last at rank 4.
        var f = new DuckFixture(DuckFixture.Table(5, Minute, Minute, Minute, Minute));
        f.Manager.JoinCampaign();
        f.World.Clock.NowMs += 6 * Minute;
        Assert.Equal(CampaignState.FinishedWithoutRewards, f.Manager.GetState(out _));
        var leftAt = f.Now;

        var left = f.Manager.LeaveRoom();

        Assert.Equal((4, DuckCampaignFinishReason.OtherGetRewards, null), (left!.PlayerRank, left.Reason, left.Rewards));
        Assert.Equal(leftAt, f.Repository.LastFailedTime);
        Assert.Equal(CampaignState.CoolingDown, f.Manager.GetState(out var end));
        // Cooling down runs from the moment of leaving, not from when the race was lost, and its
        // end is exclusive: joining works at exactly that millisecond.
        Assert.Equal(leftAt + Constant.DuckCampaignCoolingDownTime, end);
        f.World.Clock.NowMs = end - 1;
        Assert.Equal(CampaignState.CoolingDown, f.Manager.GetState(out _));
        Assert.False(f.Manager.JoinCampaign());
        f.World.Clock.NowMs = end;
        Assert.Equal(CampaignState.NotJoined, f.Manager.GetState(out _));
        Assert.True(f.Manager.JoinCampaign());
    }

    [Fact]
    public void RoomOutlastingItsWindow_EndsByTimeWithoutRewards()
    {
        // Hourly steps from Sunday 20:00 bring rivals to at most 4 of 10 by midnight, so the
        // window closes before anyone reaches the target. The player got to 4 first, yet leading
        // without reaching the target earns nothing.
        var f = new DuckFixture(DuckFixture.Table(10, 3600000, 3600000, 3600000, 3600000));
        f.SetGame(13, 20);
        f.Manager.JoinCampaign();
        f.FinishLevels(4);
        Assert.Equal(CampaignState.OnGoing, f.Manager.GetState(out _));
        Assert.False(f.Info().Finished);
        Assert.Null(f.Info().FinishReason);

        f.SetGame(14, 0);

        Assert.Equal(CampaignState.FinishedWithoutRewards, f.Manager.GetState(out _));
        var info = f.Info();
        Assert.Equal((true, DuckCampaignFinishReason.TimeUp), (info.Finished, info.FinishReason));
        Assert.Equal(DuckCampaignFinishReason.TimeUp, f.Manager.LeaveRoom()!.Reason);
        // The closed window takes precedence over cooling down here.
        Assert.Equal(CampaignState.NotOpened, f.Manager.GetState(out _));
    }

    /// <summary>
    /// The round climbs from the last win only if the new join falls on a later day of the same
    /// window. After a win on Saturday the 12th, another room that day stays at round 0, Sunday
    /// gives 1 and the next Thursday starts over at 0.
    /// </summary>
    [Theory]
    [InlineData(12, 0)]
    [InlineData(13, 1)]
    [InlineData(17, 0)]
    public void NextRoomsRound_ClimbsOnlyOnALaterDayOfTheSameWeekend(int joinDay, int expectedRound)
    {
        var f = new DuckFixture();
        f.SetGame(12, 9);
        f.JoinAndWin();
        f.SetGame(joinDay, 21);

        // The estimate is read before joining and must match the round the room then gets.
        Assert.Equal(expectedRound, f.Manager.EstimateNewRoomRound());
        Assert.True(f.Manager.JoinCampaign());

        Assert.Equal(expectedRound, f.Entered[^1].Round);
        Assert.Equal(10 + expectedRound, f.Info().GoalCount);
    }

    [Fact]
    public void WinningEveryDay_ClimbsOneRoundADayUpToTheLastRound()
    {
        var f = new DuckFixture();
        var rounds = new List<int>();
        for (var day = 10; day <= 13; day++)
        {
            f.SetGame(day, 10);
            f.JoinAndWin();
            rounds.Add(f.Finished[^1].Round);
        }

        // The fixture's table has three rounds, so the fourth day repeats round 2 instead of
        // running past the end.
        Assert.Equal([0, 1, 2, 2], rounds);
    }

    [Fact]
    public void RivalIdMissingFromTheTable_StepsEveryFourMinutes()
    {
        var f = new DuckFixture();
        var joinTime = f.Now;
        f.Manager.JoinCampaign();
        // Overwrites the room with two name ids and one unknown rival id, leaving later slots
        // without either. All four rivals then use the four-minute step, 9 / 4 = 2, and slots
        // without a name are called Player plus their number counted from one.
        f.Repository.SaveDuckCampaignInfo(0, 0, joinTime, 1, [0, 1], [999]);
        f.World.Clock.NowMs = joinTime + (9 * Minute);

        var info = f.Info();

        Assert.Equal([2, 2, 2, 2], info.CompetitorInfos.Skip(1).Select(c => c.Progress));
        Assert.Equal(["Amelia", "Oliver", "Player3", "Player4"], info.CompetitorInfos.Skip(1).Select(c => c.Name));
    }

    [Fact]
    public void LastView_IsKeptUntilTheRoomIsLeft()
    {
        var f = new DuckFixture();
        Assert.Empty(f.Manager.GetLastView());
        f.Manager.JoinCampaign();
        f.FinishLevels(2);
        f.World.Clock.NowMs += 3 * Minute;

        f.Manager.SaveLastView(f.Info());

        // The view holds progress values in competitor order, player first: two levels, three
        // one-minute steps, and nothing yet from the hourly rivals.
        Assert.Equal([2, 3, 0, 0, 0], f.Manager.GetLastView());
        f.Manager.LeaveRoom();
        Assert.Empty(f.Manager.GetLastView());
    }

    /// <summary>
    /// Targets and rewards treat bad input differently. An unknown round has target 0, while
    /// rewards clamp both arguments: rank 7 becomes the last paid place, 403, and round 9 with rank
    /// -2 becomes round 2, place 0, which is 421. An empty reward list has nothing to clamp to, so
    /// it throws.
    /// </summary>
    [Fact]
    public void RoundLookups_ClampOrRefuseOutOfRangeValues()
    {
        var f = new DuckFixture();

        Assert.Equal([0, 10, 12, 0], new[] { -1, 0, 2, 3 }.Select(f.Manager.GetRoundTarget));
        Assert.Equal(403, f.Manager.GetRoundRewards(0, 7)!.id);
        Assert.Equal(421, f.Manager.GetRoundRewards(9, -2)!.id);

        var noWinners = DuckFixture.Table(3, Minute);
        noWinners.rounds![0].rewardIds = [];
        var g = new DuckFixture(noWinners);
        Assert.Throws<ArgumentOutOfRangeException>(() => g.Manager.GetRoundRewards(0, 0));
    }

    [Fact]
    public void LeaveRoom_WithoutARoom_IsNull()
    {
        var f = new DuckFixture();

        Assert.Null(f.Manager.LeaveRoom());
        Assert.False(f.Manager.GetCampaignInfo(new DuckCampaignInfo()));
        Assert.Empty(f.Finished);
    }

    /// <summary>
    /// The end weekday is exclusive. A window wraps when its end weekday comes before its start: 6
    /// to 3 runs from Saturday the 12th to Wednesday the 16th, so Monday the 14th belongs to it
    /// although a new week has begun. Outside a window, the end returned is that of the latest one
    /// already over.
    /// </summary>
    [Theory]
    // A Tuesday-to-Thursday window (start 2, end 5, not wrapping) against wrapping ones.
    [InlineData(2, 5, 8, true, 11)]
    [InlineData(2, 5, 10, true, 11)]
    [InlineData(2, 5, 11, false, 11)]
    [InlineData(2, 5, 7, false, 4)]
    [InlineData(4, 1, 13, true, 14)]
    [InlineData(4, 1, 9, false, 7)]
    [InlineData(6, 3, 14, true, 16)]
    [InlineData(6, 3, 12, true, 16)]
    public void WindowEnd_ForPlainAndWrappingWindows(int start, int end, int day, bool expectedValid, int expectedEndDay)
    {
        var f = new DuckFixture(startWeekDay: start, endWeekDay: end);
        f.SetGame(day, 15);

        var endTime = f.Manager.GetEndTime(f.Now, out var valid);

        Assert.Equal(expectedValid, valid);
        f.SetGame(expectedEndDay, 0);
        Assert.Equal(f.Now, endTime);
    }

    /// <summary>
    /// Both times must lie inside one window. The 7th and 9th share a gap between windows and still
    /// don't match, nor do Sunday 23:00 and Monday 01:00, only two hours apart. Swapping the
    /// arguments must not change the answer.
    /// </summary>
    [Theory]
    [InlineData(12, 13, true)]
    [InlineData(10, 13, true)]
    [InlineData(13, 14, false)]
    [InlineData(12, 17, false)]
    [InlineData(7, 9, false)]
    [InlineData(10, 10, true)]
    public void SameRound_MeansTheSameWeekendWindow(int dayA, int dayB, bool expected)
    {
        var f = new DuckFixture();
        f.SetGame(dayA, 23);
        var a = f.Now;
        f.SetGame(dayB, 1);

        Assert.Equal(expected, f.Manager.IsInSameRound(a, f.Now));
        Assert.Equal(expected, f.Manager.IsInSameRound(f.Now, a));
    }
}
