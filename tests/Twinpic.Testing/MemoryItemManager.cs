using Corewell.Meta.Rewards;

namespace Twinpic.Testing;

/// <summary>Item counts in memory, clamped at zero as the game's own item manager clamps them.</summary>
public sealed class MemoryItemManager : IItemManager
{
    private readonly Dictionary<int, long> _counts = [];

    public long GetItemCount(int itemId) => _counts.GetValueOrDefault(itemId);

    public void ModifyItemCount(int itemId, long modification) => _counts[itemId] = Math.Max(GetItemCount(itemId) + modification, 0);
}
