namespace Twinpic.Screens.Dialogs;

/// <summary>What the duck race is, with join and later.</summary>
public sealed class DuckCampaignHintDialogParameters : BaseDialogParameters
{
    /// <summary>Invoked when the dialog is done, joined or not.</summary>
    public Action? OnComplete;
}
