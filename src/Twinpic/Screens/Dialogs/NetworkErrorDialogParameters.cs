using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

public sealed class NetworkErrorDialogParameters : BaseDialogParameters
{
    /// <summary>Tries the level again; without it the dialog offers only back.</summary>
    public Action? OnRetry;

    /// <summary>The dialog's title; a network error's unless told otherwise (a damaged level).</summary>
    public string Title = Texts.Get(TextKeys.NetworkTitle);

    public string Message = Texts.Get(TextKeys.NetworkMessage);
}
