using Twinpic.Game.Content;

namespace Twinpic.Screens;

/// <summary>Leaves the current scene for the level scene or the main screen.</summary>
public interface ISceneSwitchManager
{
    /// <summary>True once a switch was requested; it never goes back, the manager ends with its scene.</summary>
    bool IsSceneSwitching { get; }

    /// <summary>Writes the game parameters and switches to the level scene; fails with "a scene is switching" when already switching.</summary>
    void GotoGameScene(GameParams.Builder builder);

    /// <summary>Writes the main screen parameters and switches to it; fails with "a scene is switching" when already switching.</summary>
    void GotoMainScene(MainParams.Builder builder);
}
