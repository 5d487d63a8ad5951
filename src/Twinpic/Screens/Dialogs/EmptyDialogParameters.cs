namespace Twinpic.Screens.Dialogs;

/// <summary>Parameters of a dialog that takes no inputs.</summary>
public sealed class EmptyDialogParameters : BaseDialogParameters
{
}
