using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Screens;

/// <summary>
/// The parts every scene has: its root under the canvas, a content node that the loading overlay hides,
/// the dialog layer above it with the scene's dialog manager, the loading manager and the scene switch.
/// </summary>
public sealed class SceneFrame
{
    public SceneFrame(string sceneName, SceneContext context, SceneDirector director)
    {
        ArgumentNullException.ThrowIfNull(context);
        var loop = context.Host.Loop;
        Root = context.Host.Canvas.Root.CreateChild(sceneName);
        Root.Transform.Stretch();
        Content = Root.CreateChild("Content");
        Content.Transform.Stretch();
        var contentGroup = Content.AddComponent(new AlphaGroup());
        var dialogs = Root.CreateChild("Dialogs");
        dialogs.Transform.Stretch();
        var dialogGroup = dialogs.AddComponent(new AlphaGroup());
        DialogManager = dialogs.AddBehaviour(new DialogManager(context.DialogFactory.Create, context.Host.Logger), loop);
        LoadingManager = Root.AddBehaviour(new ScreenLoadingManager(context.Loading, contentGroup, dialogGroup), loop);
        Routines = Root.AddBehaviour(new RoutineRunner(), loop);
        SwitchManager = new SceneSwitchManager(context.MainParams, context.GameParams, LoadingManager, director, Routines);
        context.Loading.Node.SetAsLastSibling();
    }

    public Node Root { get; }

    /// <summary>Where the scene's screen goes.</summary>
    public Node Content { get; }

    public DialogManager DialogManager { get; }

    public ScreenLoadingManager LoadingManager { get; }

    public SceneSwitchManager SwitchManager { get; }

    /// <summary>Runs the scene's routines; they end with the scene.</summary>
    public Behaviour Routines { get; }

    private sealed class RoutineRunner : NodeBehaviour
    {
    }
}
