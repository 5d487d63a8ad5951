using Corewell.Meta.Rewards;

namespace Corewell.Meta.Campaigns;

/// <summary>The weekend duck race: the player's duck steps once per main level, rivals' ducks with time.</summary>
public interface IDuckCampaignManager : ICampaignManager
{
    /// <summary>Fills <paramref name="info"/>; false when the player is in no room.</summary>
    bool GetCampaignInfo(DuckCampaignInfo info);

    /// <summary>Pays a won place, clears the room and starts the cooling down after a loss; null without a room.</summary>
    LeaveRoomInfo? LeaveRoom();

    /// <summary>Keeps each entry's progress so the next showing can animate from it.</summary>
    void SaveLastView(DuckCampaignInfo info);

    /// <summary>Progress by entry when last shown; empty when never shown.</summary>
    int[] GetLastView();

    /// <summary>True once after a finished level moved the player's duck.</summary>
    bool GetAndConsumeLastWinningGainingProgressFlag();

    int EstimateNewRoomRound();

    /// <summary>Steps to the goal of the round; 0 for a round the table lacks.</summary>
    int GetRoundTarget(int round);

    /// <exception cref="ArgumentOutOfRangeException">The round has no winning places.</exception>
    RewardGroup? GetRoundRewards(int infoRound, int rank);

    /// <summary>Developer hook: the same as a finished level.</summary>
    void CheatIncreaseProgress();
}
