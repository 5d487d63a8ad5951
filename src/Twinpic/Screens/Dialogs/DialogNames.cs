/*
 * Holds the keys that tie a ShowDialog call to its entry in DialogRegistry. The registry compares
 * them ordinally, so case matters, and asking for a name it has no entry for throws. The
 * FullScreen set does not drive the hiding in DialogManager, which asks each dialog's
 * IsFullScreenDialog instead, so a new full-screen dialog needs both the override and its name in
 * the set.
 */
namespace Twinpic.Screens.Dialogs;

/// <summary>Names of the game's dialogs; <see cref="DialogRegistry"/> says which of them this build makes.</summary>
public static class DialogNames
{
    /// <summary>
    /// DialogManager also hands the name to the dialog's Create along with its own node.
    /// </summary>
    public const string AdLoadingDialog = "AdLoadingDialog";
    public const string BuyCoinsDialog = "BuyCoinsDialog";
    public const string BuyHintDialog = "BuyHintDialog";
    public const string ConfirmDialog = "ConfirmDialog";
    public const string DailyCoinDialog = "DailyCoinDialog";
    public const string DailyDialog = "DailyDialog";
    public const string DailyHintDialog = "DailyHintDialog";
    public const string DailyTrophiesDialog = "DailyTrophiesDialog";
    public const string DailyTrophyGetDialog = "DailyTrophyGetDialog";
    public const string DuckCampaignDialog = "DuckCampaignDialog";
    public const string DuckCampaignHintDialog = "DuckCampaignHintDialog";
    public const string ExitDialog = "ExitDialog";
    public const string LeaderboardDialog = "LeaderboardDialog";
    public const string MissionDialog = "MissionDialog";
    public const string NetworkErrorDialog = "NetworkErrorDialog";
    public const string RateDialog = "RateDialog";
    public const string RetryDialog = "RetryDialog";
    public const string RewardsDialog = "RewardsDialog";
    public const string SettingDialog = "SettingDialog";
    public const string UserInfoDialog = "UserInfoDialog";

    /// <summary>The dialogs that cover the whole screen: once started they hide what lies under them.</summary>
    public static readonly IReadOnlySet<string> FullScreen = new HashSet<string>(StringComparer.Ordinal)
    {
        DailyDialog, DailyTrophiesDialog, DuckCampaignDialog, LeaderboardDialog,
    };
}
