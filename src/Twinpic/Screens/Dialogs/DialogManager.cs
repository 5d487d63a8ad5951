using Twinpic.Engine.Logging;
using Twinpic.Engine.UI;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// The scene's dialogs as a stack (last = topmost). A dialog asked for starts on the next frame and is
/// destroyed the frame after its closing fade; the back key goes to the topmost one.
/// </summary>
public sealed class DialogManager : NodeBehaviour, IDialogManager
{
    private readonly Func<string, BaseDialogParameters, PlainDialog?> _createDialog;
    private readonly ILogger _logger;
    private readonly List<PlainDialog> _pendingAddDialogs = [];
    private readonly List<PlainDialog> _pendingRemoveDialogs = [];
    private readonly List<PlainDialog> _dialogs = [];
    private bool _applyingResult;

    /// <param name="createDialog">Makes the dialog of a name, or null for a name this build has no dialog for.</param>
    public DialogManager(Func<string, BaseDialogParameters, PlainDialog?> createDialog, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(createDialog);
        _createDialog = createDialog;
        _logger = logger;
    }

    /// <summary>Open dialogs, bottom first.</summary>
    public IReadOnlyList<PlainDialog> Dialogs => _dialogs;

    public PlainDialog? Top => _dialogs.Count > 0 ? _dialogs[^1] : null;

    public void ShowDialog<T>(string dialogName, T parameters)
        where T : BaseDialogParameters
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (_applyingResult)
        {
            throw new InvalidOperationException("can not call ShowDialog inside DialogStart.");
        }

        var dialog = _createDialog(dialogName, parameters);
        if (dialog is null)
        {
            _logger.Log(LogFormat.Tagged(nameof(DialogManager), "No dialog named " + dialogName));
            return;
        }

        dialog.Build(Node, this);
        _pendingAddDialogs.Add(dialog);
    }

    public bool IsAnyDialogShowing() => _dialogs.Count > 0;

    public bool CanAddDialog() => !_applyingResult;

    /// <summary>The topmost dialog's back; false when none is open.</summary>
    public bool OnBack() => _dialogs.Count > 0 && _dialogs[^1].OnBack();

    /// <summary>The scene is going: every dialog goes with it, so none keeps listening to run-long services.</summary>
    protected override void OnDestroy()
    {
        foreach (var dialog in _pendingAddDialogs.Concat(_dialogs).Concat(_pendingRemoveDialogs).ToArray())
        {
            dialog.Destroy();
        }

        _pendingAddDialogs.Clear();
        _dialogs.Clear();
        _pendingRemoveDialogs.Clear();
    }

    /// <summary>Queues a dialog for destruction on the next pass (the dialog calls it itself).</summary>
    internal void RemoveDialog(PlainDialog dialog) => _pendingRemoveDialogs.Add(dialog);

    protected override void Update()
    {
        _applyingResult = true;
        try
        {
            while (_pendingAddDialogs.Count > 0)
            {
                var dialog = _pendingAddDialogs[0];
                _pendingAddDialogs.RemoveAt(0);
                dialog.DialogStart();
                _dialogs.Add(dialog);
            }

            while (_pendingRemoveDialogs.Count > 0)
            {
                var dialog = _pendingRemoveDialogs[0];
                _pendingRemoveDialogs.RemoveAt(0);
                if (!_dialogs.Remove(dialog))
                {
                    _logger.Log(LogFormat.Tagged(nameof(DialogManager), "removed dialog not existed in dialogs list " + dialog.Name));
                }

                dialog.Destroy();
            }
        }
        finally
        {
            _applyingResult = false;
        }

        // Fades run outside the pass: a dialog's close may open the next one.
        if (_dialogs.Count > 0)
        {
            var deltaTime = Loop?.DeltaTime ?? 0f;
            foreach (var dialog in _dialogs.ToArray())
            {
                dialog.Tick(deltaTime);
            }
        }

        Node.SetAsLastSibling();
    }
}
