using Twinpic.Engine.UI;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>A level's content could not be loaded (a network error, or a damaged level): try again or go back.</summary>
public sealed class NetworkErrorDialog : PlainDialog
{
    public static string Message => Texts.Get(TextKeys.NetworkMessage);

    private readonly NetworkErrorDialogParameters _parameters;

    public NetworkErrorDialog(NetworkErrorDialogParameters parameters, IFont? font)
        : base(DialogNames.NetworkErrorDialog, parameters, font)
    {
        _parameters = parameters;
    }

    protected override void BuildContent()
    {
        AddText("Title", _parameters.Title, 110f, 58f);
        AddText("Message", _parameters.Message, _parameters.Message.Contains('\n', StringComparison.Ordinal) ? 140f : 90f);
        var retry = AddButton("Retry", Texts.Get(TextKeys.Retry), Retry);
        retry.Node.SetActive(_parameters.OnRetry is not null);
        AddButton("Close", Texts.Get(TextKeys.Back), Close, primary: false);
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
