namespace Corewell.Meta.Rewards;

/// <summary>What one obtained group gave: one entry per item of the group, in the group's order.</summary>
public sealed class RewardsResult
{
    private readonly RewardItem[] items;

    public RewardsResult(RewardItem[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        this.items = (RewardItem[])items.Clone();
    }

    public IReadOnlyList<RewardItem> Items => items;
}
