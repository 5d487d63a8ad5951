namespace Twinpic.Analytics.Records;

/// <summary>BigQuery record of a main level start.</summary>
[Serializable]
public sealed class LevelStartData
{
    public string level_id_n = "";

    public string level_id_o = "";

    public bool level_first_play;

    public int coin_count;

    public int prop_count;
}
