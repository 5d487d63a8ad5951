namespace Twinpic.Server.Leaderboard;

/// <summary>What a store is made from: the settings, the id hasher, the clock and the logging.</summary>
internal sealed record LeaderboardStoreContext(Hosting.ServerOptions Options, IdHasher Hasher, TimeProvider Time, ILoggerFactory Logs);
