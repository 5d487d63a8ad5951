namespace Twinpic.Screens.Main;

/// <summary>What the entry operations ask of the leaderboard button.</summary>
public interface ILeaderboardEntry
{
    /// <summary>Shows the board's guide when it is due; true when it shows now.</summary>
    bool TryShowGuide();

    /// <summary>Shows the weekly-rank tooltip when the rank climbed into the top three since the last visit.</summary>
    void CheckWeeklyRankReached();
}
