namespace Twinpic.Screens.Dialogs;

public sealed class ConfirmDialogParameters : BaseDialogParameters
{
    public string Title = string.Empty;

    public string Message = string.Empty;

    public string ConfirmLabel = "Yes";

    public string CancelLabel = "No";

    public Action? OnConfirm;

    public Action? OnCancel;
}
