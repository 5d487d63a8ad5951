/*
 * Tracks a dialog's life; DialogManager lets a full-screen dialog hide what lies under it only
 * while it is Started.
 */
namespace Twinpic.Screens.Dialogs;

public enum DialogState
{
    Unstarted = 0,
    ShowingStartAni = 1,
    Started = 2,
    ShowingCloseAni = 3,
    Removed = 4,
    Destroyed = 5,
}
