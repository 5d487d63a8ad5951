namespace Twinpic.Screens.Dialogs;

public sealed class AdLoadingDialogParameters : BaseDialogParameters
{
    /// <summary>The advert type to play once one is ready.</summary>
    public int Type;

    /// <summary>The dialog gave up: no advert played.</summary>
    public Action? OnCloseWithoutAd;
}
