using Twinpic.Formats.Leaderboard;

namespace Twinpic.Content.Leaderboard;

/// <summary>The game server's two leaderboard operations; each call sends its request at once.</summary>
public interface ILeaderboardInfoFetcher
{
    /// <summary>Fetches the global board and the board of the player's country.</summary>
    IFetchRequest<LeaderboardsInfo> GetLeaderboardsInfo(LeaderboardsRequestInfo info);

    /// <summary>Reports the player's profile and level.</summary>
    IFetchRequest<RemoteStatus> UpdateLeaderBoardInfo(LeaderboardsRequestInfo info);
}
