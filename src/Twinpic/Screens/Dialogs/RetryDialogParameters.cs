namespace Twinpic.Screens.Dialogs;

public sealed class RetryDialogParameters : BaseDialogParameters
{
    /// <summary>Lives regained by continuing.</summary>
    public int HeartCount;

    /// <summary>Price of continuing, in coins.</summary>
    public int CoinCount;

    public bool NoRestartBtn;

    public Action? OnRetry;

    public Action? OnBack;

    public Action? OnContinue;
}
