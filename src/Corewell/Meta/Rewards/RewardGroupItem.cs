namespace Corewell.Meta.Rewards;

/// <summary>One item of a reward group: for timed frames and tokens <see cref="count"/> is a duration in ms.</summary>
[Serializable]
public sealed class RewardGroupItem
{
    public int itemId;
    public long count;
    public RewardType type;

    public RewardGroupItem()
    {
    }

    public RewardGroupItem(int itemId, long count, RewardType type)
    {
        this.itemId = itemId;
        this.count = count;
        this.type = type;
    }
}
