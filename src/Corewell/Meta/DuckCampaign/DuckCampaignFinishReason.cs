namespace Corewell.Meta.DuckCampaign;

/// <summary>Why the player's duck campaign round ended.</summary>
public enum DuckCampaignFinishReason
{
    GetRewards = 1,
    OtherGetRewards = 2,
    TimeUp = 3,
}
