/*
 * Asks a yes-or-no question and reports the answer through OnConfirm or OnCancel. Both routes call
 * Close first and then the callback, which therefore does not wait for the closing animation as
 * OnClose does.
 */
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>A question with a yes and a no; back, the dark layer and "no" cancel.</summary>
public sealed class ConfirmDialog : PlainDialog<ConfirmDialogParameters>
{
    public override bool OnBack()
    {
        Cancel();
        return true;
    }

    protected override void BuildContent()
    {
        AddText("Title", Params.Title, 110f, 54f);
        AddText("Message", Params.Message);
        AddButton("Confirm", Params.ConfirmLabel.Length > 0 ? Params.ConfirmLabel : Texts.Get(TextKeys.ConfirmYes), Confirm);
        AddButton("Cancel", Params.CancelLabel.Length > 0 ? Params.CancelLabel : Texts.Get(TextKeys.ConfirmNo), Cancel, primary: false);
    }

    protected override void OnLayerClicked() => Cancel();

    private void Confirm()
    {
        Close();
        Params.OnConfirm?.Invoke();
    }

    private void Cancel()
    {
        // A cancel before the dialog has started does nothing, though OnBack still returns true.
        if (!IsStarted)
        {
            return;
        }

        Close();
        Params.OnCancel?.Invoke();
    }
}
