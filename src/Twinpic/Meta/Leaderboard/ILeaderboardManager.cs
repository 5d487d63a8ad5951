using Twinpic.Formats.Leaderboard;

namespace Twinpic.Meta.Leaderboard;

/// <summary>The all-time leaderboard of the game server, fetched once per run and kept current locally.</summary>
public interface ILeaderboardManager
{
    LeaderboardState State { get; }

    /// <summary>The fetched boards with the player's row brought up to date.</summary>
    /// <exception cref="InvalidOperationException">Not in the fetched state.</exception>
    LeaderboardsInfo GetInfo();

    /// <summary>Fetches the boards; allowed before the first fetch and after a failed one.</summary>
    /// <exception cref="InvalidOperationException">Loading, fetched or disposed.</exception>
    void StartFetch();
}
