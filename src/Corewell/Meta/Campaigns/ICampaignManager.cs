namespace Corewell.Meta.Campaigns;

/// <summary>A timed event held on some days of each week, entered by joining a room.</summary>
public interface ICampaignManager
{
    /// <param name="endTime">Unix ms: when the shown state ends (window end, or end of the cooling down).</param>
    CampaignState GetState(out long endTime);

    /// <summary>Enters a new room; false when the campaign is locked, closed, cooling down or already entered.</summary>
    bool JoinCampaign();
}
