namespace Twinpic.Analytics.Records;

/// <summary>BigQuery record of a profile the player saved.</summary>
[Serializable]
public sealed class ProfileSaveData
{
    public int avatar;

    public int frame;

    public bool nickname_changed;
}
