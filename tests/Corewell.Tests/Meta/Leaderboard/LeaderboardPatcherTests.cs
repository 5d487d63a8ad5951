/*
 * Checks how a leaderboard is corrected locally after the player's level changes. PatchPlayer
 * overwrites the player's own row in place, and Rearrange then moves or inserts that row by level
 * and updates myRank. Boards are written as short text, built by Board and turned back by Rows, so
 * a case can compare whole lists. Ranks are zero-based, and -1 means not listed.
 */
using Corewell.Meta.Leaderboard;
using Twinpic.Formats.Leaderboard;

namespace Corewell.Tests.Meta.Leaderboard;

public sealed class LeaderboardPatcherTests
{
    // Boards as "name:level" rows; the player is "Me".
    private static LeaderboardsInfo.Leaderboard Board(int myRank, string rows) => new()
    {
        myRank = myRank,
        list = rows.Length == 0
            ? []
            : [.. rows.Split(' ').Select(r => r.Split(':')).Select(p => new LeaderboardsInfo.PlayerInfo { name = p[0], level = int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) })],
    };

    /// <summary>
    /// Reverses Board, so an empty list gives an empty string again; the list itself must not be
    /// null.
    /// </summary>
    private static string Rows(LeaderboardsInfo.Leaderboard board) => string.Join(' ', board.list!.Select(r => r.name + ":" + r.level));

    /// <summary>
    /// The player goes in front of the first row with a strictly lower level. With 45 against 50,
    /// 40, 30 that is index 1, and the last row drops out to keep the length. A tie with the last
    /// row, 30 against 30, does not enter. A listed player's row already holds the new level, as
    /// PatchPlayer leaves it, and moves without pushing anyone out: from index 3 to 1, rows B and C
    /// slide down and D stays.
    /// </summary>
    public static TheoryData<string, int, int, string, int> RearrangeCases => new()
    {
        // rows, myRank, new level, rows after, myRank after
        { "A:50 B:40 C:30", -1, 20, "A:50 B:40 C:30", -1 },
        { "A:50 B:40 C:30", -1, 30, "A:50 B:40 C:30", -1 },
        { "A:50 B:40 C:30", -1, 45, "A:50 Me:45 B:40", 1 },
        { "A:50 B:40 C:30", -1, 35, "A:50 B:40 Me:35", 2 },
        { "A:50 B:40 C:30", -1, 60, "Me:60 A:50 B:40", 0 },
        { "A:50 B:40 Me:45", 2, 45, "A:50 Me:45 B:40", 1 },
        { "A:50 B:40 C:38 Me:45 D:20", 3, 45, "A:50 Me:45 B:40 C:38 D:20", 1 },
        { "Me:70 A:50 B:40", 0, 70, "Me:70 A:50 B:40", 0 },
        { "A:50 Me:45 B:40", 1, 45, "A:50 Me:45 B:40", 1 },
        // A rank beyond the list is a damaged answer: the player enters as if not listed.
        { "A:50 B:40 C:30", 7, 45, "A:50 Me:45 B:40", 1 },
        { "", -1, 45, "", -1 },
    };

    [Theory]
    [MemberData(nameof(RearrangeCases))]
    public void Rearrange_MovesThePlayerToTheFirstRowBelowTheNewLevel(string rows, int myRank, int newLevel, string expectedRows, int expectedRank)
    {
        var board = Board(myRank, rows);

        // The factory supplies the row for a player who is not on the board yet.
        LeaderboardPatcher.Rearrange(board, newLevel, () => new LeaderboardsInfo.PlayerInfo { name = "Me", level = newLevel });

        Assert.Equal(expectedRows, Rows(board));
        Assert.Equal(expectedRank, board.myRank);
    }

    /// <summary>
    /// Rank 1 selects the second row, whose old name is replaced too: the row is found by rank, not
    /// by name. With rank -1 the board stays as it was.
    /// </summary>
    [Fact]
    public void PatchPlayer_OverwritesOnlyTheListedPlayersRow()
    {
        var board = Board(1, "A:50 Old:40 C:30");
        var me = new LeaderboardsInfo.PlayerInfo { name = "Me", avatarId = 3, frameId = 5, tokenId = 0, level = 44 };

        LeaderboardPatcher.PatchPlayer(board, me);

        Assert.Equal("A:50 Me:44 C:30", Rows(board));
        Assert.Equal((3, 5, 0), (board.list![1].avatarId, board.list[1].frameId, board.list[1].tokenId));
        var absent = Board(-1, "A:50");
        LeaderboardPatcher.PatchPlayer(absent, me);
        Assert.Equal("A:50", Rows(absent));
    }

    [Fact]
    public void MissingBoards_AreLeftAlone()
    {
        var me = new LeaderboardsInfo.PlayerInfo { name = "Me", level = 3 };

        var noList = new LeaderboardsInfo.Leaderboard { myRank = 0, list = null };
        // Rank 4 points outside the empty list. It is kept as it is and not reset to -1, because
        // an empty board is left before any rank is worked out.
        var empty = new LeaderboardsInfo.Leaderboard { myRank = 4, list = [] };

        LeaderboardPatcher.PatchPlayer(null, me);
        LeaderboardPatcher.Rearrange(null, 3, () => me);
        LeaderboardPatcher.Rearrange(noList, 3, () => me);
        LeaderboardPatcher.PatchPlayer(empty, me);
        LeaderboardPatcher.Rearrange(empty, 3, () => me);

        Assert.Null(noList.list);
        Assert.Empty(empty.list);
        Assert.Equal(4, empty.myRank);
    }
}
