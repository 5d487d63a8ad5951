/*
 * Runs a daily level by adding a countdown and daily bookkeeping to the main level's behaviour.
 * Tick drains the time left, and OnLevelFinished compares it with zero to decide between a daily
 * reward and a failed attempt. That choice is stored until the player clicks next, which either
 * passes the reward to the main screen or leaves through ExitLevel. The retry dialog's back takes
 * the same exit.
 */
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Meta.Ads;
using Corewell.Meta.Daily;
using Corewell.Meta.Rewards;
using Twinpic.Game.Content;
using Twinpic.Game.Presenter;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Game.Adapters;

/// <summary>
/// Rules of a daily level on top of the main ones: 3 lives, a 90-second timer that runs only while the
/// player can play, a daily reward for a finish in time, and leaving counts as a failed attempt.
/// </summary>
public sealed class DailyGameLevelAdapter : MainGameLevelAdapter
{
    public const int DailyMaxHeartCount = 3;

    private readonly IDailyManager _dailyManager;
    private readonly GameParams.Immutable _parameters;
    private readonly Func<float> _frameTime;
    private float _leftTime = Constant.DailyLevelCountDown;
    /// <summary>
    /// Set only by a finish in time; OnFinishNextClicked hands it over.
    /// </summary>
    private DailyRewardResult? _dailyRewardResult;
    private bool _finishFailed;

    /// <param name="frameTime">Seconds of game time in the current frame.</param>
    public DailyGameLevelAdapter(
        GameParams.Immutable parameters,
        ILevelAdapterHost presenter,
        ILevelManager levelManager,
        IDialogManager dialogManager,
        IInterstitialAdLogicManager interstitialAdLogicManager,
        IRewardManager rewardManager,
        IDailyManager dailyManager,
        Func<float> frameTime)
        : base(Checked(parameters).Level, presenter, levelManager, dialogManager, interstitialAdLogicManager, rewardManager)
    {
        _parameters = parameters;
        _dailyManager = dailyManager;
        _frameTime = frameTime;
    }

    /// <summary>
    /// The same for hard levels: the difference count still picks the reward group in the base
    /// class, but not the lives.
    /// </summary>
    public override int GetMaxHeart() => DailyMaxHeartCount;

    public override void OnLevelStarted()
    {
        base.OnLevelStarted();
        _dailyManager.OnLevelStarted(_parameters.DailyDateIndex);
        // Refills the countdown for each start. A continue does not refill it here, so a revived
        // level goes on with the time that was left.
        _leftTime = Constant.DailyLevelCountDown;
    }

    public override void OnLevelFinished(float timeUsed)
    {
        // The base call records the finish and obtains the level reward, late or not. Only the
        // daily manager's part depends on the timer, and exactly 0 seconds left is already late.
        base.OnLevelFinished(timeUsed);
        if (_leftTime > 0)
        {
            _finishFailed = false;
            _dailyRewardResult = _dailyManager.OnLevelFinished(_parameters.DailyDateIndex);
        }
        else
        {
            // The level goes on past the time limit, but a late finish is a failed attempt.
            _finishFailed = true;
        }
    }

    public override float CountDownRatio(out int leftSeconds)
    {
        // The cast drops the fraction: with 45.9 of 90 seconds left it gives 45 and a ratio of
        // 0.51. In the last second it shows 0 although a finish still counts as in time.
        leftSeconds = (int)_leftTime;
        return _leftTime / Constant.DailyLevelCountDown;
    }

    public override void Tick(GamePresenter.State state, bool isDailyGuideShowing, bool isAnyDialogShowing)
    {
        if (state == GamePresenter.State.Started && !isDailyGuideShowing && !isAnyDialogShowing)
        {
            // Held at 0, so a frame longer than the time left cannot make the countdown or its
            // ratio negative.
            _leftTime = Math.Max(_leftTime - _frameTime(), 0f);
        }
    }

    public override bool IsLevelInfoActive() => false;

    public override bool IsCountDownActive() => true;

    /// <summary>
    /// Goes to the main screen directly and not through ExitLevel, so a level that did not load is
    /// not reported as a failed attempt.
    /// </summary>
    public override void OnLoadError(bool displayNetworkError) =>
        Presenter.GotoMainScreen(new MainParams.Builder().SetShowDaily(true).SetDisplayNetworkError(displayNetworkError).SetLevelLoadFailed(true));

    public override void ExitLevel()
    {
        // Reported before the screen changes, for each way out that comes through here: leaving,
        // the retry dialog's back and next after a late finish.
        _dailyManager.OnLevelFailed();
        Presenter.GotoMainScreen(new MainParams.Builder().SetShowDaily(true));
    }

    public override void OnFinishNextClicked()
    {
        if (_finishFailed)
        {
            ExitLevel();
            return;
        }

        Presenter.GotoMainScreen(new MainParams.Builder().SetDailyRewardResult(_dailyRewardResult));
    }

    protected override void OnRetryDialogBack() => ExitLevel();

    protected override bool NoRestartButton => true;

    /// <summary>
    /// The base constructor needs parameters.Level before this constructor's body runs, so the null
    /// check has to happen inside the base call's argument.
    /// </summary>
    private static GameParams.Immutable Checked(GameParams.Immutable parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        return parameters;
    }
}
