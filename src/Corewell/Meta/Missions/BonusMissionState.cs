namespace Corewell.Meta.Missions;

public enum BonusMissionState
{
    NotStarted = 0,

    /// <summary>Also after the 30 minutes ran out; the dialog then offers a restart.</summary>
    CountingDown = 1,
    Claimable = 2,
    Claimed = 3,
}
