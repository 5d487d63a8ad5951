using Twinpic.Screens.Dialogs;

namespace Twinpic.Screens;

/// <summary>
/// Routes the back key of one scene: the last extra receiver when any was pushed, else the topmost
/// dialog, else the scene's own receiver.
/// </summary>
public sealed class BackHandler
{
    private readonly DialogManager _dialogManager;
    private readonly ISceneBackReceiver? _sceneBackReceiver;
    private readonly List<ISceneBackReceiver> _extraReceivers = [];

    public BackHandler(DialogManager dialogManager, ISceneBackReceiver? sceneBackReceiver)
    {
        ArgumentNullException.ThrowIfNull(dialogManager);
        _dialogManager = dialogManager;
        _sceneBackReceiver = sceneBackReceiver;
    }

    public void AddExtraBackReceiver(ISceneBackReceiver receiver) => _extraReceivers.Add(receiver);

    public void RemoveExtraBackReceiver(ISceneBackReceiver receiver) => _extraReceivers.Remove(receiver);

    /// <summary>The back key went down; true when something took it.</summary>
    public bool OnBack()
    {
        if (_extraReceivers.Count > 0)
        {
            _extraReceivers[^1].OnBack();
            return true;
        }

        if (_dialogManager.OnBack())
        {
            return true;
        }

        if (_sceneBackReceiver is null)
        {
            return false;
        }

        _sceneBackReceiver.OnBack();
        return true;
    }
}
