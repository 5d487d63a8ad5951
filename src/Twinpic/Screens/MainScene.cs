using Twinpic.Engine.UI;

namespace Twinpic.Screens;

/// <summary>The main screen scene ("Main").</summary>
public sealed class MainScene : IScene
{
    private readonly SceneFrame _frame;

    public MainScene(SceneContext context, SceneDirector director)
    {
        ArgumentNullException.ThrowIfNull(context);
        _frame = new SceneFrame(SceneNames.Main, context, director);
        var managers = context.Global.Managers;
        var screenNode = _frame.Content.CreateChild("MainView");
        screenNode.Transform.Stretch();
        Screen = screenNode.AddBehaviour(
            new MainScreen(_frame, context.MainParams.Freeze(), managers.LevelManager, managers.ServerBundlesInfoManager, managers.ItemManager, managers.HintManager, context.Host.Font, context.Global.StoreNotice),
            context.Host.Loop);
        // No scene receiver: back with no dialog open is left to the host (it may close the window).
        BackHandler = new BackHandler(_frame.DialogManager, null);
    }

    public string Name => SceneNames.Main;

    public Node Root => _frame.Root;

    public BackHandler BackHandler { get; }

    public MainScreen Screen { get; }

    public SceneFrame Frame => _frame;

    public void Destroy() => _frame.Root.Destroy();
}
