namespace Twinpic.Screens.Dialogs;

public sealed class NetworkErrorDialogParameters : BaseDialogParameters
{
    /// <summary>Tries the level again; without it the dialog offers only back.</summary>
    public Action? OnRetry;
}
