/*
 * Runs the reward dialogs as an iterator of futures: each yielded future is a point where the
 * sequence waits for an animation or a dialog. SetView must come before Execute, which hands the
 * iterator to the operation executor. Coins are reserved on the view's counter up front, and the
 * dialogs' callbacks release them by flying them in. The trophy part runs only when the result
 * carries both a month progress and its reward.
 */
using Corewell.Meta.Daily;
using Corewell.Meta.Rewards;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Main.MainContracts;

namespace Twinpic.Screens.Main;

/// <summary>
/// The entry operations after a won daily level: the day's coins (with the video multiplier) or its
/// rewards, then, when the month's progress earned a trophy, the calendar with the trophy over it and the
/// trophy's chest.
/// </summary>
public sealed class DailyRewardOperationExecutor
{
    private readonly IDialogManager _dialogManager;
    private readonly DuckCampaignAdapter _duckCampaignAdapter;
    private readonly MainParams.Immutable _mainParams;
    private readonly OperationExecutor _executor = new();
    private IView? _view;

    public DailyRewardOperationExecutor(IDialogManager dialogManager, DuckCampaignAdapter duckCampaignAdapter, MainParams.Immutable mainParams)
    {
        _dialogManager = dialogManager;
        _duckCampaignAdapter = duckCampaignAdapter;
        _mainParams = mainParams;
    }

    public bool IsExecuting => _executor.IsExecuting;

    public void SetView(IView view) => _view = view;

    /// <summary>
    /// A missing result or view throws here, before the sequence starts, because the iterator's
    /// body runs only once it is enumerated.
    /// </summary>
    public void Execute()
    {
        var result = _mainParams.DailyRewardResult ?? throw new InvalidOperationException("No daily reward to show");
        _executor.Start(Steps(_view ?? throw new InvalidOperationException("The main view is not set"), result));
    }

    private IEnumerable<Future?> Steps(IView view, DailyRewardResult result)
    {
        // Left set, the flag would make a later ShowProgressAni play the duck's step.
        _duckCampaignAdapter.ConsumeProgressFlag();
        // Progress is an index from 0, so 0 counts as progress and a negative value means none.
        var hasMonthProgress = result.MonthProgress >= 0 && result.MonthProgressReward is not null;
        var hasCoins = RewardsResultUtils.HasCoinResult(result.PerDayReward, out var coins) && coins > 0;

        // Everything here is paid already: the counter holds it back until it flies in from its dialog.
        var dayCoins = hasCoins ? coins : RewardsResultUtils.GetCoinCount(result.PerDayReward);
        var chestCoins = hasMonthProgress ? RewardsResultUtils.GetCoinCount(result.MonthProgressReward!) : 0L;
        // One reservation covers both dialogs: 50 day coins and a 100-coin chest hold back 150,
        // and the chest's 100 stay hidden until the last dialog collects them.
        view.ReserveCoin(dayCoins + chestCoins);

        view.SetTouchBlockerEnabled(true, TouchBlockReasons.WaitDailyAni);
        yield return view.WaitForEnterAniFinish();
        // The release names the same reason as the hold; the dialogs that follow need the taps.
        view.SetTouchBlockerEnabled(false, TouchBlockReasons.WaitDailyAni);

        // Only one route is wired to complete this future, since a second completion would run its
        // continuations again: the coins' landing, or the closing of the dialog.
        var dayDone = new Future();
        if (hasCoins)
        {
            var parameters = new DailyCoinDialogParameters
            {
                KeepTitle = hasMonthProgress,
                BaseCoinCount = coins,
                OnReward = (finalCount, from) =>
                {
                    // The base coins are held back already; a multiplied claim holds back the rest too.
                    if (finalCount > coins)
                    {
                        // With a base of 50 and a claim of 150, this holds back 100 more, matching
                        // the 150 that fly next.
                        view.ReserveCoin(finalCount - coins);
                    }

                    // A final count below the base still flies the base, so no reserved coin stays
                    // hidden.
                    var landed = view.ShowObtainCoinAni(Math.Max(finalCount, coins), from);
                    if (!hasMonthProgress)
                    {
                        landed.AddAction(dayDone.Action);
                    }
                },
            };

            // With a trophy to follow, the next dialog opens while the coins are still flying.
            if (hasMonthProgress)
            {
                parameters.OnClose = dayDone.Action;
            }

            _dialogManager.ShowDialog(DialogNames.DailyCoinDialog, parameters);
        }
        else
        {
            _dialogManager.ShowDialog(DialogNames.RewardsDialog, new RewardsDialogParameters
            {
                Result = result.PerDayReward,
                KeepTitle = hasMonthProgress,
                ChestId = 0,
                OnClose = dayDone.Action,
                OnCollect = (count, from) => view.ShowObtainCoinAni(count, from),
            });
        }

        yield return dayDone;
        if (!hasMonthProgress)
        {
            yield break;
        }

        var trophyDone = new Future();
        // The calendar gets no callback and is not waited for; closing the trophy dialog above it
        // moves the sequence on.
        _dialogManager.ShowDialog(DialogNames.DailyDialog, new DailyDialogParameters());
        _dialogManager.ShowDialog(DialogNames.DailyTrophyGetDialog, new DailyTrophyGetDialogParameters
        {
            Month = result.Month,
            Year = result.Year,
            ProgressIndex = result.MonthProgress,
            OnClose = trophyDone.Action,
        });
        yield return trophyDone;

        var chestDone = new Future();
        // The chest number is the progress index plus one, so index 0 gives chest 1, while the
        // day's rewards pass 0.
        _dialogManager.ShowDialog(DialogNames.RewardsDialog, new RewardsDialogParameters
        {
            Result = result.MonthProgressReward,
            KeepTitle = false,
            ChestId = result.MonthProgress + 1,
            LayerNoEnterAni = true,
            OnClose = chestDone.Action,
            OnCollect = (count, from) => view.ShowObtainCoinAni(count, from),
        });
        yield return chestDone;
    }
}
