/*
 * Feeds the leaderboard dialog hand-built answers with missing, out-of-range or oversized data and
 * checks that the all-time page still opens, scrolls and switches scope. Each row of Answers names
 * a case that Answer turns into a LeaderboardsInfo, and ScriptedBoard hands it to the dialog as
 * already fetched, so no server or loading phase takes part.
 */
using Twinpic.Formats.Leaderboard;
using Twinpic.Meta.Leaderboard;
using Twinpic.Screens.Dialogs;
using Twinpic.Ui;

namespace Twinpic.Tests.Screens.Meta;

/// <summary>Whatever a server answer holds, the all-time page shows what it can and keeps running.</summary>
public sealed class DamagedBoardAnswerTests
{
    /// <summary>
    /// The own row is expected wherever myRank is not an index into the list: 5000 and -9 miss the
    /// three rows, while 3 of 4 and 19999 of 20000 fit.
    /// </summary>
    public static TheoryData<string, int, bool> Answers => new()
    {
        // case, rows shown, the player's own row under the list
        { "no boards", 0, true },
        { "no list", 0, true },
        { "rank past the list", 3, true },
        { "negative rank", 3, true },
        { "empty rows and wild ids", 4, false },
        { "huge list", 20000, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void DamagedAnswer_ShowsWhatItCan(string answer, int rows, bool ownRow)
    {
        var info = Answer(answer);
        // Only the dialog gets the scripted board; f.Managers keeps the real manager.
        using var f = new MetaFixture(leaderboard: new ScriptedBoard(info));
        var board = f.Open<LeaderboardDialog>(m => m.ShowDialog(DialogNames.LeaderboardDialog, new LeaderboardDialogParameters()));
        board.ShowPage(1);
        f.Screen.Frames(3);

        Assert.Equal(rows, board.BoardList.Count);
        Assert.Equal(ownRow, board.OwnRow.Node.ActiveSelf);
        Assert.Equal(rows == 0 ? Texts.Get(MetaTextKeys.BoardEmpty) : string.Empty, board.Root.FindRequired("Status").GetComponent<Twinpic.Engine.UI.Text>()!.Value);
        // Rows are reused while scrolling, so even the list of 20000 may create no more than 20.
        Assert.InRange(board.BoardList.CreatedRowCount, 0, 20);
        // Only a rank that fits the list has a row to check; a missing global board gives null and
        // skips this too.
        if (info.global?.myRank is int mine && mine >= 0 && mine < rows)
        {
            board.BoardList.ScrollToIndex(mine);
            f.Screen.Frames(2);
            Assert.True(board.BoardList.GetShownRow(mine)!.IsPlayer);
        }

        // Scrolling the whole list binds every kind of row without throwing.
        board.BoardList.ScrollToIndex(rows - 1);
        f.Screen.Frames(2);
        // Several cases have no local board, so the switch of scope covers that null as well.
        board.ShowScope(1);
        f.Screen.Frames(2);
        Assert.True(board.IsStarted);
    }

    private static LeaderboardsInfo Answer(string answer)
    {
        static LeaderboardsInfo.PlayerInfo Row(string? name, int level, int avatar = 0, int frame = 0) => new() { name = name, level = level, avatarId = avatar, frameId = frame };
        var three = new List<LeaderboardsInfo.PlayerInfo> { Row("A", 9), Row("B", 8), Row("C", 7) };
        return answer switch
        {
            "no boards" => new LeaderboardsInfo(),
            "no list" => new LeaderboardsInfo { global = new() { myRank = 0, list = null }, local = new() { myRank = 2 } },
            "rank past the list" => new LeaderboardsInfo { global = new() { myRank = 5000, list = three }, local = new() { myRank = 7, list = three } },
            "negative rank" => new LeaderboardsInfo { global = new() { myRank = -9, list = three } },
            "empty rows and wild ids" => new LeaderboardsInfo
            {
                global = new() { myRank = 3, list = [null!, Row(null, 5, avatar: -3, frame: 99), Row("   ", 4, avatar: int.MaxValue), Row("Me", 3)] },
            },
            "huge list" => new LeaderboardsInfo
            {
                global = new() { myRank = 19999, list = [.. Enumerable.Range(0, 20000).Select(i => Row("P" + i, 20000 - i))] },
            },
            _ => throw new ArgumentOutOfRangeException(nameof(answer)),
        };
    }

    private sealed class ScriptedBoard(LeaderboardsInfo info) : ILeaderboardManager
    {
        public LeaderboardState State => LeaderboardState.Fetched;

        public LeaderboardsInfo GetInfo() => info;

        /// <summary>
        /// The state is Fetched from the start, so the dialog has no reason to fetch, and a call
        /// would throw.
        /// </summary>
        public void StartFetch() => throw new InvalidOperationException("fetched already");
    }
}
