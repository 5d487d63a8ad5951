using Corewell.Meta.DuckCampaign;
using Corewell.Meta.Rewards;

namespace Corewell.Meta.Campaigns;

/// <summary>How the room that was left ended.</summary>
/// <param name="Rewards">Null unless the player won a place.</param>
public sealed record LeaveRoomInfo(int PlayerRank, DuckCampaignFinishReason Reason, RewardsResult? Rewards);
