namespace Corewell.Signals;

/// <summary>A weekly competition ended for the player.</summary>
public sealed class WeeklyCompetitionFinishedSignal
{
    public WeeklyCompetitionFinishedSignal(int playerRank, int score)
    {
        PlayerRank = playerRank;
        Score = score;
    }

    public int PlayerRank { get; }

    public int Score { get; }
}
