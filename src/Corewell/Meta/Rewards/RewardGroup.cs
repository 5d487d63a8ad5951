namespace Corewell.Meta.Rewards;

/// <summary>A reward group of the static table; items in display and obtain order.</summary>
[Serializable]
public sealed class RewardGroup
{
    public int id;
    public RewardGroupItem[] items = [];

    public RewardGroup()
    {
    }

    public RewardGroup(int id, params RewardGroupItem[] items)
    {
        this.id = id;
        this.items = items;
    }
}
