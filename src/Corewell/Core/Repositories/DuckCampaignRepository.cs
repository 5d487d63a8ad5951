/*
 * Keeps a duck race in one stored record that the base class loads during construction. The
 * getters read the live record; each save method changes its own group of fields and then writes
 * the record whole. Room id and room start time come from CampaignRepository and are written by
 * its SaveInfo, so storing a new room together with its race state takes that call as well as
 * SaveDuckCampaignInfo.
 */
using Corewell.Core.Storage;

namespace Corewell.Core.Repositories;

/// <summary>The player's duck race room: round, score, rivals and the last win or loss.</summary>
public sealed class DuckCampaignRepository : CampaignRepository<DuckCampaignRepository.Data>
{
    public const string Tag = "DuckCampaign";

    [Serializable]
    public sealed class Data : CampaignRepositoryData
    {
        public int version = 1;

        /// <summary>The progress bars last shown to the player.</summary>
        public int[]? lastViewedProgress;

        /// <summary>Competitor name ids.</summary>
        public int[]? nids;

        /// <summary>Competitor ids.</summary>
        public int[]? cids;
        public int round;
        public int playerScore;
        public long playerScoreUpdateTime;
        public long lastWinningTime;
        public int lastWinningRound;
        public long lastFailedTime;
        public int joinedTimes;
    }

    public DuckCampaignRepository(IStorage storage)
        : base(Tag, storage)
    {
    }

    public int Round => StoredData.round;

    public long LastWinningStartTime => StoredData.lastWinningTime;

    public int LastWinningRound => StoredData.lastWinningRound;

    public int PlayerScore => StoredData.playerScore;

    public long PlayerScoreUpdateTime => StoredData.playerScoreUpdateTime;

    /// <summary>
    /// The array stays null until a race is saved; callers get an empty array instead, so they can
    /// loop or take the length without a null check. Otherwise this is the stored array itself, not
    /// a copy.
    /// </summary>
    public int[] CompetitorNameIds => StoredData.nids ?? [];

    public int[] CompetitorIds => StoredData.cids ?? [];

    public int[] LastViewProgresses => StoredData.lastViewedProgress ?? [];

    public long LastFailedTime => StoredData.lastFailedTime;

    public int JoinedTimes => StoredData.joinedTimes;

    /// <summary>Keeps the given arrays as they are; callers do not change them afterwards.</summary>
    public void SaveDuckCampaignInfo(int round, int playerScore, long playerScoreTime, int joinedTimes, int[] nids, int[] cids)
    {
        // The last win, the last failure and the last viewed progress are left alone here, so they
        // carry over from one race to the next until their own save methods replace them.
        StoredData.round = round;
        StoredData.playerScore = playerScore;
        StoredData.playerScoreUpdateTime = playerScoreTime;
        StoredData.joinedTimes = joinedTimes;
        StoredData.nids = nids;
        StoredData.cids = cids;
        Save();
    }

    public void SaveLastWinningRoomStartTime(long lastWinningTime, int lastWinningRound)
    {
        StoredData.lastWinningTime = lastWinningTime;
        StoredData.lastWinningRound = lastWinningRound;
        Save();
    }

    /// <summary>
    /// Score and time change together, so the stored time belongs to the stored score.
    /// </summary>
    public void SavePlayerScore(int playerScore, long playerScoreUpdateTime)
    {
        StoredData.playerScore = playerScore;
        StoredData.playerScoreUpdateTime = playerScoreUpdateTime;
        Save();
    }

    public void SaveLastViewedProgress(int[] lastViewedProgresses)
    {
        StoredData.lastViewedProgress = lastViewedProgresses;
        Save();
    }

    public void SaveLastFailedTime(long lastFailedTime)
    {
        StoredData.lastFailedTime = lastFailedTime;
        Save();
    }
}
