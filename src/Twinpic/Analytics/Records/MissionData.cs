namespace Twinpic.Analytics.Records;

/// <summary>BigQuery record of a mission event.</summary>
[Serializable]
public sealed class MissionData
{
    public int mission_id;
}
