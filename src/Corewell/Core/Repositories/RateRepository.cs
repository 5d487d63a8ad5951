/*
 * Stores the rate prompt's state number and last shown time in one record; the meaning of the
 * state is left to callers.
 */
using Corewell.Core.Storage;

namespace Corewell.Core.Repositories;

/// <summary>The rate prompt's state and when it was last shown.</summary>
public sealed class RateRepository : CommonRepository<RateRepository.Data>
{
    public const string Tag = "RateRepo";

    [Serializable]
    public sealed class Data
    {
        public int version = 1;
        public long lastShownRateDialogTimestamp;
        public int state;
    }

    public RateRepository(IStorage storage)
        : base(Tag, storage)
    {
    }

    public long LastShownRateDialogTimestamp => StoredData.lastShownRateDialogTimestamp;

    public int State => StoredData.state;

    /// <summary>
    /// Leaves the shown time as it was, for a state change that happens without showing the dialog
    /// again; SaveInfo changes both in one write.
    /// </summary>
    public void SaveState(int state)
    {
        StoredData.state = state;
        Save();
    }

    public void SaveInfo(int state, long timestamp)
    {
        StoredData.state = state;
        StoredData.lastShownRateDialogTimestamp = timestamp;
        Save();
    }
}
