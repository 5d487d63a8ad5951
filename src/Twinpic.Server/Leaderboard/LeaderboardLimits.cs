namespace Twinpic.Server.Leaderboard;

/// <summary>The request limits of the game server, each of which may be off.</summary>
internal sealed record LeaderboardLimits(KeyedRateLimiter PerAddress, KeyedRateLimiter PerId, NewIdLimiter NewIds);
