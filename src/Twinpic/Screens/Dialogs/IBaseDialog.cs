namespace Twinpic.Screens.Dialogs;

/// <summary>What the dialog manager sees of a dialog.</summary>
public interface IBaseDialog
{
    /// <summary>The name it was shown by (see <see cref="DialogNames"/>).</summary>
    string Name { get; }

    DialogState State { get; }

    /// <summary>The dialog's node under the scene's dialog layer.</summary>
    Twinpic.Engine.UI.Node Root { get; }

    void DialogStart();

    void Destroy();

    /// <summary>The back key; true when the dialog took it (the default always does).</summary>
    bool OnBack();

    /// <summary>A full-screen dialog, once started, hides the screen and every dialog under it.</summary>
    bool IsFullScreenDialog();

    void HideForFullScreenDialog(bool hide);

    /// <summary>Runs the dialog's frame: its animations and state changes (the manager calls it after its pass).</summary>
    void Tick(float deltaTime);
}
