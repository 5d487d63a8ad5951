using Corewell.Meta.Rewards;

namespace Corewell.Meta.Missions;

/// <summary>One normal mission as the dialog shows it.</summary>
/// <param name="Id">1 to 3.</param>
/// <param name="Current">Levels counted, at most <paramref name="Target"/>; the target once claimed.</param>
/// <param name="RewardGroup">The preview of the reward, null when the table lacks it.</param>
public readonly record struct MissionItemInfo(int Id, int Current, int Target, bool Claimed, RewardGroup? RewardGroup);
