using Corewell.Core;
using Corewell.Meta.DuckCampaign;

namespace Corewell.Meta.Campaigns;

/// <summary>The room as the race dialog shows it; filled by the manager into an object the caller keeps.</summary>
public sealed class DuckCampaignInfo
{
    public DuckCampaignInfo()
    {
        CompetitorInfos = new CompetitorInfo[Constant.DuckCampaignPlayerCount];
        for (var i = 0; i < CompetitorInfos.Length; i++)
        {
            CompetitorInfos[i] = new CompetitorInfo();
        }
    }

    /// <summary>Entry 0 is the player, 1 to 4 the rivals.</summary>
    public CompetitorInfo[] CompetitorInfos { get; }

    public bool Finished { get; set; }

    /// <summary>Set only when <see cref="Finished"/>.</summary>
    public DuckCampaignFinishReason? FinishReason { get; set; }

    /// <summary>Unix ms.</summary>
    public long EndTime { get; set; }

    public int Round { get; set; }

    public int GoalCount { get; set; }
}
