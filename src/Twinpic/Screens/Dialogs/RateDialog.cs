using Twinpic.Engine.UI;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>Asks whether the player likes the game; "Love it" counts as every star.</summary>
public sealed class RateDialog : PlainDialog
{
    private readonly RateDialogParameters _parameters;

    public RateDialog(RateDialogParameters parameters, IFont? font)
        : base(DialogNames.RateDialog, parameters, font)
    {
        _parameters = parameters;
    }

    protected override void BuildContent()
    {
        AddText("Title", Texts.Get(TextKeys.RateTitle), 110f, 54f);
        AddButton("LoveIt", Texts.Get(TextKeys.RateLoveIt), () => Submit(true));
        AddButton("NotReally", Texts.Get(TextKeys.RateNotReally), () => Submit(false), primary: false);
    }

    private void Submit(bool allStars)
    {
        if (!IsStarted)
        {
            return;
        }

        Close();
        _parameters.OnStarSubmit?.Invoke(allStars);
    }
}
