namespace Twinpic.Analytics.Records;

/// <summary>BigQuery record of a failed main level.</summary>
[Serializable]
public sealed class LevelDefeatData
{
    public string level_id_n = "";

    public string level_id_o = "";

    public bool level_first_play;

    public int defeat_times;

    public int level_progress;
}
