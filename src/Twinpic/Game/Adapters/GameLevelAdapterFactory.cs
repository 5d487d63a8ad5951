/*
 * Picks the rules for a level from its parameters and supplies the services those rules need. The
 * services are kept from construction and shared by all adapters made here, while each Create call
 * returns a new adapter with its own state. The presenter overload wraps the presenter as a host
 * and passes it to the host overload, which makes the choice.
 */
using Corewell.Core.Levels;
using Corewell.Meta.Ads;
using Corewell.Meta.Daily;
using Corewell.Meta.Rewards;
using Twinpic.Game.Content;
using Twinpic.Game.Presenter;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Game.Adapters;

/// <summary>Makes the daily adapter for a daily level and the main adapter for any other.</summary>
public sealed class GameLevelAdapterFactory : IGameLevelAdapterFactory
{
    private readonly ILevelManager _levelManager;
    private readonly IDialogManager _dialogManager;
    private readonly IInterstitialAdLogicManager _interstitialAdLogicManager;
    private readonly IRewardManager _rewardManager;
    private readonly IDailyManager _dailyManager;
    /// <summary>
    /// Kept as a delegate, not a value, because the daily adapter calls it again on each tick that
    /// counts.
    /// </summary>
    private readonly Func<float> _frameTime;

    /// <param name="frameTime">Seconds of game time in the current frame (the daily timer).</param>
    public GameLevelAdapterFactory(
        ILevelManager levelManager,
        IDialogManager dialogManager,
        IInterstitialAdLogicManager interstitialAdLogicManager,
        IRewardManager rewardManager,
        IDailyManager dailyManager,
        Func<float> frameTime)
    {
        _levelManager = levelManager;
        _dialogManager = dialogManager;
        _interstitialAdLogicManager = interstitialAdLogicManager;
        _rewardManager = rewardManager;
        _dailyManager = dailyManager;
        _frameTime = frameTime;
    }

    public IGameLevelAdapter Create(GameParams.Immutable gameParams, GamePresenter presenter)
    {
        // Checked here because the wrapper would accept null and fail only when an adapter first
        // calls it. The other overload checks gameParams.
        ArgumentNullException.ThrowIfNull(presenter);
        return Create(gameParams, new PresenterHost(presenter));
    }

    public IGameLevelAdapter Create(GameParams.Immutable gameParams, ILevelAdapterHost host)
    {
        ArgumentNullException.ThrowIfNull(gameParams);
        // The daily adapter takes the whole parameters, since it also needs the daily date index;
        // the main one needs only the level.
        return gameParams.IsDaily
            ? new DailyGameLevelAdapter(gameParams, host, _levelManager, _dialogManager, _interstitialAdLogicManager, _rewardManager, _dailyManager, _frameTime)
            : new MainGameLevelAdapter(gameParams.Level, host, _levelManager, _dialogManager, _interstitialAdLogicManager, _rewardManager);
    }

    /// <summary>
    /// Gives adapters just these three calls of the presenter, so they can also run against another
    /// host.
    /// </summary>
    private sealed class PresenterHost(GamePresenter presenter) : ILevelAdapterHost
    {
        public void StartGame() => presenter.StartGame();

        public void Revive() => presenter.Revive();

        public void GotoMainScreen(MainParams.Builder builder) => presenter.GotoMainScreen(builder);
    }
}
