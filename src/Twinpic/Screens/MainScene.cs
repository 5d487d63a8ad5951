using Twinpic.Engine.UI;

namespace Twinpic.Screens;

/// <summary>The main screen scene ("Main").</summary>
public sealed class MainScene : IScene, IBaseScreenInjectorContainer
{
    private readonly SceneFrame _frame;

    public MainScene(SceneContext context, SceneDirector director)
    {
        ArgumentNullException.ThrowIfNull(context);
        _frame = new SceneFrame(SceneNames.Main, context, director, withItemFlyAni: true);
        var managers = context.Global.Managers;
        var screenNode = _frame.Content.CreateChild("MainView");
        screenNode.Transform.Stretch();
        Screen = screenNode.AddBehaviour(
            new MainScreen(_frame, context.MainParams.Freeze(), managers.LevelManager, managers.ServerBundlesInfoManager, managers.ItemManager, managers.HintManager, context.Host.Font, context.Global.StoreNotice),
            context.Host.Loop);
        BackHandler = new BackHandler(_frame.DialogManager, Screen);
        _frame.Injector.BackHandler = BackHandler;
        // Managers refresh what may have expired while the player was away (missions, a timed frame).
        context.Global.SignalBus.Fire(new Corewell.Signals.MainAwakeSignal());
    }

    public BaseScreenInjector BaseScreenInjector => _frame.Injector;

    public string Name => SceneNames.Main;

    public Node Root => _frame.Root;

    public BackHandler BackHandler { get; }

    public MainScreen Screen { get; }

    public SceneFrame Frame => _frame;

    public void Destroy() => _frame.Root.Destroy();
}
