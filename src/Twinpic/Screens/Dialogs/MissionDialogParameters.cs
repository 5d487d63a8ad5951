namespace Twinpic.Screens.Dialogs;

/// <summary>The day's missions.</summary>
public sealed class MissionDialogParameters : BaseDialogParameters
{
    /// <summary>Invoked when the player is done with the dialog (after it closed).</summary>
    public Action? OnFinish;
}
