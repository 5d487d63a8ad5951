/*
 * Tests the weekly competition from its first query to the claim: rival scores, ranking, the
 * week's limits, payment and the next week. WeeklyFixture joins a manager to a small rival table,
 * a clock, a repository and signal lists. A query such as GetCurrentInfo or GetState starts a week
 * when there is none, so many tests call one first and only then finish levels or move the clock.
 * A finished week stays in place until ClaimResultAndStartNew pays it and opens the next. Ranks
 * count from 0, and the player wins ties.
 */
using Corewell.Core;
using Corewell.Core.Repositories;
using Corewell.Core.Storage;
using Corewell.Meta.Weekly;
using Twinpic.Testing;

namespace Corewell.Tests.Meta.Weekly;

public sealed class WeeklyCompetitionManagerTests
{
    private const long Hour = 3600000L;
    private const long Day = 24 * Hour;

    /// <summary>
    /// Each half day is a slot. Score = floor(currentCoff * player progress) + floor(lastCoff *
    /// last progress) * slot number + curve entry, with slot numbers from 1. At 12 hours:
    /// floor(1.5) + floor(1.5) * 2 + 20 = 23. Rounding comes before the multiplication; otherwise
    /// the middle part would be 3 and not 2.
    /// </summary>
    public static TheoryData<int[], double, double, long, int, int, int> ScoreCases => new()
    {
        // scores, currentCoff, lastCoff, elapsed, player progress, last progress, expected
        { [10, 20, 30], 0.5, 0.3, 0, 3, 5, 1 + 1 + 10 },
        { [10, 20, 30], 0.5, 0.3, 12 * Hour, 3, 5, 1 + (1 * 2) + 20 },
        { [10, 20, 30], 0.5, 0.3, (12 * Hour) - 1, 3, 5, 1 + 1 + 10 },
        // A short curve repeats its last entry, and the slot number keeps its cap there.
        { [10, 20, 30], 0.5, 0.3, 5 * Day, 3, 5, 1 + (1 * 3) + 30 },
        // Past the week's end the last slot of a full curve counts, 14 times last week's share.
        { [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13], 0, 0.1, 30 * Day, 0, 25, (2 * 14) + 13 },
        { [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13], 1.25, 0, -Day, 7, 0, 8 },
        { [7], 0.99, 0.99, 3 * Day, 1, 1, 7 },
    };

    [Theory]
    [MemberData(nameof(ScoreCases))]
    public void RivalScore_IsCurveSlotPlusFlooredSharesOfPlayerProgress(
        int[] scores, double currentCoff, double lastCoff, long elapsed, int playerProgress, int lastProgress, int expected)
    {
        var rival = WeeklyFixture.Rival(1, 1, scores, currentCoff, lastCoff);

        Assert.Equal(expected, DefaultWeeklyCompetitionManager.GetLevelOfCompetitorAt(rival, elapsed, playerProgress, lastProgress));
    }

    [Theory]
    [InlineData(7, 10)]
    [InlineData(10, 0)]
    [InlineData(13, 23)]
    public void RivalWithOneEntryCurve_KeepsItsBaseScoreAllWeek(int day, int hour)
    {
        var f = new WeeklyFixture(WeeklyFixture.Table(WeeklyFixture.Rival(1, 1, [7])));
        // Starts the week before the clock is moved, so that all rows look at the same week.
        f.Manager.GetCurrentInfo();
        f.SetGame(day, hour);

        var info = f.Manager.GetCurrentInfo();

        // Rival first with 7, then the player with 0, on the first day as on the last.
        Assert.Equal([7, 0], info.PlayerInfos.Select(p => p.level));
        Assert.Equal(1, info.myRank);
    }

    /// <summary>
    /// Against a rival who stays at 5, four levels leave the player at rank 1, and five already
    /// give rank 0.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    [InlineData(6, 0)]
    public void TieWithARival_RanksThePlayerAhead(int levels, int expectedRank)
    {
        var f = new WeeklyFixture(WeeklyFixture.Table(WeeklyFixture.Rival(1, 1, [5])));
        f.Manager.GetCurrentInfo();

        f.FinishLevels(levels);

        Assert.Equal(expectedRank, f.Manager.GetCurrentRank());
        var info = f.Manager.GetCurrentInfo();
        // The rank is worked out through two calls, GetCurrentRank and GetCurrentInfo. Both must
        // agree, and the index must point at the player's own entry.
        Assert.Equal(expectedRank, info.myRank);
        Assert.Equal(f.World.User.GetName(), info.PlayerInfos[info.myRank].name);
    }

