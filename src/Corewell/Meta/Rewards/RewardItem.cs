/*
 * Carries one gain as an immutable value whose fields are set by the constructor. Equality
 * compares the three fields together, and the hash code and operators follow the same rule, so
 * equal gains match in hashed collections.
 */
namespace Corewell.Meta.Rewards;

/// <summary>One obtained gain.</summary>
public readonly struct RewardItem : IEquatable<RewardItem>
{
    private readonly int itemId;
    /// <summary>
    /// Milliseconds for UserFrame and UserToken gains, which labels show as a duration; otherwise a
    /// plain amount.
    /// </summary>
    private readonly long itemCount;
    private readonly ObtainedRewardType type;

    public RewardItem(int itemId, long itemCount, ObtainedRewardType type)
    {
        this.itemId = itemId;
        this.itemCount = itemCount;
        this.type = type;
    }

    public int ItemId => itemId;

    public long ItemCount => itemCount;

    public ObtainedRewardType Type => type;

    public bool Equals(RewardItem other) =>
        itemId == other.itemId && itemCount == other.itemCount && type == other.type;

    public override bool Equals(object? obj) => obj is RewardItem other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(itemId, itemCount, type);

    public override string ToString() => $"{type} {itemId} x{itemCount}";

    public static bool operator ==(RewardItem left, RewardItem right) => left.Equals(right);

    public static bool operator !=(RewardItem left, RewardItem right) => !left.Equals(right);
}
