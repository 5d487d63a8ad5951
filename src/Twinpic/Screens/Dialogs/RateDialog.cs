using Twinpic.Engine.UI;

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
        AddText("Title", "Enjoying the game?", 110f, 54f);
        AddButton("LoveIt", "Love it", () => Submit(true));
        AddButton("NotReally", "Not really", () => Submit(false), primary: false);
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
