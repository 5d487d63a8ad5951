/*
 * Plays a weekly competition on the fixture's clock and checks what the leaderboard dialog shows,
 * pays out and remembers. Tests raise the player's score with FinishLevels, read the standings
 * from WeeklyCompetitionManager and compare them with the open board. A rank is a zero-based index
 * into PlayerInfos, so a lower one is better. Opening the board stores the current rank as last
 * viewed, and the next opening starts the player's row from that stored rank.
 */
using Corewell.Core;
using Corewell.Meta.Weekly;
using Twinpic.Engine.UI;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Tests.Screens.Meta;

public sealed class WeeklyBoardTests
{
    [Fact]
    public void RankSlidesFromTheLastViewedPlace_AndATieRanksThePlayerAhead()
    {
        using var f = new MetaFixture();
        var first = OpenBoard(f);
        var before = f.Managers.WeeklyCompetitionManager.GetCurrentInfo().myRank;
        Assert.Equal(before, f.Managers.WeeklyCompetitionManager.GetLastViewLeaderboard());
        first.Close();
        f.Screen.Seconds(0.5f);

        // Levels until the player's score equals a rival's, so the tie rule decides the order.
        var tied = false;
        // Stops at the first tie, or after 40 levels, in which case the assertion below the loop
        // reports that none came up.
        for (var i = 0; i < 40 && !tied; i++)
        {
            f.FinishLevels(1);
            var info = f.Managers.WeeklyCompetitionManager.GetCurrentInfo();
            var mine = info.PlayerInfos[info.myRank].level;
            // The rank must also have improved, or the row would have nowhere to slide. The
            // player's own entry is left out by index because it would match its own score.
            tied = info.myRank < before && info.PlayerInfos.Where((_, at) => at != info.myRank).Any(p => p.level == mine);
        }

        Assert.True(tied, "no tie with a rival came up");
        var week = f.Managers.WeeklyCompetitionManager.GetCurrentInfo();
        // Stepping just two frames catches the board while the row still stands at the old rank.
        f.Screen.Manager.ShowDialog(DialogNames.LeaderboardDialog, new LeaderboardDialogParameters());
        f.Screen.Frames(2);
        var board = f.Screen.TopAs<LeaderboardDialog>();
        Assert.Equal(before, board.ShownWeeklyRank);

        f.Screen.Seconds(LeaderboardDialog.RankSlideSeconds + 0.5f);

        Assert.Equal(week.myRank, board.ShownWeeklyRank);
        // GetShownRow may give null for the player's rank; the pinned row then carries the player.
        var row = board.WeekList.GetShownRow(week.myRank) ?? board.WeekList.PinnedRow;
        Assert.NotNull(row);
        Assert.True(row.IsPlayer);
        Assert.Equal(f.Managers.UserManager.GetName(), row.Name);
        var score = week.PlayerInfos[week.myRank].level;
        // Indexes below myRank are the rivals ahead. Each needs a strictly higher score, so the
        // tied rival has to come after the player.
        Assert.All(week.PlayerInfos.Take(week.myRank), rival => Assert.True(rival.level > score, "a rival with the player's score is ranked ahead"));
        Assert.Equal(week.myRank, f.Managers.WeeklyCompetitionManager.GetLastViewLeaderboard());
    }

    [Fact]
    public void WeekEndClaim_PaysTheRanksPrize_AndStartsANewWeek()
    {
        using var f = new MetaFixture();
        // The first query starts the week.
        f.Managers.WeeklyCompetitionManager.GetCurrentInfo();
        f.FinishLevels(200);
        // Eight days outlast the week, which moves the state to Finished while the prize is still
        // unclaimed.
        f.Clock.Advance(TimeSpan.FromDays(8));
        Assert.Equal(WeeklyCompetitionState.Finished, f.Managers.WeeklyCompetitionManager.GetState(out var oldEnd));
        var rank = f.Managers.WeeklyCompetitionManager.GetCurrentInfo().myRank;
        Assert.InRange(rank, 0, 2);
        var coins = f.Managers.WeeklyCompetitionManager.GetReward(rank)!.items.Where(i => i.itemId == Constant.CoinItemId).Sum(i => i.count);
        var before = f.Coins;
        var board = OpenBoard(f);
        Assert.Equal("The week is over: you are #" + (rank + 1) + "!", board.Root.FindRequired("Result").GetComponent<Text>()!.Value);

        f.Tap(LeaderboardDialog.ClaimName);
        // The second tap must pay nothing: the balance checked below grows by the prize once, not
        // twice.
        f.Tap(LeaderboardDialog.ClaimName);

        Assert.True(coins > 0);
        Assert.Equal(before + coins, f.Coins);
        Assert.NotNull(board.Claimed);
        Assert.Equal(WeeklyCompetitionState.OnGoing, f.Managers.WeeklyCompetitionManager.GetState(out var newEnd));
        Assert.True(newEnd > oldEnd);
        Assert.False(board.Root.FindRequired(LeaderboardDialog.ClaimName).ActiveSelf);
        Assert.Equal(string.Empty, board.Root.FindRequired("Result").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void HelpPage_ShowsWhenAsked_AndGotItUncoversTheBoard()
    {
        using var f = new MetaFixture();
        var board = f.Open<LeaderboardDialog>(m => m.ShowDialog(DialogNames.LeaderboardDialog, new LeaderboardDialogParameters { ShowHelp = true }));
        Assert.True(board.Root.FindRequired(LeaderboardDialog.HelpName).ActiveSelf);

        f.Tap(LeaderboardDialog.HelpOkName);

        Assert.False(board.Root.FindRequired(LeaderboardDialog.HelpName).ActiveSelf);
        // The dismissed page stays in its board's tree as an inactive node, whereas a board opened
        // without ShowHelp has no such node.
        Assert.Null(OpenBoardRoot(f).Find(LeaderboardDialog.HelpName));
    }

    /// <summary>
    /// Leaves the open board with the back key, waits half a second for it to close and returns the
    /// root of a newly opened one.
    /// </summary>
    private static Node OpenBoardRoot(MetaFixture f)
    {
        f.Screen.Manager.OnBack();
        f.Screen.Seconds(0.5f);
        return OpenBoard(f).Root;
    }

    private static LeaderboardDialog OpenBoard(MetaFixture f) =>
        f.Open<LeaderboardDialog>(m => m.ShowDialog(DialogNames.LeaderboardDialog, new LeaderboardDialogParameters()));
}
