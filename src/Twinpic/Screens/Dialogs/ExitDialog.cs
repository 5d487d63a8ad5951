using Twinpic.Engine.UI;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>Back on the main screen: asks before the game is left.</summary>
public sealed class ExitDialog : PlainDialog
{
    private readonly Action? _quit;

    /// <param name="quit">Ends the application; null where the host cannot be left from the game (the dialog only closes).</param>
    public ExitDialog(EmptyDialogParameters parameters, Action? quit, IFont? font)
        : base(DialogNames.ExitDialog, parameters, font)
    {
        _quit = quit;
    }

    protected override void BuildContent()
    {
        AddText("Title", Texts.Get(TextKeys.ExitTitle), 110f, 56f);
        AddText("Message", Texts.Get(TextKeys.ExitMessage));
        AddButton("ExitBtn", Texts.Get(TextKeys.ExitLeave), Leave);
        AddButton("Close", Texts.Get(TextKeys.ExitStay), Close, primary: false);
    }

    protected override void OnLayerClicked() => Close();

    private void Leave()
    {
        if (!IsStarted)
        {
            return;
        }

        Close();
        _quit?.Invoke();
    }
}
