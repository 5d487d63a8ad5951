using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>A level's content could not be loaded (a network error, or a damaged level): try again or go back.</summary>
public sealed class NetworkErrorDialog : PlainDialog<NetworkErrorDialogParameters>
{
    public static string Message => Texts.Get(TextKeys.NetworkMessage);

    protected override void BuildContent()
    {
        AddText("Title", Params.Title, 110f, 58f);
        AddText("Message", Params.Message, Params.Message.Contains('\n', StringComparison.Ordinal) ? 140f : 90f);
        var retry = AddButton("Retry", Texts.Get(TextKeys.Retry), Retry);
        retry.Node.SetActive(Params.OnRetry is not null);
        AddButton("Close", Texts.Get(TextKeys.Back), Close, primary: false);
    }

    private void Retry()
    {
        Close();
        Params.OnRetry?.Invoke();
    }
}
