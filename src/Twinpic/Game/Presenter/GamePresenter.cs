/*
 * Drives a level as a state machine that the view feeds with frames and input. SetView comes
 * first, then Begin; Tick then polls the content provider until it has loaded or failed, and a
 * successful load leads through OnLoadingFinished into StartGame. From there taps either reveal
 * differences, which ends in FinishLevel, or cost lives, which ends in FailLevel. What differs
 * between main and daily levels, such as lives, countdown and what follows a failure, is asked of
 * the level adapter, which calls back in through methods such as Revive and GotoMainScreen. The
 * current state, the revealed flags and the hinted index together decide what an input does.
 */
using System.Numerics;
using Corewell.Core.Levels;
using Corewell.Core.Signals;
using Corewell.Meta.Ads;
using Corewell.Meta.Rate;
using Corewell.Meta.Rewards;
using Corewell.Signals;
using Twinpic.Engine.Loop;
using Twinpic.Formats.Levels;
using Twinpic.Game.Content;
using Twinpic.Platform;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Game.Presenter;

/// <summary>
/// Runs one level from load to finish or failure: judges taps against the differences, keeps lives and
/// the revealed set, spends hints, and hands the end of the level to its adapter. Talks to the screen
/// only through <see cref="GameContracts.IView"/>.
/// </summary>
public sealed class GamePresenter : GameContracts.IPresenter, ILoadingHandler
{
    public const int LoadingPriority = 900;

    private readonly IGameInfoProvider _provider;
    private readonly IGameLevelAdapter _levelAdapter;
    private readonly ISceneSwitchManager _sceneSwitchManager;
    private readonly IDialogManager _dialogManager;
    private readonly IHintManager _hintManager;
    private readonly ISignalBus _signalBus;
    private readonly IRateManager _rateManager;
    private readonly IReviewManager _reviewManager;
    private readonly IInterstitialAdLogicManager _interstitialAdLogicManager;
    private readonly IBannerAdManager _bannerAdManager;
    private readonly ILevelManager _levelManager;
    private readonly FrameLoop _loop;
    private readonly DefaultGuideHandler _defaultGuideHandler;
    private readonly DefaultDailyGuideHandler _dailyGuideHandler;
    private readonly ILevelGuide _guide;
    private readonly IDailyGuide _dailyGuide;
    private readonly GameParams.Immutable _gameParams;
    private readonly Level _level;
    private readonly Func<bool> _showMissedDifferences;

    private GameContracts.IView? _view;
    private State _state = State.Loading;
    private LevelInfo? _info;
    /// <summary>
    /// Parallel to the level's differences: flag i belongs to difference i. Empty until the first
    /// StartGame, which puts a new array here on each run.
    /// </summary>
    private bool[] _revealedDifferences = [];
    private int _heart;
    private int _maxHeart;
    private int _showingHint = -1;
    /// <summary>
    /// Set by the first request to leave the scene and not cleared again, so later requests of
    /// either kind are ignored.
    /// </summary>
    private bool _sceneSwitching;
    /// <summary>
    /// Engine time from which the finish time is measured; set by StartGame and again by FailLevel.
    /// </summary>
    private float _startTime;
    /// <summary>
    /// Hints shown since the last start or failure; the running number goes out with each
    /// HintUsedSignal.
    /// </summary>
    private int _hintUsedAmount;

