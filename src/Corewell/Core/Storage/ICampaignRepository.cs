/*
 * Gives access to a campaign's room without knowing its record type.
 */
namespace Corewell.Core.Storage;

public interface ICampaignRepository
{
    int RoomId { get; }

    long RoomStartTime { get; }

    void SaveInfo(int roomId, long roomStartTime);
}
