namespace Twinpic.Screens.Dialogs;

public sealed class ConfirmDialogParameters : BaseDialogParameters
{
    public string Title = string.Empty;

    public string Message = string.Empty;

    /// <summary>The confirming button's label; "Yes" when empty.</summary>
    public string ConfirmLabel = string.Empty;

    /// <summary>The cancelling button's label; "No" when empty.</summary>
    public string CancelLabel = string.Empty;

    public Action? OnConfirm;

    public Action? OnCancel;
}
