/*
 * Keeps one counter in a stored record. SaveHintCount takes the new total, not a difference, and
 * does no range check: to add 2 hints to 3, the caller passes 5.
 */
using Corewell.Core.Storage;

namespace Corewell.Core.Repositories;

/// <summary>The player's hint stock; a new player starts with 3.</summary>
public sealed class HintRepository : CommonRepository<HintRepository.Data>
{
    public const string Tag = "HintRepo";

    [Serializable]
    public sealed class Data
    {
        public int version = 1;
        public int hintCount = 3;
    }

    public HintRepository(IStorage storage)
        : base(Tag, storage)
    {
    }

    public int HintCount => StoredData.hintCount;

    public void SaveHintCount(int count)
    {
        StoredData.hintCount = count;
        Save();
    }
}
