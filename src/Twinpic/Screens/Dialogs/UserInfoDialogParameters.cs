namespace Twinpic.Screens.Dialogs;

/// <summary>The player's profile.</summary>
public sealed class UserInfoDialogParameters : BaseDialogParameters
{
}
