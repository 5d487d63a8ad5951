using System.Collections;
using Twinpic.Engine.Loop;
using Twinpic.Game.Content;

namespace Twinpic.Screens;

/// <summary>
/// A scene's way out: writes the parameters of the scene it goes to, shows the loading overlay, and after
/// a short wait asks the director for the other scene. It stays switching until its scene is gone.
/// </summary>
public sealed class SceneSwitchManager : ISceneSwitchManager, ILoadingHandler
{
    public const float SwitchDelay = 0.5f;
    public const int LoadingPriority = 1000;

    private readonly MainParams _mainParams;
    private readonly GameParams _gameParams;
    private readonly SceneDirector _director;
    private readonly IRoutineHost _routineHost;

    /// <param name="routineHost">Runs the switch's wait; the scene's own behaviour, so the wait ends with the scene.</param>
    public SceneSwitchManager(MainParams mainParams, GameParams gameParams, ScreenLoadingManager screenLoadingManager, SceneDirector director, IRoutineHost routineHost)
    {
        ArgumentNullException.ThrowIfNull(screenLoadingManager);
        _mainParams = mainParams;
        _gameParams = gameParams;
        _director = director;
        _routineHost = routineHost;
        screenLoadingManager.AddLoadingHandler(this);
    }

    public bool IsSceneSwitching { get; private set; }

    public int Progress => -1;

    public int Priority => LoadingPriority;

    public bool IsLoading => IsSceneSwitching;

    public void GotoGameScene(GameParams.Builder builder)
    {
        ThrowIfSwitching();
        _gameParams.SetByBuilder(builder);
        Switch(SceneNames.Game);
    }

    public void GotoMainScene(MainParams.Builder builder)
    {
        ThrowIfSwitching();
        _mainParams.SetByBuilder(builder);
        Switch(SceneNames.Main);
    }

    private void ThrowIfSwitching()
    {
        if (IsSceneSwitching)
        {
            throw new InvalidOperationException("a scene is switching");
        }
    }

    private void Switch(string sceneName)
    {
        IsSceneSwitching = true;
        _routineHost.StartRoutine(SwitchAfterDelay(sceneName));
    }

    private IEnumerator SwitchAfterDelay(string sceneName)
    {
        yield return new WaitForSeconds(SwitchDelay);
        _director.RequestScene(sceneName);
    }
}
