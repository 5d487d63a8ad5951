namespace Twinpic.Screens.Main;

/// <summary>Names of the main screen's objects that the presenter and the operations look up.</summary>
public static class MainObjectNames
{
    public const string LevelButton = "Button";
    public const string SettingButton = "SettingBtn";
    public const string ProfileButton = "ProfileBtn";
    public const string Logo = "Logo";
    public const string TouchBlocker = "TouchBlocker";
    public const string CoinComponent = "CoinComponent";
    public const string DailyButton = "DailyBtn";
    public const string DuckCampaignButton = "DuckCampaignBtn";
    public const string LeaderboardButton = "LeaderboardBtn";
    public const string MissionButton = "MissionBtnTop";
}
