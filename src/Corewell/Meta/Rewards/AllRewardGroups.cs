namespace Corewell.Meta.Rewards;

/// <summary>The static reward table as shipped in "data/rewards".</summary>
[Serializable]
public sealed class AllRewardGroups
{
    public RewardGroup[] groups = [];
}
