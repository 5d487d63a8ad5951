namespace Corewell.Signals;

/// <summary>A mission reward was claimed.</summary>
public sealed class MissionClaimedSignal
{
    public MissionClaimedSignal(int missionId)
    {
        MissionId = missionId;
    }

    public int MissionId { get; }
}
