using System.Collections;
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Signals;
using Corewell.Meta.AB;
using Corewell.Signals;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Game.Content;
using Twinpic.Platform;

namespace Twinpic.Screens.Startup;

/// <summary>
/// The start-up scene's controller. On its first frame it runs every start-up step in list order, asks
/// for notifications, shows the consent hint where the platform wants one, then starts the static-data
/// loaders together and waits for each in list order. The bar fills from 44 units to full over
/// <see cref="MinLoadSeconds"/> whatever the loaders do; the next scene (the first level for a new
/// player, else the main screen without its entry animation) replaces this one once both the time
/// and the loaders are done.
/// </summary>
public sealed class LoadManager : NodeBehaviour
{
    public const float MinLoadSeconds = 2.5f;
    public const float BarStartWidth = 44f;
    public const float FadeSeconds = 0.25f;
    public const float AttMinSeconds = 0.5f;

    private readonly SceneDirector _director;
    private readonly RectTransform progressBar;
    private readonly AlphaGroup loadingGroup;
    private readonly Node attParent;
    private readonly StartupLogo logo;
    private readonly Func<Node, Node> _createAttHint;
    private readonly TweenEngine _tweens;
    private IReadOnlyList<IAppInitializable> _appInitializables = [];
    private IReadOnlyList<ILoader> _loaders = [];
    private ILevelManager? _levelManager;
    private GameParams? _gameParams;
    private MainParams? _mainParams;
    private ISignalBus? _signalBus;
    private IABTestManager? _abTestManager;
    private IAttManager? _attManager;
    private INotificationInitializer? _notificationInitializer;
    private SceneLoadOperation? _loadingOp;
    private float _time;
    private bool _loadTimeReached;
    private float _maxWidth;
    private bool _allDataLoaded;
    private State _state = State.Inited;