    [Fact]
    public void Board_IsSortedByScoreThenGroup_WithThePlayerFirstAmongEquals()
    {
        var f = new WeeklyFixture(WeeklyFixture.Table(
            WeeklyFixture.Rival(30, 3, [4]),
            WeeklyFixture.Rival(10, 1, [4]),
            WeeklyFixture.Rival(20, 2, [9])));
        f.Manager.GetCurrentInfo();
        f.FinishLevels(4);

        var info = f.Manager.GetCurrentInfo();

        // NameIds runs parallel to the drawn rivals, which here follow the table order: index 0 is
        // group 3, 1 is group 1 and 2 is group 2. The 9 leads, then the player heads the three
        // scores of 4, then group 1 comes before group 3.
        var rivalNames = f.Repository.NameIds!.Select(i => WeeklyFixture.Names[i]).ToArray();
        Assert.Equal(
            [rivalNames[2], f.World.User.GetName(), rivalNames[1], rivalNames[0]],
            info.PlayerInfos.Select(p => p.name));
        Assert.Equal(1, info.myRank);
        Assert.Equal(WeeklyCompetitionState.OnGoing, info.State);
        Assert.Equal(WeeklyFixture.WeekStart + Constant.WeeklyCompetitionDuration, info.EndTime);
    }

    /// <summary>
    /// The end is exclusive: a level finished one millisecond before it counts, and one finished
    /// exactly at it does not.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    public void LevelAtTheWeeksEnd_DoesNotCount(long offsetFromEnd, int expectedProgress)
    {
        var f = new WeeklyFixture(WeeklyFixture.Table(WeeklyFixture.Rival(1, 1, [5])));
        f.Manager.GetCurrentInfo();
        f.World.Clock.NowMs = f.Repository.RoundStart + Constant.WeeklyCompetitionDuration + offsetFromEnd;

        f.FinishLevels(1);

        Assert.Equal(expectedProgress, f.Repository.PlayerProgress);
    }

    [Fact]
    public void FirstQuery_StartsTheWeekOfNow_AndSundayBelongsToTheWeekSixDaysEarlier()
    {
        var f = new WeeklyFixture(WeeklyFixture.Table(WeeklyFixture.Rival(1, 1, [0, 3])));
        f.SetGame(13, 23, 30);
        // Reading HasCompetition does not start a week; the GetState call below does.
        Assert.False(f.Manager.HasCompetition);

        Assert.Equal(WeeklyCompetitionState.OnGoing, f.Manager.GetState(out var end));

        Assert.True(f.Manager.HasCompetition);
        Assert.Equal(WeeklyFixture.WeekStart, f.Repository.RoundStart);
        Assert.Equal(WeeklyFixture.WeekStart + (7 * Day), end);
        // The ranks last shown are those at the week's start, when the rival had 0.
        Assert.Equal((0, 0), (f.Manager.GetLastViewMain(), f.Manager.GetLastViewLeaderboard()));
        // It is late on the last day, so the rival's two-entry curve has reached 3 and leads the
        // player's 0. At the start both had 0 and the player won the tie, hence the stored ranks
        // of 0.
        Assert.Equal(1, f.Manager.GetCurrentRank());
    }

    [Fact]
    public void FinishedWeek_StaysFinishedUntilClaimed()
    {
        var f = new WeeklyFixture(WeeklyFixture.Table(WeeklyFixture.Rival(1, 1, [5])));
        f.Manager.GetCurrentInfo();
        // Two weeks after the end, the state and end time still belong to the old week. Time alone
        // does not open a new one, and levels finished in between count for nothing.
        f.SetGame(28, 12);

        Assert.Equal(WeeklyCompetitionState.Finished, f.Manager.GetState(out var end));
        Assert.Equal(WeeklyFixture.WeekStart + (7 * Day), end);
        Assert.Equal(WeeklyCompetitionState.Finished, f.Manager.GetCurrentInfo().State);
        f.FinishLevels(3);
        Assert.Equal(0, f.Repository.PlayerProgress);
    }

