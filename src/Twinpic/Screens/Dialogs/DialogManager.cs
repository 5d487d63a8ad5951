using Twinpic.Engine.Logging;
using Twinpic.Engine.UI;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// The scene's dialogs as a stack (last = topmost). A dialog asked for is made at once, hidden, starts on
/// the next frame (dialogs asked for in one frame start together, in asking order) and is destroyed the
/// frame after its closing animation. The back key goes to the topmost one. Once a full-screen dialog has
/// started, the screen (through its "FullScreenDialog" token) and every dialog under it are hidden.
/// </summary>
public sealed class DialogManager : NodeBehaviour, IDialogManager
{
    public const string FullScreenToken = "FullScreenDialog";

    private readonly DialogRegistry _registry;
    private readonly MultiConditionEnable? _screenController;
    private readonly ILogger _logger;
    private readonly List<IBaseDialog> _pendingAddDialogs = [];
    private readonly List<IBaseDialog> _pendingRemoveDialogs = [];
    private readonly List<IBaseDialog> _dialogs = [];
    private BaseScreenInjector? _injector;
    private bool _applyingResult;
    private bool _screenCanvasHidding;

    /// <param name="screenController">Hides the scene's screen under a full-screen dialog; null when the scene has none.</param>
    public DialogManager(DialogRegistry registry, MultiConditionEnable? screenController, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(logger);
        _registry = registry;
        _screenController = screenController;
        _logger = logger;
    }

    /// <summary>Open dialogs, bottom first.</summary>
    public IReadOnlyList<IBaseDialog> Dialogs => _dialogs;

    public IBaseDialog? Top => _dialogs.Count > 0 ? _dialogs[^1] : null;

    public bool IsScreenHidden => _screenCanvasHidding;

    public void Construct(BaseScreenInjector injector)
    {
        ArgumentNullException.ThrowIfNull(injector);
        _injector = injector;
    }

    public IBaseDialog ShowDialog<T>(string dialogName, T parameters)
        where T : BaseDialogParameters
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (_applyingResult)
        {
            throw new InvalidOperationException("can not call ShowDialog inside DialogStart.");
        }

        var injector = _injector ?? throw new InvalidOperationException("DialogManager.Construct has not run");
        var dialog = _registry.Create<T>(dialogName);
        dialog.Init(parameters, injector);
        dialog.Create(Node, dialogName);
        _pendingAddDialogs.Add(dialog);
        return dialog;
    }

    public bool IsAnyDialogShowing() => _dialogs.Count > 0;

    public bool CanAddDialog() => !_applyingResult;

    /// <summary>The topmost dialog's back; false when none is open.</summary>
    public bool OnBack() => _dialogs.Count > 0 && _dialogs[^1].OnBack();

    /// <summary>Queues a dialog for destruction on the next pass (the dialog calls it itself).</summary>
    public void RemoveDialog(IBaseDialog dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        _pendingRemoveDialogs.Add(dialog);
    }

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

            UpdateScreenVisibility();
        }
        finally
        {
            _applyingResult = false;
        }

        // Animations run outside the pass: a dialog's close may open the next one.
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

    private void UpdateScreenVisibility()
    {
        var hide = false;
        for (var i = _dialogs.Count - 1; i >= 0; i--)
        {
            var dialog = _dialogs[i];
            dialog.HideForFullScreenDialog(hide);
            if (dialog.IsFullScreenDialog() && dialog.State == DialogState.Started)
            {
                hide = true;
            }
        }

        if (hide != _screenCanvasHidding)
        {
            _screenCanvasHidding = hide;
            _screenController?.SetEnable(!hide, FullScreenToken);
        }
    }
}