    /// <param name="gameParams">The frozen parameters of this level scene.</param>
    /// <param name="provider">Content of the level.</param>
    /// <param name="levelAdapterFactory">Makes the main or daily adapter for these parameters.</param>
    /// <param name="sceneSwitchManager">Scene switching.</param>
    /// <param name="dialogManager">The scene's dialogs.</param>
    /// <param name="hintManager">Hint stock.</param>
    /// <param name="signalBus">Signals.</param>
    /// <param name="rateManager">Rate pacing.</param>
    /// <param name="reviewManager">In-app review.</param>
    /// <param name="interstitialAdLogicManager">Advert pacing.</param>
    /// <param name="bannerAdManager">Banner.</param>
    /// <param name="levelManager">Level progression.</param>
    /// <param name="loop">Engine time for the level's time measurement.</param>
    /// <param name="createGuide">Makes the tutorial guide over its handler; none means no tutorial.</param>
    /// <param name="createDailyGuide">Makes the daily guide over its handler; none means no daily overlay.</param>
    /// <param name="showMissedDifferences">Whether a given-up level shows its missed differences before leaving; off when none.</param>
    public GamePresenter(
        GameParams.Immutable gameParams,
        IGameInfoProvider provider,
        IGameLevelAdapterFactory levelAdapterFactory,
        ISceneSwitchManager sceneSwitchManager,
        IDialogManager dialogManager,
        IHintManager hintManager,
        ISignalBus signalBus,
        IRateManager rateManager,
        IReviewManager reviewManager,
        IInterstitialAdLogicManager interstitialAdLogicManager,
        IBannerAdManager bannerAdManager,
        ILevelManager levelManager,
        FrameLoop loop,
        Func<DefaultGuideHandler, ILevelGuide>? createGuide = null,
        Func<DefaultDailyGuideHandler, IDailyGuide>? createDailyGuide = null,
        Func<bool>? showMissedDifferences = null)
    {
        ArgumentNullException.ThrowIfNull(gameParams);
        ArgumentNullException.ThrowIfNull(levelAdapterFactory);
        _gameParams = gameParams;
        _level = gameParams.Level;
        _provider = provider;
        _sceneSwitchManager = sceneSwitchManager;
        _dialogManager = dialogManager;
        _hintManager = hintManager;
        _signalBus = signalBus;
        _rateManager = rateManager;
        _reviewManager = reviewManager;
        _interstitialAdLogicManager = interstitialAdLogicManager;
        _bannerAdManager = bannerAdManager;
        _levelManager = levelManager;
        _loop = loop;
        _showMissedDifferences = showMissedDifferences ?? (static () => false);
        // Handler and guide refer to each other, so they are tied in two steps: the handler is
        // built first, the guide is created over it, and SetGuide then closes the circle. A guide
        // must not expect its handler to forward events while it is still being constructed.
        _defaultGuideHandler = new DefaultGuideHandler(this, hintManager, bannerAdManager, signalBus);
        _dailyGuideHandler = new DefaultDailyGuideHandler();
        _guide = createGuide?.Invoke(_defaultGuideHandler) ?? new NoLevelGuide(_defaultGuideHandler);
        _dailyGuide = createDailyGuide?.Invoke(_dailyGuideHandler) ?? new NoDailyGuide();
        _defaultGuideHandler.SetGuide(_guide);
        _dailyGuideHandler.SetGuide(_dailyGuide);
        // Comes last because the factory receives this presenter, whose guides and handlers are in
        // place by now. There is no view yet at this point, so an adapter can't draw from its
        // constructor.
        _levelAdapter = levelAdapterFactory.Create(gameParams, this);
    }

    /// <summary>
    /// Loading turns into Started or LoadingFailed in Tick. Started turns into Finished or Failed,
    /// and Failed goes back to Started through Revive, which keeps progress, or StartGame, which
    /// clears it.
    /// </summary>
    public enum State
    {
        Loading = 0,
        Started = 1,
        LoadingFailed = 2,
        Finished = 3,
        Failed = 4,
    }

    public State CurrentState => _state;

    public Level Level => _level;

    public GameParams.Immutable GameParams => _gameParams;

    public int Heart => _heart;

    public int MaxHeart => _maxHeart;

    /// <summary>Index of the difference a hint points at, −1 when none.</summary>
    public int ShowingHint => _showingHint;

    public int HintUsedAmount => _hintUsedAmount;

    /// <summary>
    /// Exposes the live array, not a snapshot. StartGame replaces it, so a reference kept across a
    /// restart shows the previous run.
    /// </summary>
    public IReadOnlyList<bool> RevealedDifferences => _revealedDifferences;

    public DefaultGuideHandler GuideHandler => _defaultGuideHandler;

    public DefaultDailyGuideHandler DailyGuideHandler => _dailyGuideHandler;

    /// <summary>The provider's download progress, −1 when there is none.</summary>
    public float Progress => _provider.Progress;

    /// <summary>
    /// Whole percent for the loading screen, rounded down: 0.426 gives 42, anything above 1 gives
    /// 100, and a negative value stays −1 for "no progress".
    /// </summary>
    int ILoadingHandler.Progress => _provider.Progress < 0f ? -1 : (int)(Math.Clamp(_provider.Progress, 0f, 1f) * 100f);

    public int Priority => LoadingPriority;

    public bool IsLoading => _state == State.Loading;

    internal GameContracts.IView? View => _view;

