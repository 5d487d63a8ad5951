/*
 * Holds the state of one mission day in a stored record that the base class loads during
 * construction. SaveAll replaces everything but the version, while the smaller save methods change
 * one group of fields and leave the others as they were. Nothing here checks whether the day is
 * over; callers compare the timestamp and supply the new values.
 */
using Corewell.Core.Storage;

namespace Corewell.Core.Repositories;

/// <summary>The current mission day: claims, progress, the bonus countdown and which dialogs already opened.</summary>
public sealed class MissionRepository : CommonRepository<MissionRepository.Data>
{
    public const string Tag = "MissionRepo";

    [Serializable]
    public sealed class Data
    {
        public int version = 1;

        /// <summary>When the current mission day began (ms).</summary>
        public long timestamp;
        public List<int> claimed = [];
        public int progress;
        public long bonusTime;
        public int bonusProgress;
        public int bonusStatus;
        public List<int> notifiedIds = [];
    }

    public MissionRepository(IStorage storage)
        : base(Tag, storage)
    {
    }

    public long TimeStamp => StoredData.timestamp;

    /// <summary>The live list; change it only through <see cref="SaveClaimed"/>.</summary>
    public List<int> Claimed => StoredData.claimed;

    public int Progress => StoredData.progress;

    public long BonusTime => StoredData.bonusTime;

    public int BonusProgress => StoredData.bonusProgress;

    public int BonusStatus => StoredData.bonusStatus;

    /// <summary>
    /// Read-only to the caller, but still the record's own list. After SaveAll or SaveNotifiedIds
    /// puts another list in place, a reference taken earlier no longer follows the record.
    /// </summary>
    public IReadOnlyList<int> NotifiedIds => StoredData.notifiedIds;

    /// <summary>Keeps <paramref name="claimed"/> as given and a copy of <paramref name="notifiedIds"/>.</summary>
    public void SaveAll(
        long timestamp,
        List<int> claimed,
        int progress,
        long bonusTime,
        int bonusProgress,
        int bonusStatus,
        IEnumerable<int> notifiedIds)
    {
        StoredData.timestamp = timestamp;
        StoredData.claimed = claimed;
        StoredData.progress = progress;
        StoredData.bonusTime = bonusTime;
        StoredData.bonusProgress = bonusProgress;
        StoredData.bonusStatus = bonusStatus;
        // The spread builds a new list, so the caller may pass the current NotifiedIds or go on
        // changing its own collection without touching the record.
        StoredData.notifiedIds = [.. notifiedIds];
        Save();
    }

    public void SaveClaimed(List<int> claimed)
    {
        // Passing back the list from Claimed after adding to it works too: the assignment then
        // changes nothing and Save writes the added id.
        StoredData.claimed = claimed;
        Save();
    }

    /// <summary>
    /// Both counters move in one write; bonusTime and bonusStatus keep their values.
    /// </summary>
    public void SaveProgress(int progress, int bonusProgress)
    {
        StoredData.progress = progress;
        StoredData.bonusProgress = bonusProgress;
        Save();
    }

    public void SaveBonusState(long bonusTime, int bonusProgress, int bonusStatus)
    {
        StoredData.bonusTime = bonusTime;
        StoredData.bonusProgress = bonusProgress;
        StoredData.bonusStatus = bonusStatus;
        Save();
    }

    public void SaveNotifiedIds(List<int> notified)
    {
        // Unlike SaveAll, this keeps the given list itself, so later changes to it show in the
        // record and go out with the next save.
        StoredData.notifiedIds = notified;
        Save();
    }
}
