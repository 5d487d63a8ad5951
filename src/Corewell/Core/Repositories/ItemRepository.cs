/*
 * Keeps amounts in an IntLongMap, which is stored as two parallel arrays. SetCount replaces the
 * amount and writes the whole record; setting 0 keeps the entry, though GetCount then answers as
 * for an unknown id.
 */
using Corewell.Core.Storage;

namespace Corewell.Core.Repositories;

/// <summary>Item amounts by item id.</summary>
public sealed class ItemRepository : CommonRepository<ItemRepository.Data>
{
    public const string Tag = "ItemRepo";

    [Serializable]
    public sealed class Data
    {
        public int version = 1;
        public IntLongMap count = new();
    }

    public ItemRepository(IStorage storage)
        : base(Tag, storage)
    {
    }

    /// <summary>The stored amount, 0 for an item never stored.</summary>
    public long GetCount(int itemId) => StoredData.count.GetValueOrDefault(itemId);

    public void SetCount(int itemId, long count)
    {
        StoredData.count[itemId] = count;
        Save();
    }
}
