using Twinpic.Engine.UI;

namespace Twinpic.Screens.Dialogs;

/// <summary>A level's content could not be loaded: try again or go back.</summary>
public sealed class NetworkErrorDialog : PlainDialog
{
    public const string Message = "Could not load the level";

    private readonly NetworkErrorDialogParameters _parameters;

    public NetworkErrorDialog(NetworkErrorDialogParameters parameters, IFont? font)
        : base(DialogNames.NetworkErrorDialog, parameters, font)
    {
        _parameters = parameters;
    }

    protected override void BuildContent()
    {
        AddText("Title", "Network error", 110f, 58f);
        AddText("Message", Message);
        var retry = AddButton("Retry", "Retry", Retry);
        retry.Node.SetActive(_parameters.OnRetry is not null);
        AddButton("Close", "Back", Close, primary: false);
    }

    private void Retry()
    {
        if (!IsStarted)
        {
            return;
        }

        Close();
        _parameters.OnRetry?.Invoke();
    }
}
