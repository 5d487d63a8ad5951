namespace Twinpic.Screens.Dialogs;

public sealed class RateDialogParameters : BaseDialogParameters
{
    /// <summary>Called with true when the player gave every star.</summary>
    public Action<bool>? OnStarSubmit;
}
