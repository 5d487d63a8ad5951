namespace Twinpic.Screens.Dialogs;

/// <summary>The weekly and all-time boards.</summary>
public sealed class LeaderboardDialogParameters : BaseDialogParameters
{
    /// <summary>Opens on the help page (the first visit after the board's guide).</summary>
    public bool ShowHelp;
}
