namespace Corewell.Meta.Weekly;

public enum WeeklyCompetitionState
{
    OnGoing = 0,

    /// <summary>The week is over; it stays so until the result is claimed.</summary>
    Finished = 1,
}
