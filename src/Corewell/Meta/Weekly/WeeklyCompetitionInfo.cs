using Twinpic.Formats.Leaderboard;

namespace Corewell.Meta.Weekly;

/// <summary>The week's board as the leaderboard dialog shows it.</summary>
/// <param name="myRank">0-based position of the player in <paramref name="PlayerInfos"/>.</param>
/// <param name="EndTime">Unix ms.</param>
/// <param name="PlayerInfos">Rivals and the player, best first; <c>level</c> is the score.</param>
public sealed record WeeklyCompetitionInfo(
    int myRank,
    WeeklyCompetitionState State,
    long EndTime,
    IReadOnlyList<LeaderboardsInfo.PlayerInfo> PlayerInfos);
