namespace Corewell.Meta.Missions;

/// <summary>What the mission button shows.</summary>
public enum MissionState
{
    Claimable = 0,
    Bonus = 1,
    Normal = 2,
    Finished = 3,
}
