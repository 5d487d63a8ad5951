namespace Twinpic.Screens.Dialogs;

/// <summary>The reminder to play today's daily level.</summary>
public sealed class DailyHintDialogParameters : BaseDialogParameters
{
    /// <summary>Invoked when the player declines (playing leaves the scene instead).</summary>
    public Action? OnCancel;
}
