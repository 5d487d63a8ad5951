namespace Twinpic.Analytics.Records;

/// <summary>BigQuery record of a shown advert.</summary>
[Serializable]
public sealed class AdShowData
{
    public string ad_type = "";

    public string ad_point = "";

    public int level_pass_count;
}
