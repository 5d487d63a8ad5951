using Twinpic.Engine.UI;
using Twinpic.Screens.Main;
using Twinpic.Screens.Main.View;

namespace Twinpic.Screens;

/// <summary>The main screen scene ("Main"): the hub between levels.</summary>
public sealed class MainScene : IScene, IBaseScreenInjectorContainer, ISceneBackReceiver
{
    private readonly SceneFrame _frame;

    public MainScene(SceneContext context, SceneDirector director)
    {
        ArgumentNullException.ThrowIfNull(context);

        // The main view flies its coins itself, onto its own counter.
        _frame = new SceneFrame(SceneNames.Main, context, director, withItemFlyAni: false);
        var viewNode = _frame.Content.CreateChild("MainView");
        viewNode.Transform.Stretch();
        BackHandler = new BackHandler(_frame.DialogManager, this);
        _frame.Injector.BackHandler = BackHandler;
        Injector = new MainInjector(context, _frame, BackHandler, viewNode);
    }

    public BaseScreenInjector BaseScreenInjector => _frame.Injector;

    public string Name => SceneNames.Main;

    public Node Root => _frame.Root;

    public BackHandler BackHandler { get; }

    public MainInjector Injector { get; }

    public MainView View => Injector.View;

    public MainPresenter Presenter => Injector.Presenter;

    public SceneFrame Frame => _frame;

    /// <summary>Back with no dialog open: asks whether to leave the game.</summary>
    public void OnBack() => Presenter.OnBack();

    public void Destroy() => _frame.Root.Destroy();
}
