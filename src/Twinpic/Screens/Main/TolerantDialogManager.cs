using Twinpic.Engine.Logging;
using Twinpic.Engine.UI;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Screens.Main;

/// <summary>
/// The scene's dialogs as the main screen uses them: a dialog the build does not have (the registry
/// refuses its name) is logged and skipped, so a missing feature dialog costs its step, not the screen.
/// </summary>
public sealed class TolerantDialogManager : IDialogManager
{
    private readonly IDialogManager _inner;
    private readonly ILogger _logger;

    public TolerantDialogManager(IDialogManager inner, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(logger);
        _inner = inner;
        _logger = logger;
    }

    /// <summary>The dialog, or for a refused one a stand-in that is already destroyed.</summary>
    public IBaseDialog ShowDialog<T>(string dialogName, T parameters)
        where T : BaseDialogParameters
    {
        try
        {
            return _inner.ShowDialog(dialogName, parameters);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            _logger.Log(LogFormat.Tagged(nameof(TolerantDialogManager), "cannot open " + dialogName + ": " + e.Message));
            return new RefusedDialog(dialogName);
        }
    }

    public bool IsAnyDialogShowing() => _inner.IsAnyDialogShowing();

    private sealed class RefusedDialog(string name) : IBaseDialog
    {
        public string Name { get; } = name;

        public DialogState State => DialogState.Destroyed;

        public Node Root { get; } = new(name);

        public void DialogStart()
        {
        }

        public void Destroy()
        {
        }

        public bool OnBack() => false;

        public bool IsFullScreenDialog() => false;

        public void HideForFullScreenDialog(bool hide)
        {
        }

        public void Tick(float deltaTime)
        {
        }
    }
}
