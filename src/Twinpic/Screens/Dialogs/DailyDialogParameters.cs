namespace Twinpic.Screens.Dialogs;

/// <summary>Opens the daily calendar.</summary>
public sealed class DailyDialogParameters : BaseDialogParameters
{
    /// <summary>Shows the calendar at once, without its entry animation.</summary>
    public bool SkipEnterAni;
}
