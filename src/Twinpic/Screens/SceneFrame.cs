using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Screens;

/// <summary>
/// The parts every scene has: its root under the canvas, a content node that the loading overlay and
/// full-screen dialogs hide, the dialog layer above it with the scene's dialog manager, and the
/// scene's <see cref="BaseScreenInjector"/> over them.
/// </summary>
public sealed class SceneFrame
{
    /// <param name="withItemFlyAni">The main scene flies coins to its counters; the level scene does not.</param>
    public SceneFrame(string sceneName, SceneContext context, SceneDirector director, bool withItemFlyAni)
    {
        ArgumentNullException.ThrowIfNull(context);
        var loop = context.Host.Loop;
        var logger = context.Host.Logger;
        Root = context.Host.Canvas.Root.CreateChild(sceneName);
        Root.Transform.Stretch();
        Root.AddBehaviour(new BannerSpace(context.Global.Platform.BannerAdManager), loop);
        Content = Root.CreateChild("Content");
        Content.Transform.Stretch();
        ContentGroup = Content.AddComponent(new AlphaGroup());
        MainContent = MultiConditionEnable.ForGroup(ContentGroup);
        var dialogs = Root.CreateChild("Dialogs");
        dialogs.Transform.Stretch();
        var dialogGroup = dialogs.AddComponent(new AlphaGroup());
        var dialogManager = dialogs.AddBehaviour(new DialogManager(context.Dialogs, MainContent, logger), loop);
        var loadingManager = Root.AddBehaviour(new ScreenLoadingManager(context.Loading, MainContent, dialogGroup), loop);
        Routines = Root.AddBehaviour(new RoutineRunner(), loop);
        var switchManager = new SceneSwitchManager(context.MainParams, context.GameParams, loadingManager, director, Routines);
        var videos = Root.AddBehaviour(new VideoAdHelper(context.Global.RewardVideoManager), loop);
        ItemFlyAni? fly = null;
        if (withItemFlyAni)
        {
            var layer = dialogs.CreateChild("ItemFly");
            layer.Transform.Stretch();
            fly = layer.AddBehaviour(new ItemFlyAni(), loop);
        }

        var preventer = context.Host.IsPointerPressed is { } pressed ? Root.AddBehaviour(new ClickDuplicateShowPreventer(pressed), loop) : null;
        Popups = new PopupShowGuard(preventer);
        Injector = new BaseScreenInjector(switchManager, loadingManager, dialogManager, videos, fly, context.DialogServices);
        Injector.Inject();
        context.Loading.Node.SetAsLastSibling();
    }

    public Node Root { get; }

    /// <summary>How the scene's buttons open their pop-ups, one per double click.</summary>
    public PopupShowGuard Popups { get; }

    /// <summary>Where the scene's screen goes.</summary>
    public Node Content { get; }

    public AlphaGroup ContentGroup { get; }

    /// <summary>Shows and hides <see cref="Content"/> by token ("Loading", "FullScreenDialog").</summary>
    public MultiConditionEnable MainContent { get; }

    public BaseScreenInjector Injector { get; }

    public DialogManager DialogManager => Injector.DialogManager;

    public ScreenLoadingManager LoadingManager => Injector.ScreenLoadingManager;

    public SceneSwitchManager SwitchManager => Injector.SceneSwitchManager;

    /// <summary>Runs the scene's routines; they end with the scene.</summary>
    public Behaviour Routines { get; }

    private sealed class RoutineRunner : NodeBehaviour
    {
    }
}
