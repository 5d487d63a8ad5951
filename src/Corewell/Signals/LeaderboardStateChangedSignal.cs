namespace Corewell.Signals;

/// <summary>The weekly leaderboard's state changed.</summary>
public sealed class LeaderboardStateChangedSignal
{
}
