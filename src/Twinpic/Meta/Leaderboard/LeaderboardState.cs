/*
 * Gates the leaderboard calls: Failed permits another fetch, Disposed is final.
 */
namespace Twinpic.Meta.Leaderboard;

public enum LeaderboardState
{
    NotFetched = 0,
    Loading = 1,
    Failed = 2,
    Fetched = 3,
    Disposed = 4,
}
