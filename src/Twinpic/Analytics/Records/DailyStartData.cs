namespace Twinpic.Analytics.Records;

/// <summary>BigQuery record of a daily level start.</summary>
[Serializable]
public sealed class DailyStartData
{
    public bool daily_first_play;

    public string daily_date = "";
}
