using Twinpic.Formats.Leaderboard;

namespace Corewell.Meta.Leaderboard;

/// <summary>
/// Keeps a fetched board current as the player advances, without fetching it again: the player's own row
/// shows the current profile and level, and moves up past the rows the player has overtaken.
/// </summary>
public static class LeaderboardPatcher
{
    /// <summary>Overwrites the player's row, when the board lists the player, with <paramref name="player"/>'s values.</summary>
    public static void PatchPlayer(LeaderboardsInfo.Leaderboard? board, LeaderboardsInfo.PlayerInfo player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (board?.list == null || board.myRank < 0 || board.myRank >= board.list.Count)
        {
            return;
        }

        var row = board.list[board.myRank];
        row.avatarId = player.avatarId;
        row.frameId = player.frameId;
        row.name = player.name;
        row.tokenId = player.tokenId;
        row.level = player.level;
    }

    /// <summary>
    /// Moves the player to the first row below <paramref name="newLevel"/>. A player not yet listed enters
    /// there with a row from <paramref name="createPlayerRow"/> and the last row drops out, so the list
    /// keeps its length.
    /// </summary>
    public static void Rearrange(LeaderboardsInfo.Leaderboard? board, int newLevel, Func<LeaderboardsInfo.PlayerInfo> createPlayerRow)
    {
        ArgumentNullException.ThrowIfNull(createPlayerRow);
        var list = board?.list;
        if (list == null)
        {
            return;
        }

        var target = list.FindIndex(row => row.level < newLevel);
        if (target < 0)
        {
            return;
        }

        // A rank outside the list (a damaged answer) counts as not listed.
        var listed = board!.myRank >= 0 && board.myRank < list.Count;
        if (listed && target >= board.myRank)
        {
            return;
        }

        var oldPlace = listed ? board.myRank : list.Count - 1;
        var row = listed ? list[oldPlace] : createPlayerRow();
        for (var i = oldPlace; i > target; i--)
        {
            list[i] = list[i - 1];
        }

        list[target] = row;
        board.myRank = target;
    }
}