    /// <param name="createAttHint">Builds the consent hint under the given parent; it must hold a button "AttBtn".</param>
    /// <param name="tweens">Runs the fades of the loading group and the consent hint.</param>
    public LoadManager(SceneDirector director, RectTransform progressBar, AlphaGroup loadingGroup, Node attParent, StartupLogo logo, Func<Node, Node> createAttHint, TweenEngine tweens)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        _tweens = tweens;
        ArgumentNullException.ThrowIfNull(director);
        ArgumentNullException.ThrowIfNull(progressBar);
        ArgumentNullException.ThrowIfNull(loadingGroup);
        ArgumentNullException.ThrowIfNull(attParent);
        ArgumentNullException.ThrowIfNull(logo);
        ArgumentNullException.ThrowIfNull(createAttHint);
        _director = director;
        this.progressBar = progressBar;
        this.loadingGroup = loadingGroup;
        this.attParent = attParent;
        this.logo = logo;
        _createAttHint = createAttHint;
    }

    public enum State
    {
        Inited = 0,

        /// <summary>The consent hint shows.</summary>
        Att = 1,
        Loading = 2,
    }

    public State CurrentState => _state;

    /// <summary>The bar's width now, in its parent's units.</summary>
    public float BarWidth => progressBar.SizeDelta.X;

    public float MaxBarWidth => _maxWidth;

    public bool AllDataLoaded => _allDataLoaded;

    public bool LoadTimeReached => _loadTimeReached;

    /// <summary>The scene chosen to come next, once the loaders are done.</summary>
    public string? NextScene => _loadingOp?.SceneName;

    public void Construct(
        IReadOnlyList<IAppInitializable> appInitializables,
        ILevelManager levelManager,
        GameParams gameParams,
        MainParams mainParams,
        ISignalBus signalBus,
        IReadOnlyList<ILoader> loaders,
        IABTestManager abTestManager,
        IAttManager attManager,
        INotificationInitializer notificationInitializer)
    {
        ArgumentNullException.ThrowIfNull(appInitializables);
        ArgumentNullException.ThrowIfNull(loaders);
        _appInitializables = appInitializables;
        _levelManager = levelManager;
        _gameParams = gameParams;
        _mainParams = mainParams;
        _signalBus = signalBus;
        _loaders = loaders;
        _abTestManager = abTestManager;
        _attManager = attManager;
        _notificationInitializer = notificationInitializer;
    }

    protected override void Awake() => loadingGroup.Alpha = 0f;

    protected override void Start()
    {
        if (_signalBus is null)
        {
            throw new InvalidOperationException("LoadManager.Construct has not run");
        }

        // An exception here is not caught: the rest of start-up does not run.
        foreach (var initializable in _appInitializables)
        {
            initializable.OnApplicationInit();
        }

        StartRoutine(StartRoutineBody());
        _signalBus.TryFire(new LoadScreenStartedSignal());
    }

    protected override void Update()
    {
        if (_state != State.Loading)
        {
            return;
        }

        _time += Loop?.DeltaTime ?? 0f;
        var p = Math.Clamp(_time / MinLoadSeconds, 0f, 1f);
        SetBarWidth(BarStartWidth + (p * (_maxWidth - BarStartWidth)));
        if (_time > MinLoadSeconds && _allDataLoaded && !_loadTimeReached)
        {
            _loadTimeReached = true;
            _loadingOp!.AllowSceneActivation = true;
            _signalBus!.Fire(new LoadCompletedSignal());
        }
    }

    private IEnumerator StartRoutineBody()
    {
        _notificationInitializer!.InitializeNotification();
        if (_attManager!.ShouldDisplayAttDialog())
        {
            yield return StartRoutine(AttRoutine());
        }
        else
        {
            yield return StartRoutine(LoadRoutine());
        }
    }

    private IEnumerator AttRoutine()
    {
        _state = State.Att;
        var loaded = false;
        // The hint is a resource that loads in the background; it is there from the next frame.
        Loop!.Post(() => loaded = true);
        var elapsed = 0f;
        while (!(elapsed >= AttMinSeconds && loaded))
        {
            elapsed += Loop.DeltaTime;
            yield return null;
        }

        var hint = _createAttHint(attParent);
        var clicked = false;
        (hint.Find(AttHint.ButtonName)?.GetComponent<Button>() ?? throw new InvalidOperationException("the consent hint has no " + AttHint.ButtonName)).Clicked += () => clicked = true;
        while (!clicked)
        {
            yield return null;
        }

        yield return new WaitForSeconds(0.15f);
        _attManager!.DisplayAttDialog();
        yield return new WaitForSeconds(0.25f);
        var group = hint.GetComponent<AlphaGroup>();
        if (group is not null)
        {
            var fade = _tweens.Fade(group, 0f, FadeSeconds);
            while (fade.IsAlive && !fade.IsComplete)
            {
                yield return null;
            }
        }

        hint.Destroy();
        yield return StartRoutine(LoadRoutine());
    }

    private IEnumerator LoadRoutine()
    {
        _state = State.Loading;
        logo.ResetAnimation();
        _tweens.Fade(loadingGroup, 1f, FadeSeconds);
        _maxWidth = progressBar.SizeDelta.X;
        SetBarWidth(BarStartWidth);
        _time = 0f;
        _loadTimeReached = false;

        // All loaders run at once; they are then waited for one after the other.
        var running = _loaders.Select(l => StartRoutine(l.Load())).ToList();
        foreach (var routine in running)
        {
            yield return routine;
        }

        _allDataLoaded = true;
        var level = _levelManager!.CurrentLevel;
        if (level.GetDisplayLevel() == 1)
        {
            _gameParams!.SetByBuilder(new GameParams.Builder(level));
            _loadingOp = _director.LoadSceneAsync(SceneNames.Game, allowActivation: false);
        }
        else
        {
            _mainParams!.SetByBuilder(new MainParams.Builder().SetSkipEnterAni(true));
            _loadingOp = _director.LoadSceneAsync(SceneNames.Main, allowActivation: false);
        }
    }

    private void SetBarWidth(float width) => progressBar.SizeDelta = progressBar.SizeDelta with { X = width };
}