    /// <summary>
    /// For paths that can't work without a screen; code that may run before SetView uses the
    /// nullable field instead.
    /// </summary>
    private GameContracts.IView ViewOrThrow => _view ?? throw new InvalidOperationException("SetView must be called before the level runs");

    /// <summary>
    /// 0 until Tick has taken over the loaded info.
    /// </summary>
    private int DifferenceCount => _info?.differences?.Length ?? 0;

    /// <summary>
    /// Also passes the sub-views to both guide handlers, which hand them on to their guides. It has
    /// to run before Begin, or the first hint refresh finds no view and does nothing.
    /// </summary>
    public void SetView(GameContracts.IView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _view = view;
        _defaultGuideHandler.SetGuideView(view.GuideView);
        _dailyGuideHandler.SetGuideView(view.DailyGuideView);
    }

    public void Begin()
    {
        // The signal reports only later changes, so the button's initial state is set by hand.
        RefreshHintInfo();
        _signalBus.Subscribe<HintInfoChangedSignal>(OnHintInfoChanged);
    }

    public void Tick()
    {
        var view = ViewOrThrow;
        // The guide, the adapter and the countdown run in every state, loading and failure
        // included; the adapter is given the state and the dialog flags to judge for itself
        // whether time passes.
        _guide.Tick();
        _levelAdapter.Tick(_state, _dailyGuideHandler.IsDailyGuideShowing, _dialogManager.IsAnyDialogShowing());
        var ratio = _levelAdapter.CountDownRatio(out var leftSeconds);
        view.SetCountDownRatio(ratio, leftSeconds);

        // Past this point the outcome of loading is handled just once, since both branches below
        // leave the Loading state.
        if (_state != State.Loading || _provider.Loading)
        {
            return;
        }

        // A provider that stopped without an error but has no level info counts as failed too.
        if (_provider.Failed || _provider.LevelInfo is null)
        {
            _state = State.LoadingFailed;
            _levelAdapter.OnLoadError(_provider.ShouldDisplayNetworkError);
            return;
        }

        _state = State.Started;
        // Builds the pictures and markers first, because the reset calls in StartGame act on them.
        view.SetLevelInfo(_provider, _level, _gameParams.IsDaily, _gameParams.DailyDateIndex);
        _info = _provider.LevelInfo;
        OnLoadingFinished(view);
    }

    /// <summary>Starts the level, or starts it again from scratch after a failure.</summary>
    public void StartGame()
    {
        var view = ViewOrThrow;
        _state = State.Started;
        _hintUsedAmount = 0;
        view.ResetScale();
        // Sized from the loaded info, so calling this before loading has finished would give a
        // level without differences.
        _revealedDifferences = new bool[DifferenceCount];
        _heart = _maxHeart;
        view.SetHeartCount(_heart);
        view.ClearAllCircles();
        view.ClearDifferenceProgress();
        view.ShowHeartRegainAni();
        _levelAdapter.OnLevelStarted();
        _guide.OnGameStart(_level);
        _dailyGuide.OnGameStart(_gameParams.IsDaily);
        view.SetTopDisplayLayout(_levelAdapter.IsLevelInfoActive(), _levelAdapter.IsCountDownActive());
        // Read last, so the setup above isn't counted in the player's time.
        _startTime = (float)_loop.Time;
    }

    public void OnGameAreaClicked(bool isUpper, Vector2 gameViewPos)
    {
        if (_state != State.Started)
        {
            return;
        }

        var view = ViewOrThrow;
        if (_showingHint >= 0)
        {
            // Only the hinted difference counts; anything else is forgiven.
            var hinted = _showingHint;
            if (view.IsModAtPosition(gameViewPos, hinted) || view.IsCircleAtPosition(gameViewPos, hinted))
            {
                // The hinted index is cleared only after the reveal, so ShowingHint still names
                // this difference while the guide is told of it.
                RevealDifference(hinted, isUpper);
                view.HideHint();
                view.SetPanAndPinchEnabled(true, true);
                _showingHint = -1;
            }

            return;
        }

        // Hidden differences are tested before found ones, so where rectangles overlap a tap makes
        // progress instead of shaking an old marker. With 2 found and 0 hidden under the same
        // point, the tap reveals 0. Within a pass the highest index wins.
        for (var i = _revealedDifferences.Length - 1; i >= 0; i--)
        {
            if (!_revealedDifferences[i] && IsHit(view, gameViewPos, i))
            {
                RevealDifference(i, isUpper);
                return;
            }
        }

        for (var i = _revealedDifferences.Length - 1; i >= 0; i--)
        {
            if (_revealedDifferences[i] && IsHit(view, gameViewPos, i))
            {
                view.ShowCircleShake(i, isUpper);
                return;
            }
        }

        // Reached only when the tap hit no difference, found or not. With one life left the count
        // drops to 0 and the level fails at once.
        view.ShowErrorAni(isUpper, gameViewPos);
        _heart--;
        view.SetHeartCount(_heart);
        if (_heart <= 0)
        {
            FailLevel(view);
        }
    }

