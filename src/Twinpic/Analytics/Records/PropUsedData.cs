/*
 * Filled by PropUseTracker for each hint signal; its text fields start empty, so an unset one is
 * not null.
 */
namespace Twinpic.Analytics.Records;

/// <summary>BigQuery record of a used hint.</summary>
[Serializable]
public sealed class PropUsedData
{
    public string level_id_n = "";

    public string level_id_o = "";

    public bool level_first_play;

    public string prop_type = "";

    public int used_amount;

    public string used_attribution = "";

    public int prop_count;
}
