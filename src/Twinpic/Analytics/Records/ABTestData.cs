namespace Twinpic.Analytics.Records;

/// <summary>BigQuery record of the chosen A/B channel.</summary>
[Serializable]
public sealed class ABTestData
{
    public string variance = "";
}
