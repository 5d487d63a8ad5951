/*
 * Reports whether a bonus restart succeeded or which condition refused it.
 */
namespace Corewell.Meta.Missions;

public enum RestartResult
{
    Success = 0,
    NotStarted = 1,
    EndTimeExpired = 2,
    Claimable = 3,
    Claimed = 4,
}
