namespace Corewell.Meta.Weekly;

/// <summary>Whether the leaderboard features (weekly and all-time) are open to the player yet.</summary>
public interface ILeaderboardLockedStateGetter
{
    bool IsLeaderboardLocked();

    /// <summary>The main level id from which the leaderboard opens.</summary>
    int GetUnlockLevel();
}
