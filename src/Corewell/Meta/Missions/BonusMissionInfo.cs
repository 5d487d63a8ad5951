namespace Corewell.Meta.Missions;

/// <summary>The bonus mission as the dialog shows it.</summary>
/// <param name="EndTime">Unix ms: the end of the mission day, or of the countdown when that comes first.</param>
public readonly record struct BonusMissionInfo(BonusMissionState State, long EndTime, int Progress, int Target);