    [Fact]
    public void ClaimInRankThree_ReturnsNull_AndStartsANewWeekWithLastProgress()
    {
        var f = new WeeklyFixture(WeeklyFixture.Table(
            WeeklyFixture.Rival(1, 1, [50]),
            WeeklyFixture.Rival(2, 2, [40]),
            WeeklyFixture.Rival(3, 3, [30]),
            WeeklyFixture.Rival(4, 4, [1])));
        f.Manager.GetCurrentInfo();
        f.FinishLevels(12);
        f.SetGame(15, 9);
        var order = new List<string>();
        f.World.Bus.Subscribe<Corewell.Signals.LeaderboardStateChangedSignal>(_ => order.Add("state"));
        f.World.Bus.Subscribe<Corewell.Signals.WeeklyCompetitionFinishedSignal>(_ => order.Add("finished"));

        var rewards = f.Manager.ClaimResultAndStartNew();

        // Rivals with 50, 40 and 30 are ahead of the player's 12, which gives rank 3. Only ranks 0
        // to 2 pay, so null is a normal result here and the claim still completes.
        Assert.Null(rewards);
        Assert.Equal(0, f.World.Items.GetItemCount(Constant.CoinItemId));
        Assert.Equal((3, 12), (f.Finished.Single().PlayerRank, f.Finished.Single().Score));
        // The state signal must come before the finished signal; listeners can rely on that order.
        Assert.Equal(["state", "finished"], order);
        Assert.Equal(WeeklyFixture.WeekStart + (7 * Day), f.Repository.RoundStart);
        // The finished week's 12 levels move to LastProgress, which feeds the rivals' scores in
        // the new week, and the player starts again at 0.
        Assert.Equal((0, 12), (f.Repository.PlayerProgress, f.Repository.LastProgress));
        Assert.Equal(WeeklyCompetitionState.OnGoing, f.Manager.GetState(out _));
    }

    [Theory]
    [InlineData(0, 1000L)]
    [InlineData(1, 600L)]
    [InlineData(2, 300L)]
    public void ClaimInAPayingRank_ObtainsThatRanksGroup(int rivalsAhead, long expectedCoins)
    {
        // The first rivalsAhead rivals score 100 and the others 0. With 5 levels the player sits
        // between them, so the rank equals rivalsAhead.
        var rivals = Enumerable.Range(1, 3)
            .Select(i => WeeklyFixture.Rival(i, i, [i <= rivalsAhead ? 100 : 0]))
            .ToArray();
        var f = new WeeklyFixture(WeeklyFixture.Table(rivals));
        f.Manager.GetCurrentInfo();
        f.FinishLevels(5);
        // Exactly the end time, the earliest moment at which a claim is accepted.
        f.World.Clock.NowMs = f.Repository.RoundStart + Constant.WeeklyCompetitionDuration;
        var flushes = f.World.Store.Flushes;

        var rewards = f.Manager.ClaimResultAndStartNew();

        Assert.NotNull(rewards);
        Assert.Equal(expectedCoins, f.World.Items.GetItemCount(Constant.CoinItemId));
        Assert.Equal(rivalsAhead, f.Finished.Single().PlayerRank);
        Assert.Equal(Constant.WeeklyCompetitionRewardsGroupIds[rivalsAhead], f.Manager.GetReward(rivalsAhead)!.id);
        // The payment and the new week reach disk together.
        Assert.Equal(flushes + 1, f.World.Store.Flushes);
    }

    [Fact]
    public void Claim_BeforeTheEndOrWithoutAWeek_IsAProgrammingError()
    {
        var f = new WeeklyFixture(WeeklyFixture.Table(WeeklyFixture.Rival(1, 1, [5])));

        // Claiming does not start a week as the queries do; without one it throws.
        Assert.Equal("weekly competition not started.", Assert.Throws<InvalidOperationException>(f.Manager.ClaimResultAndStartNew).Message);
        f.Manager.GetCurrentInfo();
        // One millisecond before the end is still too early, and the refused claims send no
        // finished signal.
        f.World.Clock.NowMs = f.Repository.RoundStart + Constant.WeeklyCompetitionDuration - 1;
        Assert.Equal("weekly competition not finished", Assert.Throws<InvalidOperationException>(f.Manager.ClaimResultAndStartNew).Message);
        Assert.Empty(f.Finished);
    }

    [Fact]
    public void GetReward_IsNullBeyondThePayingRanks()
    {
        var f = new WeeklyFixture(WeeklyFixture.Table(WeeklyFixture.Rival(1, 1, [5])));

        Assert.Null(f.Manager.GetReward(3));
        // Ranks outside the list, negative ones included, give null and do not throw.
        Assert.Null(f.Manager.GetReward(-1));
        Assert.Equal(301, f.Manager.GetReward(0)!.id);
    }

