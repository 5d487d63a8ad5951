namespace Twinpic.Screens.Dialogs;

/// <summary>The month's trophy just won.</summary>
public sealed class DailyTrophyGetDialogParameters : BaseDialogParameters
{
    public int Month;

    public int Year;

    /// <summary>The month progress reached, which tells the trophy.</summary>
    public int ProgressIndex;
}
