using Corewell.Core.Storage;

namespace Corewell.Core.Repositories;

/// <summary>The current weekly competition round: its start, the rivals and the player's progress and last seen ranks.</summary>
public sealed class WeeklyCompetitionRepo : CommonRepository<WeeklyCompetitionRepo.Data>
{
    public const string Tag = "WeeklyCompetitionRepo";

    [Serializable]
    public sealed class Data
    {
        public const int CurrentVersion = 3;

        public int version = CurrentVersion;

        /// <summary>2 for players who had the game before version 3 of this record, 3 for later installs.</summary>
        public int installVersion = CurrentVersion;
        public long roundStart;
        public int[]? cids;
        public int[]? nids;
        public int lastViewMain;
        public int lastViewLB;
        public int playerProgress;
        public int lastProgress;
    }

    public WeeklyCompetitionRepo(IStorage storage)
        : base(Tag, storage)
    {
        Migrate();
    }

    public long RoundStart => StoredData.roundStart;

    public int[]? CompetitorIds => StoredData.cids;

    public int[]? NameIds => StoredData.nids;

    public int PlayerProgress => StoredData.playerProgress;

    public int LastViewMain => StoredData.lastViewMain;

    public int LastViewLB => StoredData.lastViewLB;

    public int LastProgress => StoredData.lastProgress;

    public int InstallVersion => StoredData.installVersion;

    /// <summary>Keeps the given arrays as they are; callers do not change them afterwards.</summary>
    public void SaveInfo(long roundStart, int[] competitorIds, int[] nameIds, int playerProgress, int lastProgress)
    {
        StoredData.roundStart = roundStart;
        StoredData.cids = competitorIds;
        StoredData.nids = nameIds;
        StoredData.playerProgress = playerProgress;
        StoredData.lastProgress = lastProgress;
        Save();
    }

    public void SaveProgress(int progress)
    {
        StoredData.playerProgress = progress;
        Save();
    }

    public void SaveLastViewMain(int rank)
    {
        StoredData.lastViewMain = rank;
        Save();
    }

    public void SaveLastViewLB(int rank)
    {
        StoredData.lastViewLB = rank;
        Save();
    }

    public void SaveLastViewAll(int main, int lb)
    {
        StoredData.lastViewMain = main;
        StoredData.lastViewLB = lb;
        Save();
    }

    // Records from before version 3 had no installVersion; they belong to players who installed earlier.
    private void Migrate()
    {
        if (StoredData.version is 1 or 2)
        {
            StoredData.version = 3;
            StoredData.installVersion = 2;
            Save();
        }
    }
}