    [Fact]
    public void EachWeek_DrawsOneRivalPerGroupInTableOrder_AndDistinctNames()
    {
        // The first three draws pick a rival per group and the last three pick names. Group 5
        // holds rivals 10 and 11, so draw 1 of (0, 2) takes 11; groups 2 and 9 have one rival
        // each.
        var random = new QueueRandom(1, 0, 0, 4, 1, 2);
        var f = new WeeklyFixture(
            WeeklyFixture.Table(
                WeeklyFixture.Rival(10, 5, [1]),
                WeeklyFixture.Rival(20, 2, [1]),
                WeeklyFixture.Rival(11, 5, [1]),
                WeeklyFixture.Rival(30, 9, [1])),
            random);

        f.Manager.GetCurrentInfo();

        // Groups follow their first appearance in the table, 5, 2, 9. Sorting by group number
        // would give 20, 11, 30.
        Assert.Equal([11, 20, 30], f.Repository.CompetitorIds!);
        // The lower bound of the name draws rises from 0 to 2 over five names, as in a partial
        // shuffle: places already filled are left out, so no name comes twice.
        Assert.Equal([(0, 2), (0, 1), (0, 1), (0, 5), (1, 5), (2, 5)], random.Asked);
        Assert.Equal(3, f.Repository.NameIds!.Distinct().Count());
    }

    [Fact]
    public void RivalIdMissingFromANewerTable_ScoresAsTheTablesFirstRival()
    {
        var f = new WeeklyFixture(WeeklyFixture.Table(WeeklyFixture.Rival(1, 1, [9]), WeeklyFixture.Rival(2, 2, [3])));
        // Stores a running week with rival id 77, which the table lacks, and name index 0.
        f.Repository.SaveInfo(WeeklyFixture.WeekStart, [77], [0], 0, 0);

        var info = f.Manager.GetCurrentInfo();

        // The missing rival takes the curve of the table's first entry, so its score is 9. The
        // saved name index still decides the name.
        Assert.Equal([9, 0], info.PlayerInfos.Select(p => p.level));
        Assert.Equal(WeeklyFixture.Names[0], info.PlayerInfos[0].name);
    }

    [Fact]
    public void SavingTheLeaderboardsLastView_AnnouncesIt_TheMainScreensDoesNot()
    {
        var f = new WeeklyFixture(WeeklyFixture.Table(WeeklyFixture.Rival(1, 1, [9])));

        f.Manager.SaveLastViewMain(4);
        // Checked between the two saves, so the single signal below must come from the
        // leaderboard's save.
        Assert.Empty(f.StateChanged);
        f.Manager.SaveLastViewLeaderboard(2);

        Assert.Single(f.StateChanged);
        Assert.Equal((4, 2), (f.Manager.GetLastViewMain(), f.Manager.GetLastViewLeaderboard()));
    }

    [Fact]
    public void EmptyRivalPool_IsRefused()
    {
        var f = new WeeklyFixture(WeeklyFixture.Table(WeeklyFixture.Rival(1, 1, [9])));

        // The pool is refused when the data is set, before any week could try to draw from it.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => f.Manager.SetData(new WeeklyCompetitionData { competitors = [] }, new UserNameData { names = ["A"] }));

        Assert.Equal("competitionData", error.ParamName);
        Assert.StartsWith("has no player", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1, 11)]
    [InlineData(2, 11)]
    [InlineData(3, 51)]
    public void UnlockLevel_IsElevenForMigratedRecordsAndFiftyOneForNewOnes(int storedVersion, int expectedUnlock)
    {
        var store = new MemoryPreferenceStore();
        // The third row writes nothing, so the repository starts from an empty store and acts as a
        // new record. The first two rows leave an older record that has to be migrated.
        if (storedVersion < 3)
        {
            store.SetString(WeeklyCompetitionRepo.Tag, "{\"version\":" + storedVersion + ",\"roundStart\":5}");
        }

        var levels = new FixedLevelManager();
        var getter = new DefaultLeaderboardLockedStateGetter(new WeeklyCompetitionRepo(new PreferenceStorage(store)), levels);

        Assert.Equal(expectedUnlock, getter.GetUnlockLevel());
        // The unlock level itself is already open: with 11, level 10 is locked and level 11 is
        // not.
        levels.CurrentLevel = MetaWorld.MainLevel(expectedUnlock - 1);
        Assert.True(getter.IsLeaderboardLocked());
        levels.CurrentLevel = MetaWorld.MainLevel(expectedUnlock);
        Assert.False(getter.IsLeaderboardLocked());
    }
}
