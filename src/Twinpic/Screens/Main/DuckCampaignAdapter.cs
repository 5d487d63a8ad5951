using Corewell.Core.Levels;
using Corewell.Meta.Campaigns;
using Corewell.Meta.Daily;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Main.MainContracts;

namespace Twinpic.Screens.Main;

/// <summary>The duck race's steps of the entry operations: the step animation, the finished race, the hint.</summary>
public sealed class DuckCampaignAdapter
{
    /// <summary>Arriving here from a won level offers the race to a player who never joined.</summary>
    public const int HintMainLevelId = 101;

    private readonly IDuckCampaignManager _duckCampaignManager;
    private readonly DailyMetricsManager _dailyMetricsManager;
    private readonly ILevelManager _levelManager;
    private readonly IDialogManager _dialogManager;
    private readonly IView _view;

    public DuckCampaignAdapter(IDuckCampaignManager duckCampaignManager, DailyMetricsManager dailyMetricsManager, ILevelManager levelManager, IDialogManager dialogManager, IView view)
    {
        _duckCampaignManager = duckCampaignManager;
        _dailyMetricsManager = dailyMetricsManager;
        _levelManager = levelManager;
        _dialogManager = dialogManager;
        _view = view;
    }

    /// <summary>Plays the duck's step when the last won level moved it (and clears that flag).</summary>
    public Future ShowProgressAni()
    {
        if (!_duckCampaignManager.GetAndConsumeLastWinningGainingProgressFlag())
        {
            return Future.Completed();
        }

        return _view.GetAniComponent<IDuckProgressAni>(MainObjectNames.DuckCampaignButton)?.PlayProgressAni() ?? Future.Completed();
    }

    /// <summary>Clears the step flag without showing it (a daily level was won).</summary>
    public void ConsumeProgressFlag() => _duckCampaignManager.GetAndConsumeLastWinningGainingProgressFlag();

    /// <summary>Opens the race dialog when the race has finished; true when it did.</summary>
    public bool ShowDialogIfFinished()
    {
        var state = _duckCampaignManager.GetState(out _);
        if (state is not (CampaignState.FinishedWithRewards or CampaignState.FinishedWithoutRewards))
        {
            return false;
        }

        _dialogManager.ShowDialog(DialogNames.DuckCampaignDialog, new EmptyDialogParameters());
        return true;
    }

    /// <summary>Offers the race to a player who has not joined, on the entries that call for it.</summary>
    public Future TryShowHint(bool isMainLevelWinning)
    {
        if (_duckCampaignManager.GetState(out _) != CampaignState.NotJoined)
        {
            return Future.Completed();
        }

        var level = _levelManager.CurrentLevel;
        var arrivedAtHintLevel = isMainLevelWinning && level.IsMainLevel() && level.GetMainLevelId() == HintMainLevelId;
        var entries = _dailyMetricsManager.TodayEnterMainTimes;
        if (!arrivedAtHintLevel && entries != 1 && entries != 3)
        {
            return Future.Completed();
        }

        var future = new Future();
        _dialogManager.ShowDialog(DialogNames.DuckCampaignHintDialog, new DuckCampaignHintDialogParameters { OnComplete = future.Action });
        return future;
    }
}
