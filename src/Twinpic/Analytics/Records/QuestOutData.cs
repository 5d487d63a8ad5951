namespace Twinpic.Analytics.Records;

/// <summary>BigQuery record of leaving a duck campaign room.</summary>
[Serializable]
public sealed class QuestOutData
{
    public int quest_round;

    public int quest_rank;

    public string quest_quit = "";
}
