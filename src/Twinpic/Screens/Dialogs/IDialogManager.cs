namespace Twinpic.Screens.Dialogs;

/// <summary>The scene's dialogs, opened by name.</summary>
public interface IDialogManager
{
    /// <summary>Opens the dialog of that name (see <see cref="DialogNames"/>) on top; it starts on the next frame.</summary>
    void ShowDialog<T>(string dialogName, T parameters)
        where T : BaseDialogParameters;

    /// <summary>True while any started dialog is on the stack.</summary>
    bool IsAnyDialogShowing();
}
