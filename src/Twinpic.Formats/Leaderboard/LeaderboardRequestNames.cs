namespace Twinpic.Formats.Leaderboard;

/// <summary>The operations of the game server, as sent in <see cref="LeaderboardsRequestInfo.requestName"/>.</summary>
public static class LeaderboardRequestNames
{
    /// <summary>Fetch the global board and the board of the player's country.</summary>
    public const string Fetch = "diffLeaderboard";

    /// <summary>Report the player's profile and level.</summary>
    public const string Update = "diffLeaderboardUpdate";
}
