/*
 * Asks for confirmation and, on leaving, closes itself and then calls the quit request that Inject
 * took from the services; staying or tapping the layer only closes.
 */
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>Back on the main screen: asks before the game is left.</summary>
public sealed class ExitDialog : PlainDialog<EmptyDialogParameters>, IBaseDialogInjector<EmptyDialogParameters>
{
    private Action? _quit;

    public void Inject(EmptyDialogParameters parameters, BaseScreenInjector injector) => _quit = injector.Services.RequestQuit;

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
        Close();
        // Runs after Close; with no quit request set, leaving does no more than close.
        _quit?.Invoke();
    }
}
