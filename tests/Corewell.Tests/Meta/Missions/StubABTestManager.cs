/*
 * Gives tests fixed A/B answers: the mission and leaderboard checks return two properties that
 * start true and that a test can flip, while the other methods return constants.
 */
using Corewell.Meta.AB;

namespace Corewell.Tests.Meta.Missions;

/// <summary>An A/B test manager whose switches the test sets.</summary>
internal sealed class StubABTestManager : IABTestManager
{
    public bool MissionEnabled { get; set; } = true;

    public bool LeaderboardEnabled { get; set; } = true;

    public bool ShouldUseBRemote() => false;

    public string GetChannelName() => "30_0";

    public string LocalLevelSuffix() => string.Empty;

    public bool ShouldShowDailyIcon() => true;

    public bool IsLeaderboardEnabled() => LeaderboardEnabled;

    public bool IsMissionEnabled() => MissionEnabled;
}
