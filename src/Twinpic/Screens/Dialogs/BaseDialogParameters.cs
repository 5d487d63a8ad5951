namespace Twinpic.Screens.Dialogs;

/// <summary>Inputs of a dialog; every dialog's parameter record derives from it.</summary>
public class BaseDialogParameters
{
    /// <summary>Invoked after the dialog's closing animation; may be null.</summary>
    public Action? OnClose;
}
