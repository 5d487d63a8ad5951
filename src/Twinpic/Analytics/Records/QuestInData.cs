namespace Twinpic.Analytics.Records;

/// <summary>BigQuery record of joining a duck campaign round.</summary>
[Serializable]
public sealed class QuestInData
{
    public int quest_in_round;

    public bool quest_in_first;
}
