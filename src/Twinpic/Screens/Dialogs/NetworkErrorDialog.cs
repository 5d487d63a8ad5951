namespace Twinpic.Screens.Dialogs;

/// <summary>A level's content could not be loaded: try again or go back.</summary>
public sealed class NetworkErrorDialog : PlainDialog<NetworkErrorDialogParameters>
{
    public const string Message = "Could not load the level";

    protected override void BuildContent()
    {
        AddText("Title", "Network error", 110f, 58f);
        AddText("Message", Message);
        var retry = AddButton("Retry", "Retry", Retry);
        retry.Node.SetActive(Params.OnRetry is not null);
        AddButton("Close", "Back", Close, primary: false);
    }

    private void Retry()
    {
        Close();
        Params.OnRetry?.Invoke();
    }
}
