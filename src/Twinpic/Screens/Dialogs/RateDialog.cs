using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>Asks whether the player likes the game; "Love it" counts as every star.</summary>
public sealed class RateDialog : PlainDialog<RateDialogParameters>
{
    protected override void BuildContent()
    {
        AddText("Title", Texts.Get(TextKeys.RateTitle), 110f, 54f);
        AddButton("LoveIt", Texts.Get(TextKeys.RateLoveIt), () => Submit(true));
        AddButton("NotReally", Texts.Get(TextKeys.RateNotReally), () => Submit(false), primary: false);
    }

    private void Submit(bool allStars)
    {
        Close();
        Params.OnStarSubmit?.Invoke(allStars);
    }
}