    /// <summary>The adapter's continue after a failure: full lives, found differences stay found.</summary>
    public void Revive()
    {
        // Only a failed level can be revived; in other states a call must not refill the lives.
        if (_state != State.Failed)
        {
            return;
        }

        var view = ViewOrThrow;
        _state = State.Started;
        _heart = _maxHeart;
        view.SetHeartCount(_heart);
        view.ShowHeartRegainAni();
        _signalBus.TryFire(new CurrentMainLevelRevivedSignal(_level, _levelManager.GetCurrentLevelFailedTimes()));
    }

    public void OnHintClicked()
    {
        // The guide hears of the press even when it is ignored below, for instance while another
        // hint is showing.
        _guide.OnHintClicked();
        if (_state != State.Started || _showingHint >= 0)
        {
            return;
        }

        // Succeeding here has already paid for the hint. Otherwise the dialog receives
        // FindHintToShow as a callback and supplies its argument itself.
        if (_hintManager.TryDecreaseHint(_level))
        {
            FindHintToShow(true);
        }
        else
        {
            _dialogManager.ShowDialog(DialogNames.BuyHintDialog, new BuyHintDialogParameters { UseHint = FindHintToShow });
        }
    }

    public void OnFinishNextClicked() => _levelAdapter.OnFinishNextClicked();

    public void OnSettingClicked()
    {
        if (_state != State.Started)
        {
            return;
        }

        _dialogManager.ShowDialog(DialogNames.SettingDialog, new SettingDialogParameters { ShowExitBtn = true, OnExitClicked = _levelAdapter.ExitLevel });
    }

    /// <summary>
    /// Has no state check, unlike the settings button, so the back key also reaches the adapter
    /// during loading or after a failure.
    /// </summary>
    public void OnBack() => _levelAdapter.ExitLevel();

    public void GotoMainScreen(MainParams.Builder builder)
    {
        if (_sceneSwitching)
        {
            return;
        }

        _sceneSwitching = true;
        if (_state == State.LoadingFailed)
        {
            // The adapter says whether to show an error; the provider knows which one it was.
            builder.SetLevelLoadFailure(_provider.Failure);
        }

        // The setting is asked last, and only for a failed level with something still hidden. The
        // switching flag is already set, so a second request can't cut the display short; the
        // scene changes when the view calls back.
        if (_state == State.Failed && _view is { } view && _revealedDifferences.Contains(false) && _showMissedDifferences())
        {
            // A level given up on: the player sees where the rest were before the main screen.
            view.ShowMissedDifferences(_revealedDifferences, () => _sceneSwitchManager.GotoMainScene(builder));
            return;
        }

        _sceneSwitchManager.GotoMainScene(builder);
    }

    public void GotoGameScene(GameParams.Builder builder)
    {
        if (_sceneSwitching)
        {
            return;
        }

        _sceneSwitching = true;
        _sceneSwitchManager.GotoGameScene(builder);
    }

    public void Shutdown()
    {
        _signalBus.TryUnsubscribe<HintInfoChangedSignal>(OnHintInfoChanged);
        _provider.Destroy();
    }

    public bool ShouldPauseRolling() => _dialogManager.IsAnyDialogShowing();

    /// <summary>The tutorial: lowest index not yet revealed, −1 when none.</summary>
    internal int GetFirstUnrevealedDifference() => Array.IndexOf(_revealedDifferences, false);

    /// <summary>
    /// Throws before the level is loaded. Callers must first rule out the −1 that
    /// GetFirstUnrevealedDifference returns when nothing is left.
    /// </summary>
    internal Vector2 GetDifferenceReferencePosition(int index)
    {
        var differences = _info?.differences ?? throw new InvalidOperationException("Cannot read a difference before the level is loaded");
        var d = differences[index];
        return new Vector2(d.x, d.y);
    }

