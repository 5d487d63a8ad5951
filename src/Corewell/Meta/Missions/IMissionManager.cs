using Corewell.Meta.Rewards;

namespace Corewell.Meta.Missions;

/// <summary>The mission day: three normal missions counting main levels, then a timed bonus mission.</summary>
public interface IMissionManager
{
    /// <summary>Starts a new mission day when the old one is over and nothing is left to claim.</summary>
    void RefreshMissions();

    MissionState GetMissionState(out int currentClaimable, out long endTime);

    /// <summary>End of the mission day, Unix ms.</summary>
    long GetMissionRefreshTime();

    /// <summary>Missions 1, 2 and 3 in order.</summary>
    List<MissionItemInfo> GetMissionItems();

    BonusMissionInfo GetBonusMissionInfo();

    /// <summary>The rewards, or null when the mission is not claimable.</summary>
    /// <param name="isBonusMissionChanged">True when this claim started the bonus countdown.</param>
    RewardsResult? ClaimMission(int missionId, out bool isBonusMissionChanged);

    /// <summary>The rewards, or null when the bonus is not claimable.</summary>
    RewardsResult? ClaimBonusMission();

    RestartResult RestartBonusMission();

    bool IsUnlocked();

    bool ShouldAutoPopupDialog();

    void OnAutoPopupDialogShown();
}
