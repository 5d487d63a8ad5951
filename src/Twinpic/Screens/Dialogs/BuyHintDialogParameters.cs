namespace Twinpic.Screens.Dialogs;

public sealed class BuyHintDialogParameters : BaseDialogParameters
{
    /// <summary>Called once the player obtained a hint in the dialog; the flag is the dialog's own "free" value.</summary>
    public Action<bool>? UseHint;
}
