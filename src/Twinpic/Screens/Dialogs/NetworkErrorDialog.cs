using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>A level's content could not be loaded: try again or go back.</summary>
public sealed class NetworkErrorDialog : PlainDialog<NetworkErrorDialogParameters>
{
    public static string Message => Texts.Get(TextKeys.NetworkMessage);

    protected override void BuildContent()
    {
        AddText("Title", Texts.Get(TextKeys.NetworkTitle), 110f, 58f);
        AddText("Message", Message);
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
