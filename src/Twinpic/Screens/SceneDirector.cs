using System.Globalization;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;

namespace Twinpic.Screens;

/// <summary>
/// Keeps the current scene and replaces it on request: the old scene's nodes are destroyed and the new
/// one is built at the start of the next frame, never while the frame that asked is still running.
/// </summary>
public sealed class SceneDirector : Behaviour
{
    private readonly Func<string, SceneDirector, IScene> _build;
    private readonly ILogger _logger;
    private SceneLoadOperation? _pending;

    /// <param name="build">Builds a scene by name (see <see cref="SceneNames"/>).</param>
    public SceneDirector(Func<string, SceneDirector, IScene> build, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(build);
        _build = build;
        _logger = logger;
    }

    public IScene? Current { get; private set; }

    /// <summary>Raised after a new scene was built.</summary>
    public event Action<IScene>? SceneLoaded;

    /// <summary>Builds the first scene at once.</summary>
    public void LoadNow(string sceneName)
    {
        _pending = null;
        Replace(sceneName);
    }

    /// <summary>Asks for <paramref name="sceneName"/> on the next frame; a later request in the same frame wins.</summary>
    public void RequestScene(string sceneName) => LoadSceneAsync(sceneName, allowActivation: true);

    /// <summary>
    /// Starts loading <paramref name="sceneName"/>; it replaces the current scene at the start of the first
    /// frame on which <see cref="SceneLoadOperation.AllowSceneActivation"/> is set. A later load replaces an earlier one still pending.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string sceneName, bool allowActivation)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        _pending = new SceneLoadOperation(sceneName) { AllowSceneActivation = allowActivation };
        return _pending;
    }

    /// <summary>Destroys the current scene without building another (the app is closing).</summary>
    public void Unload()
    {
        _pending = null;
        Current?.Destroy();
        Current = null;
    }

    protected override void Update()
    {
        if (_pending is { AllowSceneActivation: true } load)
        {
            _pending = null;
            Replace(load.SceneName);
            load.IsDone = true;
        }
    }

    private void Replace(string sceneName)
    {
        Current?.Destroy();
        Current = null;
        _logger.Log(string.Format(CultureInfo.InvariantCulture, "[{0}] Scene {1}", nameof(SceneDirector), sceneName));
        Current = _build(sceneName, this);
        SceneLoaded?.Invoke(Current);
    }
}
