using Corewell.Meta.Rewards;

namespace Corewell.Meta.Weekly;

/// <summary>
/// The weekly race against simulated rivals on main levels finished. Queries start the first
/// competition when none exists.
/// </summary>
public interface IWeeklyCompetitionManager
{
    WeeklyCompetitionInfo GetCurrentInfo();

    /// <summary>Pays the finished week's rank and starts the next week.</summary>
    /// <returns>The rewards, or null for a rank that earns nothing.</returns>
    /// <exception cref="InvalidOperationException">No week was started, or the week is not over yet.</exception>
    RewardsResult? ClaimResultAndStartNew();

    /// <summary>The reward group of a 0-based rank, or null when the rank earns nothing.</summary>
    RewardGroup? GetReward(int index);

    WeeklyCompetitionState GetState(out long endTime);

    int GetCurrentRank();

    int GetLastViewMain();

    int GetLastViewLeaderboard();

    void SaveLastViewMain(int rank);

    void SaveLastViewLeaderboard(int rank);
}
