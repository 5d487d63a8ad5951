using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Ui;

namespace Twinpic.Screens.Startup;

/// <summary>
/// The start-up scene: the logo and the loading bar in a group that fades in, a place for the consent
/// hint, and the <see cref="LoadManager"/> given the application's start-up list, loaders and services.
/// </summary>
public sealed class StartupScene : IScene
{
    public const float BarWidth = 720f;
    public const float BarHeight = 36f;

    /// <summary>
    /// Behind the logo. The loading group starts faded out, so the scene's first frame is this colour alone:
    /// a host may show it before the game is built.
    /// </summary>
    public static readonly Color BackgroundColor = new(38, 44, 62);

    public StartupScene(SceneContext context, SceneDirector director)
    {
        ArgumentNullException.ThrowIfNull(context);
        var host = context.Host;
        var global = context.Global;
        Root = host.Canvas.Root.CreateChild(SceneNames.Startup);
        Root.Transform.Stretch();
        Root.AddComponent(new Image { Color = BackgroundColor });
        var unit = UiKit.Unit(Root.Transform.Size);

        var group = Root.CreateChild("LoadingGroup");
        group.Transform.Stretch();
        LoadingGroup = group.AddComponent(new AlphaGroup());
        var logoNode = group.CreateChild("Logo");
        UiKit.PlaceCentered(logoNode, new Vector2(0f, -180f * unit), new Vector2(1000f, 700f) * unit);
        Logo = logoNode.AddBehaviour(new StartupLogo(host.DisplayFont ?? host.Font), host.Loop);

        var track = group.CreateChild("ProgressTrack");
        UiKit.PlaceCentered(track, new Vector2(0f, 420f * unit), new Vector2(BarWidth, BarHeight) * unit);
        var sprites = context.Sprites;
        var borderScale = unit * UiAtlas.LayoutUnitsPerArtPixel / sprites.Scale;
        track.AddComponent(new Image(sprites.Get(UiSprites.ProgressTrack)) { Sliced = true, BorderScale = borderScale, RaycastTarget = false });
        var bar = track.CreateChild("ProgressBar");
        // Anchored at the track's left edge: changing the width fills it to the right.
        bar.Transform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(BarWidth * unit, BarHeight * unit));
        bar.AddComponent(new Image(sprites.Get(UiSprites.ProgressFill)) { Sliced = true, BorderScale = borderScale, RaycastTarget = false });
        ProgressBar = bar.Transform;

        var attParent = Root.CreateChild("AttParent");
        attParent.Transform.Stretch();
        var font = host.Font;
        LoadManager = Root.AddBehaviour(
            new LoadManager(director, ProgressBar, LoadingGroup, attParent, Logo, parent => AttHint.Create(parent, font), context.Ui.Tweens),
            host.Loop);
        var managers = global.Managers;
        LoadManager.Construct(
            global.AppInitializables,
            managers.LevelManager,
            context.GameParams,
            context.MainParams,
            global.SignalBus,
            managers.Loaders,
            managers.ABTestManager,
            global.Platform.AttManager,
            global.Platform.NotificationInitializer);
    }

    public string Name => SceneNames.Startup;

    public Node Root { get; }

    public BackHandler? BackHandler => null;

    public LoadManager LoadManager { get; }

    public StartupLogo Logo { get; }

    public AlphaGroup LoadingGroup { get; }

    public RectTransform ProgressBar { get; }

    public void Destroy() => Root.Destroy();
}
