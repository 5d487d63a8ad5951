/*
 * Identifies the finished mission by id only, so a listener needing more must look it up.
 */
namespace Corewell.Signals;

/// <summary>A mission was finished.</summary>
public sealed class MissionFinishedSignal
{
    public MissionFinishedSignal(int missionId)
    {
        MissionId = missionId;
    }

    public int MissionId { get; }
}
