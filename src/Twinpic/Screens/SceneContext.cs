using Twinpic.Core;
using Twinpic.Engine.UI;
using Twinpic.Game.Content;
using Twinpic.Game.View;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Screens;

/// <summary>What every scene is built from: the application's services and the run-long objects.</summary>
public sealed class SceneContext
{
    public required GlobalInjector Global { get; init; }

    public required TwinpicAppHost Host { get; init; }

    public required MainParams MainParams { get; init; }

    public required GameParams GameParams { get; init; }

    public required LoadingOverlay Loading { get; init; }

    /// <summary>The application's built-in resources.</summary>
    public required IAssetLoader Resources { get; init; }

    public required ILevelBundleLookup BundleLookup { get; init; }

    /// <summary>Every dialog the scenes can show.</summary>
    public required DialogRegistry Dialogs { get; init; }

    public required DialogServices DialogServices { get; init; }

    public required GameViewArt Art { get; init; }

    /// <summary>The icons and skins of the screens, by <see cref="Twinpic.Ui.UiSprites"/> name.</summary>
    public required Twinpic.Ui.UiAtlas Sprites { get; init; }


    /// <summary>The canvas's tweens and layout, run after every frame's updates.</summary>
    public required UiUpdater Ui { get; init; }
}
