using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Main.MainContracts;

namespace Twinpic.Screens.Main;

/// <summary>Chooses what the main screen shows on entry: the daily calendar, a network error, or the earned rewards and guides.</summary>
public sealed class EnterMainOperationExecutor
{
    private readonly IDialogManager _dialogManager;
    private readonly DailyRewardOperationExecutor _dailyRewardOperationExecutor;
    private readonly MainParams.Immutable _mainParams;
    private readonly NormalOperationExecutor _normalOperationExecutor;
    private readonly Func<bool> _isLeaderboardGuideDue;
    private readonly Action _retryLevel;

    /// <param name="isLeaderboardGuideDue">Whether the leaderboard guide is due (it wins over a pending daily reward).</param>
    /// <param name="retryLevel">The network error dialog's retry: start the level again.</param>
    public EnterMainOperationExecutor(IDialogManager dialogManager, DailyRewardOperationExecutor dailyRewardOperationExecutor, MainParams.Immutable mainParams, NormalOperationExecutor normalOperationExecutor, Func<bool> isLeaderboardGuideDue, Action retryLevel)
    {
        _dialogManager = dialogManager;
        _dailyRewardOperationExecutor = dailyRewardOperationExecutor;
        _mainParams = mainParams;
        _normalOperationExecutor = normalOperationExecutor;
        _isLeaderboardGuideDue = isLeaderboardGuideDue;
        _retryLevel = retryLevel;
    }

    public bool IsExecuting => _dailyRewardOperationExecutor.IsExecuting || _normalOperationExecutor.IsExecuting;

    public void SetView(IView view)
    {
        _dailyRewardOperationExecutor.SetView(view);
        _normalOperationExecutor.SetView(view);
    }

    public void Execute()
    {
        if (_mainParams.ShowDaily)
        {
            _dialogManager.ShowDialog(DialogNames.DailyDialog, new DailyDialogParameters { SkipEnterAni = true });
            if (_mainParams.DisplayNetworkError)
            {
                ShowNetworkError();
            }

            return;
        }

        if (_mainParams.DisplayNetworkError)
        {
            ShowNetworkError();
            return;
        }

        if (!_isLeaderboardGuideDue() && _mainParams.DailyRewardResult is not null)
        {
            _dailyRewardOperationExecutor.Execute();
            return;
        }

        _normalOperationExecutor.Execute();
    }

    // A damaged level gets its own title and message; any other failure is a network error.
    private void ShowNetworkError()
    {
        var (title, message) = PlayerMessages.ErrorDialog(_mainParams.LevelLoadFailure);
        _dialogManager.ShowDialog(DialogNames.NetworkErrorDialog, new NetworkErrorDialogParameters { OnRetry = _retryLevel, Title = title, Message = message });
    }
}
