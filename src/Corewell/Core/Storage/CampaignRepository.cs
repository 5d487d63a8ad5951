/*
 * Adds the room id and start time to a stored record, for records derived from
 * CampaignRepositoryData; SaveInfo sets both before one write, so they stay a pair.
 */
namespace Corewell.Core.Storage;

public abstract class CampaignRepository<T> : CommonRepository<T>, ICampaignRepository
    where T : CampaignRepositoryData, new()
{
    protected CampaignRepository(string tag, IStorage storage)
        : base(tag, storage)
    {
    }

    public int RoomId => StoredData.roomId;

    public long RoomStartTime => StoredData.roomStartTime;

    public void SaveInfo(int roomId, long roomStartTime)
    {
        StoredData.roomId = roomId;
        StoredData.roomStartTime = roomStartTime;
        Save();
    }
}
