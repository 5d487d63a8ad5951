namespace Twinpic.Screens.Dialogs;

/// <summary>The scene's dialogs, opened by name.</summary>
public interface IDialogManager
{
    /// <summary>
    /// Opens the dialog of that name (see <see cref="DialogNames"/>) on top and returns it; it starts on the
    /// next frame. An unknown name or parameters of the wrong kind throw; so does a call from inside a dialog's start.
    /// </summary>
    IBaseDialog ShowDialog<T>(string dialogName, T parameters)
        where T : BaseDialogParameters;

    /// <summary>
    /// True while the stack holds a dialog: from the frame after <see cref="ShowDialog{T}"/> (one
    /// opened this frame does not count yet) to the frame after its close.
    /// </summary>
    bool IsAnyDialogShowing();
}
