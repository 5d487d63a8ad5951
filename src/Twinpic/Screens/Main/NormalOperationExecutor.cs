/*
 * Builds the entry sequence as an iterator of futures and lets an OperationExecutor resume it
 * whenever the yielded future completes. SetView must precede Execute, and Execute throws while an
 * earlier run is still going. Coins and the duck's step play with touch blocked; the guides and
 * dialogs follow once it is released.
 */
using System.Numerics;
using Corewell.Meta.Rewards;
using Twinpic.Screens.Main.MainContracts;

namespace Twinpic.Screens.Main;

/// <summary>
/// The entry operations after a main level or a plain visit: the level's coins fly in, the duck steps,
/// then whichever guide or automatic dialog is due, one after another.
/// </summary>
public sealed class NormalOperationExecutor
{
    private readonly DailyDialogAdapter _dailyDialogAdapter;
    private readonly DuckCampaignAdapter _duckCampaignAdapter;
    private readonly MissionAdapter _missionAdapter;
    private readonly MainParams.Immutable _mainParams;
    private readonly OperationExecutor _executor = new();
    private IView? _view;

    public NormalOperationExecutor(DailyDialogAdapter dailyDialogAdapter, DuckCampaignAdapter duckCampaignAdapter, MissionAdapter missionAdapter, MainParams.Immutable mainParams)
    {
        _dailyDialogAdapter = dailyDialogAdapter;
        _duckCampaignAdapter = duckCampaignAdapter;
        _missionAdapter = missionAdapter;
        _mainParams = mainParams;
    }

    public bool IsExecuting => _executor.IsExecuting;

    public void SetView(IView view) => _view = view;

    /// <summary>
    /// The missing-view check runs before Start; the body of Steps is lazy and first runs inside
    /// it.
    /// </summary>
    public void Execute() => _executor.Start(Steps(_view ?? throw new InvalidOperationException("The main view is not set")));

    private IEnumerable<Future?> Steps(IView view)
    {
        long coins = 0;
        if (_mainParams.NormalRewardsResult is { } result && RewardsResultUtils.HasCoinResult(result, out var won) && won > 0)
        {
            coins = won;
            // Reserved before the first yield, so it happens within the Execute call: with 500
            // coins in total and 20 won, the counter reads 480 until they land.
            view.ReserveCoin(coins);
        }

        yield return view.WaitForEnterAniFinish();

        view.SetTouchBlockerEnabled(true, TouchBlockReasons.EnterMainBlockTouch);
        if (coins > 0)
        {
            yield return view.ShowObtainCoinAni(coins, Vector2.Zero);
        }

        yield return _duckCampaignAdapter.ShowProgressAni();

        view.SetTouchBlockerEnabled(false, TouchBlockReasons.EnterMainBlockTouch);
        var leaderboard = view.GetAniComponent<ILeaderboardEntry>(MainObjectNames.LeaderboardButton);
        // A guide shown here skips the duck check, and either one ends the sequence so that no
        // further pop-up covers it. Without a leaderboard entry only the duck check decides.
        if (leaderboard?.TryShowGuide() == true || _duckCampaignAdapter.ShowDialogIfFinished())
        {
            yield break;
        }

        yield return _missionAdapter.TryShowAutoPopup();
        yield return _dailyDialogAdapter.TryShowDailyHint();
        yield return _duckCampaignAdapter.TryShowHint(_mainParams.IsMainLevelWinning);
        leaderboard?.CheckWeeklyRankReached();
    }
}