    /// <summary>
    /// Either rectangle counts, the patch or the marker, so a tap on the marker outside the changed
    /// area is still a hit.
    /// </summary>
    private static bool IsHit(GameContracts.IView view, Vector2 gameViewPos, int index) =>
        view.IsModAtPosition(gameViewPos, index) || view.IsCircleAtPosition(gameViewPos, index);

    private void OnLoadingFinished(GameContracts.IView view)
    {
        _signalBus.TryFire(new OnLevelStartedSignal(_level));
        _levelAdapter.OnLoadingFinished(_info!);
        // Must be set before StartGame, which fills the lives from it; at 0 the first wrong tap
        // would fail the level.
        _maxHeart = _levelAdapter.GetMaxHeart();
        view.SetDifferenceCount(DifferenceCount);
        view.ShowEnterAni();
        view.SetMaxHeartCount(_maxHeart);
        StartGame();
    }

    private void RevealDifference(int index, bool isUpper)
    {
        var view = ViewOrThrow;
        // Marked before counting, so the count includes this one: the fifth of five gives 5 and
        // makes it the last.
        _revealedDifferences[index] = true;
        view.ShowCircle(index);
        var count = _revealedDifferences.Count(r => r);
        var all = count == _revealedDifferences.Length;
        view.RevealDifference(index, count, isUpper, all);
        _guide.OnDifferenceRevealed(index);
        if (all)
        {
            // The state is already Finished when the signal below goes out for the last
            // difference.
            FinishLevel(view);
        }

        _signalBus.TryFire(new DifferenceRevealedSignal());
    }

    private void FinishLevel(GameContracts.IView view)
    {
        _levelAdapter.OnLevelFinished((float)_loop.Time - _startTime);
        view.SetHintReminderEnabled(false, false);
        _state = State.Finished;
        // Rating and advert pacing wait until just before the finish button appears, in that
        // order, so no rating dialog covers the animation.
        view.ShowFinishedAni(() =>
        {
            RequestRating();
            _interstitialAdLogicManager.OnLevelFinished(_level);
        });
    }

    private void RequestRating()
    {
        switch (_rateManager.OnLevelFinished(_level))
        {
            case RateManagerOperation.ShowInAppReview:
                _reviewManager.StartInAppReview();
                break;
            case RateManagerOperation.ShowRateDialog:
                _dialogManager.ShowDialog(DialogNames.RateDialog, new RateDialogParameters { OnStarSubmit = _rateManager.OnRateDialogSubmit });
                break;
            default:
                break;
        }
    }

    private void FailLevel(GameContracts.IView view)
    {
        // Revive leaves this value alone, so after a revive the finish time runs from the failure;
        // a restart sets it anew.
        _startTime = (float)_loop.Time;
        _hintUsedAmount = 0;
        // Set before the lives animation, so taps and hint presses are ignored while it plays. The
        // adapter's next step follows only when the animation is over.
        _state = State.Failed;
        // Passes the number still hidden: 2 when three of five were found.
        _levelAdapter.OnLevelFailed(_revealedDifferences.Count(r => !r));
        view.WaitHeartAniFinished(_levelAdapter.DoFailedNextAction);
    }

    private void FindHintToShow(bool free)
    {
        _hintUsedAmount++;
        _signalBus.TryFire(new HintUsedSignal(free, _hintUsedAmount, _levelManager.GetCurrentLevelFailedTimes(), _level));
        // Picks the highest hidden index, whereas the tutorial picks the lowest: with only 1 and 2
        // hidden, the hint points at 2 and the tutorial at 1.
        var index = Array.LastIndexOf(_revealedDifferences, false);
        if (index < 0)
        {
            return;
        }

        var view = ViewOrThrow;
        // Panning and zooming stay locked until the hinted difference is tapped, which unlocks
        // them in OnGameAreaClicked.
        view.SetPanAndPinchEnabled(false, false);
        view.ShowHintAt(GetDifferenceReferencePosition(index));
        _showingHint = index;
    }

    private void RefreshHintInfo() =>
        _view?.SetHintInfo(_hintManager.IsUnlimitedHintLevel(_level), _hintManager.GetLeftHintCount(), _hintManager.NoHintLeft());

    /// <summary>
    /// The signal's content isn't used; the refresh reads the hint manager again.
    /// </summary>
    private void OnHintInfoChanged(HintInfoChangedSignal signal) => RefreshHintInfo();
}
