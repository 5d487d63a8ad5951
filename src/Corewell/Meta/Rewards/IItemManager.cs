namespace Corewell.Meta.Rewards;

/// <summary>Counted items (coins and any other numbered item); the hint item is kept by <see cref="IHintManager"/>.</summary>
public interface IItemManager
{
    /// <summary>The stored count, 0 when never set; for the hint item the hint stock.</summary>
    long GetItemCount(int itemId);

    /// <summary>Adds <paramref name="modification"/> (negative to spend); a count never falls below 0.</summary>
    void ModifyItemCount(int itemId, long modification);
}
