namespace Twinpic.Analytics.Records;

/// <summary>BigQuery record of a settled weekly competition.</summary>
[Serializable]
public sealed class LeaderboardSettleData
{
    public int rank;

    public int score;
}
