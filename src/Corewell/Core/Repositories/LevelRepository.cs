/*
 * Counts passed levels of three kinds and the starts and failures of the current level, in one
 * stored record. The constructor loads the record through the base class and then brings an old
 * version up to date. The three SavePassed methods each set their own count and end in SavePassed,
 * which can also reset the tries before the one write.
 */
using Corewell.Core.Storage;

namespace Corewell.Core.Repositories;

/// <summary>Main level progress: how many good, bad and loop levels are passed, and the tries of the current one.</summary>
public sealed class LevelRepository : CommonRepository<LevelRepository.Data>
{
    public const string Tag = "LevelRepo";

    [Serializable]
    public sealed class Data
    {
        public const int CurrentVersion = 2;

        public int version = CurrentVersion;
        public int goodPassedLevels;
        public int badPassedLevels;
        public int loopPassedLevels;
        public int currentLevelFailedTimes;
        public int currentLevelStartTimes;
    }

    public LevelRepository(IStorage storage)
        : base(Tag, storage)
    {
        // Has to follow the base constructor, which fills StoredData. A new record already carries
        // version 2 and passes through unchanged.
        Migrate();
    }

    public int GoodPassedLevels => StoredData.goodPassedLevels;

    public int BadPassedLevels => StoredData.badPassedLevels;

    public int LoopPassedLevels => StoredData.loopPassedLevels;

    public int CurrentLevelStartTimes => StoredData.currentLevelStartTimes;

    public int CurrentLevelFailedTimes => StoredData.currentLevelFailedTimes;

    public void SavePassedGoodLevels(int level, bool cleanLevelInfo)
    {
        StoredData.goodPassedLevels = level;
        SavePassed(cleanLevelInfo);
    }

    public void SavePassedBadLevels(int level, bool cleanLevelInfo)
    {
        StoredData.badPassedLevels = level;
        SavePassed(cleanLevelInfo);
    }

    public void SavePassedLoopLevels(int level, bool cleanLevelInfo)
    {
        StoredData.loopPassedLevels = level;
        SavePassed(cleanLevelInfo);
    }

    public void SaveCurrentLevelStartTimes(int times)
    {
        StoredData.currentLevelStartTimes = times;
        Save();
    }

    public void SaveCurrentLevelFailedTimes(int times)
    {
        StoredData.currentLevelFailedTimes = times;
        Save();
    }

    private void SavePassed(bool cleanLevelInfo)
    {
        // With 3 starts and 2 failures stored, SavePassedGoodLevels(8, true) stores 8 passed
        // levels and both counters at 0 in the same write; with false, the 3 and 2 stay.
        if (cleanLevelInfo)
        {
            StoredData.currentLevelFailedTimes = 0;
            StoredData.currentLevelStartTimes = 0;
        }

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
