/*
 * Names the states BaseCampaignManager.GetState derives from lock, room, window and cooling down.
 */
namespace Corewell.Meta.Campaigns;

public enum CampaignState
{
    Locked = 0,
    NotOpened = 1,
    NotJoined = 2,
    OnGoing = 3,
    FinishedWithRewards = 4,
    FinishedWithoutRewards = 5,
    CoolingDown = 6,
}
