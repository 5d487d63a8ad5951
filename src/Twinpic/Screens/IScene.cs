using Twinpic.Engine.UI;

namespace Twinpic.Screens;

/// <summary>One scene of the game: its node tree under the canvas and what it owns.</summary>
public interface IScene
{
    /// <summary>One of <see cref="SceneNames"/>.</summary>
    string Name { get; }

    Node Root { get; }

    /// <summary>The scene's back key routing; null for a scene without one (the start-up scene).</summary>
    BackHandler? BackHandler { get; }

    /// <summary>Destroys the scene's nodes and lets go of what it subscribed to.</summary>
    void Destroy();
}
