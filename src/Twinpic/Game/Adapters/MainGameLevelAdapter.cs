/*
 * Decides lives, rewards, continue prices and the screen to go to for a main level, and serves as
 * the base for other kinds of level. The caller reports loading, start, finish and failure; these
 * are passed to the level manager or remembered for later answers. Loading must be reported before
 * lives or rewards are asked for, because it settles whether the level is hard. After a failure,
 * DoFailedNextAction opens the retry dialog, whose callbacks lead back into this class.
 */
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Meta.Ads;
using Corewell.Meta.Rewards;
using Twinpic.Formats.Levels;
using Twinpic.Game.Presenter;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Game.Adapters;

/// <summary>
/// Rules of a main level: 3 lives, or 5 on a hard level of more than 15 differences; a finish pays the
/// normal or hard level reward; the first continue costs 900 coins and each next one 1000 more, up to 9900.
/// </summary>
public class MainGameLevelAdapter : IGameLevelAdapter
{
    public const int MaxHeartCount = 3;
    public const int MoreDiffMaxHeartCount = 5;
    /// <summary>
    /// The count must be greater than this: 15 differences give 3 lives, 16 give 5.
    /// </summary>
    public const int MoreDiffMinCount = 15;

    private const int FirstContinuePrice = 900;
    private const int ContinuePriceStep = 1000;
    private const int MaxContinuePrice = 9900;

    private readonly ILevelManager _levelManager;
    private readonly ILevelAdapterHost _presenter;
    private readonly Level _level;
    private readonly IDialogManager _dialogManager;
    private readonly IInterstitialAdLogicManager _interstitialAdLogicManager;
    private readonly IRewardManager _rewardManager;
    /// <summary>
    /// Null until OnLevelFinished obtains the reward; the next click only hands it to the main
    /// screen.
    /// </summary>
    private RewardsResult? _rewards;
    /// <summary>
    /// False until OnLoadingFinished sets it, so earlier calls get the rules of a normal level.
    /// </summary>
    private bool _hardLevel;
    /// <summary>
    /// Continues used so far: 0 gives a price of 900, 1 gives 1900, 9 gives 9900, and 10 would give
    /// 10900 but is capped at 9900. Nothing here resets it, not even a retry, so the price keeps
    /// its level as long as this adapter is used.
    /// </summary>
    private int _reviveCount;

    public MainGameLevelAdapter(
        Level level,
        ILevelAdapterHost presenter,
        ILevelManager levelManager,
        IDialogManager dialogManager,
        IInterstitialAdLogicManager interstitialAdLogicManager,
        IRewardManager rewardManager)
    {
        _level = level;
        _presenter = presenter;
        _levelManager = levelManager;
        _dialogManager = dialogManager;
        _interstitialAdLogicManager = interstitialAdLogicManager;
        _rewardManager = rewardManager;
    }

    protected Level Level => _level;

    protected ILevelAdapterHost Presenter => _presenter;

    /// <summary>Coins that the next continue costs in this scene.</summary>
    public int ContinuePrice => Math.Min((_reviveCount * ContinuePriceStep) + FirstContinuePrice, MaxContinuePrice);

    public virtual void OnLoadingFinished(LevelInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        // Missing differences count as 0, which makes the level a normal one.
        _hardLevel = (info.differences?.Length ?? 0) > MoreDiffMinCount;
    }

    public virtual int GetMaxHeart() => _hardLevel ? MoreDiffMaxHeartCount : MaxHeartCount;

    public virtual void OnLevelStarted() => _levelManager.OnLevelStarted(_level);

    public virtual void OnLevelFinished(float timeUsed)
    {
        _levelManager.OnLevelFinished(_level, timeUsed);
        _rewards = _rewardManager.ObtainRewards(_hardLevel ? Constant.HardLevelGroupId : Constant.NormalLevelGroupId);
    }

    public virtual void OnLevelFailed(int leftUnrevealed) => _levelManager.OnLevelFailed(_level, leftUnrevealed);

    public virtual float CountDownRatio(out int leftSeconds)
    {
        leftSeconds = 0;
        // A negative ratio stands for no countdown; a real one lies between 0 and 1.
        return -1f;
    }

    public virtual void Tick(GamePresenter.State state, bool isDailyGuideShowing, bool isAnyDialogShowing)
    {
    }

    public virtual bool IsLevelInfoActive() => true;

    public virtual bool IsCountDownActive() => false;

    public virtual void OnLoadError(bool displayNetworkError) =>
        _presenter.GotoMainScreen(new MainParams.Builder().SetDisplayNetworkError(displayNetworkError).SetLevelLoadFailed(true));

    public virtual void ExitLevel() => _presenter.GotoMainScreen(new MainParams.Builder());

    public virtual void OnFinishNextClicked() =>
        _presenter.GotoMainScreen(new MainParams.Builder().SetNormalLevelResult(_rewards).SetMainLevelWinning(true));

    /// <summary>
    /// Lives and price are read when the dialog opens, so it shows the price of the continue now on
    /// offer. The back action and the restart button come from overridable members, which lets a
    /// subclass change them without replacing the dialog.
    /// </summary>
    public void DoFailedNextAction() =>
        _dialogManager.ShowDialog(DialogNames.RetryDialog, new RetryDialogParameters
        {
            OnRetry = Retry,
            OnBack = OnRetryDialogBack,
            NoRestartBtn = NoRestartButton,
            OnContinue = Continue,
            HeartCount = GetMaxHeart(),
            CoinCount = ContinuePrice,
        });

    /// <summary>The retry dialog's back.</summary>
    protected virtual void OnRetryDialogBack() => _presenter.GotoMainScreen(new MainParams.Builder());

    /// <summary>Whether the retry dialog offers only continue and back.</summary>
    protected virtual bool NoRestartButton => false;

    private void Retry()
    {
        // The level is started again first; the ad logic hears of the retry afterwards.
        _presenter.StartGame();
        _interstitialAdLogicManager.OnLevelRetry(_level);
    }

    private void Continue()
    {
        // Raises the price for the next failure, not for this continue. No coins are taken in this
        // method.
        _reviveCount++;
        _presenter.Revive();
    }
}
