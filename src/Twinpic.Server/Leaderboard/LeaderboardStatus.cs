namespace Twinpic.Server.Leaderboard;

/// <summary>Status values of the game server's answers; only 1 means done.</summary>
internal static class LeaderboardStatus
{
    public const int Ok = 1;

    /// <summary>The request was refused: malformed, unknown operation or a field out of bounds.</summary>
    public const int BadRequest = 2;

    /// <summary>Too many requests for this player id; retry later.</summary>
    public const int RateLimited = 3;

    /// <summary>The store failed; nothing was changed.</summary>
    public const int Unavailable = 4;
}
