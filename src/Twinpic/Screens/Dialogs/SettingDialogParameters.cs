/*
 * Sets whether the settings dialog shows its leave button, and its callback.
 */
namespace Twinpic.Screens.Dialogs;

public sealed class SettingDialogParameters : BaseDialogParameters
{
    public bool ShowExitBtn;

    public Action? OnExitClicked;
}
