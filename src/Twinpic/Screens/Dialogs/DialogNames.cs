namespace Twinpic.Screens.Dialogs;

/// <summary>Names of the dialogs (each a built-in resource under "dialogs/").</summary>
public static class DialogNames
{
    public const string BuyCoinsDialog = "BuyCoinsDialog";
    public const string BuyHintDialog = "BuyHintDialog";
    public const string NetworkErrorDialog = "NetworkErrorDialog";
    public const string RateDialog = "RateDialog";
    public const string RetryDialog = "RetryDialog";
    public const string SettingDialog = "SettingDialog";
}
