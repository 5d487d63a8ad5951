using Corewell.Core.Storage;

namespace Corewell.Core.Repositories;

/// <summary>Daily challenge state: progress text by month and the cool-down after failures.</summary>
public sealed class DailyRepository : CommonRepository<DailyRepository.Data>
{
    public const string Tag = "DailyRepo";

    [Serializable]
    public sealed class Data
    {
        public const int CurrentVersion = 2;

        public int version = CurrentVersion;
        public long lastFailedTime;
        public int failedCount;

        /// <summary>Kept for the stored form; not read.</summary>
        public StringStringMap dayProgress = new();
        public StringStringMap dayMaxProgress = new();
    }

    public DailyRepository(IStorage storage)
        : base(Tag, storage)
    {
        Migrate();
    }

    public long LastFailedTime => StoredData.lastFailedTime;

    public int FailedCount => StoredData.failedCount;

    /// <summary>The stored progress text of <paramref name="month"/>, or null when none is stored.</summary>
    public string? GetMaxDayProgress(string month) => StoredData.dayMaxProgress.GetValueOrDefault(month);

    public void SetMaxDayProgress(string month, string maxProgress)
    {
        StoredData.dayMaxProgress[month] = maxProgress;
        Save();
    }

    public void SaveFailedInfo(int count, long time)
    {
        StoredData.failedCount = count;
        StoredData.lastFailedTime = time;
        Save();
    }

    // Version 1 had the same fields; only the version number moves on.
    private void Migrate()
    {
        if (StoredData.version == 1)
        {
            StoredData.version = 2;
            Save();
        }
    }
}
