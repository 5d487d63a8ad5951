namespace Corewell.Meta.Rewards;

/// <summary>Turns reward groups of the static table into stored gains.</summary>
public interface IRewardManager
{
    /// <summary>Obtains the group with this id in one storage transaction.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The table has no group with this id.</exception>
    RewardsResult ObtainRewards(int rewardGroupId);

    /// <summary>Obtains a group in one storage transaction.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An item is display-only or of an unknown type.</exception>
    RewardsResult ObtainRewards(RewardGroup group);

    /// <summary>The group for previews, or null when the table has no such id.</summary>
    RewardGroup? GetRewardGroup(int groupId);
}
