namespace Corewell.Core.Storage;

/// <summary>Record base of campaign repositories: the room the player is in and when it started.</summary>
[Serializable]
public class CampaignRepositoryData
{
    public int roomId;

    /// <summary>Milliseconds.</summary>
    public long roomStartTime;
}
