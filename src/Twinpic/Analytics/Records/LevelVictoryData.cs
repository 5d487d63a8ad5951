namespace Twinpic.Analytics.Records;

/// <summary>BigQuery record of a won main level.</summary>
[Serializable]
public sealed class LevelVictoryData
{
    public string level_id_n = "";

    public string level_id_o = "";

    public bool level_first_play;

    public bool first_play_victory;

    public int time_cost;

    public int defeat_times;
}
