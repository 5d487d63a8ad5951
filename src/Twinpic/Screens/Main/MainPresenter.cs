/*
 * Connects the main screen's view to the level, scene, dialog and ad managers. SetView has to come
 * first, since the code that touches the view goes through the View property, which throws while
 * none is set. OnViewStarted fills the level button, subscribes to level changes, then starts the
 * entry animation and the entry operations. After that the level-changed signal redraws the button
 * and the coin counter until OnViewDestroyed unsubscribes. Taps end in a scene switch or a dialog.
 */
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Signals;
using Corewell.Meta.AB;
using Corewell.Meta.Daily;
using Corewell.Signals;
using Twinpic.Game.Content;
using Twinpic.Platform;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Main.MainContracts;

namespace Twinpic.Screens.Main;

/// <summary>The main screen's logic: the level button, settings and back, the entry animation and operations.</summary>
public sealed class MainPresenter : IPresenter
{
    private readonly ILevelManager _levelManager;
    private readonly ISceneSwitchManager _sceneSwitchManager;
    private readonly IDialogManager _dialogManager;
    private readonly IBannerAdManager _bannerAdManager;
    private readonly ISignalBus _signalBus;
    private readonly MainParams.Immutable _mainParams;
    private readonly EnterMainOperationExecutor _enterMainOperationExecutor;
    private readonly IABTestManager _abTestManager;
    private readonly DailyMetricsManager _dailyMetricsManager;
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate instance that was subscribed;
    /// a second lambda would not match it.
    /// </summary>
    private readonly Action<CurrentMainLevelChangedSignal> _onLevelChanged;
    private IView? _view;
    private bool _subscribed;

    public MainPresenter(ILevelManager levelManager, ISceneSwitchManager sceneSwitchManager, IDialogManager dialogManager, IBannerAdManager bannerAdManager, ISignalBus signalBus, MainParams.Immutable mainParams, EnterMainOperationExecutor enterMainOperationExecutor, IABTestManager abTestManager, DailyMetricsManager dailyMetricsManager)
    {
        _levelManager = levelManager;
        _sceneSwitchManager = sceneSwitchManager;
        _dialogManager = dialogManager;
        _bannerAdManager = bannerAdManager;
        _signalBus = signalBus;
        _mainParams = mainParams;
        _enterMainOperationExecutor = enterMainOperationExecutor;
        _abTestManager = abTestManager;
        _dailyMetricsManager = dailyMetricsManager;
        _onLevelChanged = _ =>
        {
            UpdateLevelButton();

            // A level first known from a late manifest shows the coins too.
            UpdateCoinVisible();
        };
    }

    /// <summary>Whether this channel shows the leaderboard button at all.</summary>
    public bool IsLeaderboardEnabled => _abTestManager.IsLeaderboardEnabled();

    private IView View => _view ?? throw new InvalidOperationException("The main view is not set");

    public void SetView(IView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _view = view;
        // The entry operations work on the same view, so they receive it here, before
        // OnViewStarted executes them.
        _enterMainOperationExecutor.SetView(view);
    }

    public void OnViewCreated() => _signalBus.Fire(new MainAwakeSignal());

    public void OnViewStarted()
    {
        _dailyMetricsManager.OnEnterMain();
        UpdateLevelButton();
        _bannerAdManager.SetBannerVisible(true);
        _signalBus.Subscribe(_onLevelChanged);
        _subscribed = true;
        // The animation starts before the operations because an entry sequence such as
        // NormalOperationExecutor's begins by waiting for its end.
        View.StartAnimation(_mainParams.SkipEnterAni);
        _enterMainOperationExecutor.Execute();
        UpdateCoinVisible();
    }

    public void OnViewDestroyed()
    {
        // A view destroyed before it was started has no subscription to remove, and clearing the
        // flag turns a repeated call into a no-op.
        if (_subscribed)
        {
            _signalBus.TryUnsubscribe(_onLevelChanged);
            _subscribed = false;
        }
    }

    public void OnLevelBtnClicked()
    {
        // A second tap during a running switch is dropped, so it cannot request another game
        // scene.
        if (_sceneSwitchManager.IsSceneSwitching)
        {
            return;
        }

        var level = _levelManager.CurrentLevel;
        if (level.IsNonPlayableLevel())
        {
            return;
        }

        _sceneSwitchManager.GotoGameScene(new GameParams.Builder(level));
    }

    public void OnSettingClicked() => _dialogManager.ShowDialog(DialogNames.SettingDialog, new SettingDialogParameters { ShowExitBtn = false });

    public void OnBack() => _dialogManager.ShowDialog(DialogNames.ExitDialog, new EmptyDialogParameters());

    /// <summary>
    /// The counter appears from display level 2 on: at 1 the comparison is false and it stays
    /// hidden.
    /// </summary>
    private void UpdateCoinVisible()
    {
        // Before the level list arrives the level's kind is not known, but how far the player got is.
        View.SetCoinVisible(_levelManager.CurrentLevel.GetDisplayLevel() > 1);
    }

    private void UpdateLevelButton()
    {
        var level = _levelManager.CurrentLevel;

        // No level is known before the first manifest arrives; asking such a level for its id would throw.
        if (!level.IsMainLevel())
        {
            View.SetLevelButtonState(LevelBtnState.NoLevel, 0);
            return;
        }

        // The limit itself is excluded, so a level with exactly that many differences is still
        // Normal and one more makes it Hard.
        var hard = _levelManager.GetDiffCount(level) > Constant.HardLevelMinDiffCountExclusive;
        View.SetLevelButtonState(hard ? LevelBtnState.Hard : LevelBtnState.Normal, level.GetMainLevelId());
    }
}
