namespace Twinpic.Screens.Dialogs;

/// <summary>Asks whether the player likes the game; "Love it" counts as every star.</summary>
public sealed class RateDialog : PlainDialog<RateDialogParameters>
{
    protected override void BuildContent()
    {
        AddText("Title", "Enjoying the game?", 110f, 54f);
        AddButton("LoveIt", "Love it", () => Submit(true));
        AddButton("NotReally", "Not really", () => Submit(false), primary: false);
    }

    private void Submit(bool allStars)
    {
        Close();
        Params.OnStarSubmit?.Invoke(allStars);
    }
}
