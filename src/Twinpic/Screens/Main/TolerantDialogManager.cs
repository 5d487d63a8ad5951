using Twinpic.Engine.Logging;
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

    public void ShowDialog<T>(string dialogName, T parameters)
        where T : BaseDialogParameters
    {
        try
        {
            _inner.ShowDialog(dialogName, parameters);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            _logger.Log(LogFormat.Tagged(nameof(TolerantDialogManager), "cannot open " + dialogName + ": " + e.Message));
        }
    }

    public bool IsAnyDialogShowing() => _inner.IsAnyDialogShowing();
}
