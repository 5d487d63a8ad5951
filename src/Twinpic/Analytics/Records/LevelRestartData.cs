namespace Twinpic.Analytics.Records;

/// <summary>BigQuery record of a revived main level.</summary>
[Serializable]
public sealed class LevelRestartData
{
    public string level_id_n = "";

    public string level_id_o = "";

    public bool level_first_play;

    public int defeat_times;
}
