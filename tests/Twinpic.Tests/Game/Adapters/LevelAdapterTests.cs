/*
 * Specifies the rules of the main and daily level adapters: lives, rewards, continue prices, the
 * daily timer and where each way out of a level leads. A test gets an adapter from the fixture,
 * usually reports loading finished with a number of differences, then raises the events the game
 * would raise. Results are read from the adapter itself or from the fixture's recorded calls,
 * dialogs and main screens. Those lists are compared whole in many tests, so an extra report fails
 * them as surely as a missing one.
 */
using Corewell.Meta.Rewards;
using Twinpic.Game.Adapters;
using Twinpic.Game.Presenter;

namespace Twinpic.Tests.Game.Adapters;

public sealed class LevelAdapterTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the recorded lists start
    /// empty.
    /// </summary>
    private readonly AdapterFixture _fixture = new();

    [Fact]
    public void Factory_PicksTheAdapterFromTheParameters()
    {
        Assert.IsType<MainGameLevelAdapter>(_fixture.Main());
        Assert.IsType<DailyGameLevelAdapter>(_fixture.DailyLevel());
    }

    [Theory]
    [InlineData(15, 3, 202)]
    [InlineData(16, 5, 203)]
    [InlineData(5, 3, 202)]
    [InlineData(30, 5, 203)]
    public void MainLevel_MoreThanFifteenDifferencesIsHard(int differences, int lives, int rewardGroup)
    {
        var adapter = _fixture.Main();
        // The difference count arrives with this call, so it has to come before lives and rewards
        // are asked for. The cases 15 and 16 sit on either side of the limit.
        adapter.OnLoadingFinished(AdapterFixture.InfoWith(differences));

        adapter.OnLevelFinished(42f);

        Assert.Equal(lives, adapter.GetMaxHeart());
        Assert.Equal([rewardGroup], _fixture.ObtainedGroups);
        // The exact match also shows that finishing alone sends no advert report.
        Assert.Equal(["LevelFinished 12 42"], _fixture.Calls);
    }

    [Fact]
    public void DailyLevel_HasThreeLivesEvenWhenHard()
    {
        var adapter = _fixture.DailyLevel();
        adapter.OnLoadingFinished(AdapterFixture.InfoWith(16));

        // 16 differences would give five lives in a main level. Here the lives stay at three, but
        // the reward group is still the hard one.
        adapter.OnLevelFinished(10f);

        Assert.Equal(3, adapter.GetMaxHeart());
        // The main rules still apply underneath: progress and the hard level reward.
        Assert.Equal([203], _fixture.ObtainedGroups);
    }

    [Fact]
    public void MainFinishNext_GoesToTheMainScreenWithTheLevelReward()
    {
        var adapter = _fixture.Main();
        adapter.OnLoadingFinished(AdapterFixture.InfoWith(8));
        adapter.OnLevelFinished(30f);

        adapter.OnFinishNextClicked();

        var main = _fixture.SingleMainScreen();
        Assert.True(main.IsMainLevelWinning);
        // The fixture pays each group's id as its coin count.
        Assert.Equal(202, main.NormalRewardsResult!.Items[0].ItemCount);
        Assert.False(main.ShowDaily);
        Assert.Null(main.DailyRewardResult);
    }

    [Fact]
    public void ContinuePrices_RiseByAThousandUpToNineThousandNineHundred()
    {
        var adapter = _fixture.Main();
        adapter.OnLoadingFinished(AdapterFixture.InfoWith(10));
        var prices = new List<int>();

        // The price is 900 plus 1000 for each earlier continue, held at 9900: the tenth dialog
        // asks 900 + 9 * 1000, and two more rounds prove the cap.
        for (var i = 0; i < 12; i++)
        {
            adapter.DoFailedNextAction();
            var dialog = _fixture.LastRetryDialog();
            prices.Add(dialog.CoinCount);
            dialog.OnContinue!();
        }

        Assert.Equal([900, 1900, 2900, 3900, 4900, 5900, 6900, 7900, 8900, 9900, 9900, 9900], prices);
        Assert.Equal(12, _fixture.Calls.Count(c => c == "Revive"));
    }

    [Fact]
    public void ContinuePrice_IsNotResetByARetry()
    {
        var adapter = _fixture.Main();
        adapter.OnLoadingFinished(AdapterFixture.InfoWith(10));
        adapter.DoFailedNextAction();
        // One continue raises the price from 900 to 1900.
        _fixture.LastRetryDialog().OnContinue!();

        adapter.DoFailedNextAction();
        // A retry neither raises nor resets the price, so the next failure asks 1900 again.
        _fixture.LastRetryDialog().OnRetry!();
        adapter.DoFailedNextAction();

        Assert.Equal(1900, _fixture.LastRetryDialog().CoinCount);
    }

    [Fact]
    public void MainRetryDialog_RetryRestartsAndPacesAnAdvertAndBackLeaves()
    {
        var adapter = _fixture.Main();
        adapter.OnLoadingFinished(AdapterFixture.InfoWith(16));
        adapter.DoFailedNextAction();
        var dialog = _fixture.LastRetryDialog();

        Assert.Equal(5, dialog.HeartCount);
        Assert.False(dialog.NoRestartBtn);
        dialog.OnRetry!();
        // The order counts too: the level restarts first, then the advert logic hears of the
        // retry.
        Assert.Equal(["StartGame", "AdRetry 12"], _fixture.Calls);

        // Leaving by Back from a main level sets none of the main screen's special flags.
        dialog.OnBack!();
        var main = _fixture.SingleMainScreen();
        Assert.False(main.ShowDaily || main.IsMainLevelWinning || main.DisplayNetworkError);
    }

    [Fact]
    public void DailyRetryDialog_OffersNoRestartAndBackCountsAsAFailedAttempt()
    {
        var adapter = _fixture.DailyLevel();
        adapter.OnLoadingFinished(AdapterFixture.InfoWith(16));
        adapter.DoFailedNextAction();
        var dialog = _fixture.LastRetryDialog();

        // Unlike in a main level, Back must report the failed attempt to the daily manager as well
        // as open the daily view.
        dialog.OnBack!();

        Assert.True(dialog.NoRestartBtn);
        Assert.Equal(3, dialog.HeartCount);
        Assert.Equal(900, dialog.CoinCount);
        Assert.Equal(["Failed"], _fixture.Daily.Calls);
        Assert.True(_fixture.SingleMainScreen().ShowDaily);
    }

    /// <summary>
    /// The two flags are opposite in both cases, so mixing up the daily view and the network notice
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void LoadError_ReturnsToTheMainScreenWithTheNetworkNotice(bool daily, bool displayNetworkError)
    {
        var adapter = daily ? _fixture.DailyLevel() : _fixture.Main();

        adapter.OnLoadError(displayNetworkError);

        var main = _fixture.SingleMainScreen();
        Assert.Equal(displayNetworkError, main.DisplayNetworkError);
        Assert.Equal(daily, main.ShowDaily);
        // A level that failed to load does not use up a daily attempt.
        Assert.Empty(_fixture.Daily.Calls);
    }

    [Fact]
    public void MainExit_GoesToTheMainScreenWithDefaults()
    {
        var adapter = _fixture.Main();

        adapter.ExitLevel();

        var main = _fixture.SingleMainScreen();
        Assert.False(main.ShowDaily || main.IsMainLevelWinning || main.DisplayNetworkError);
        Assert.Null(main.NormalRewardsResult);
    }

    [Fact]
    public void MainLevel_ShowsTheLevelTitleAndNoTimer()
    {
        var adapter = _fixture.Main();

        adapter.Tick(GamePresenter.State.Started, false, false);

        // A ratio of -1 means there is no timer, which differs from 0, a timer that has run out.
        Assert.Equal(-1f, adapter.CountDownRatio(out var left));
        Assert.Equal(0, left);
        Assert.True(adapter.IsLevelInfoActive());
        Assert.False(adapter.IsCountDownActive());
    }

    [Fact]
    public void DailyStart_ReportsTheStartAndRestartsTheTimer()
    {
        var adapter = _fixture.DailyLevel();
        adapter.OnLevelStarted();
        // One tick takes a whole FrameTime off the clock, so 30 seconds leave 60 of the 90.
        _fixture.FrameTime = 30f;
        adapter.Tick(GamePresenter.State.Started, false, false);
        Assert.Equal(60, Left(adapter));

        // A second start refills the timer to 90 and is reported again to both managers.
        adapter.OnLevelStarted();

        Assert.Equal(90, Left(adapter));
        Assert.Equal(1f, adapter.CountDownRatio(out _));
        Assert.Equal(["LevelStarted 12", "LevelStarted 12"], _fixture.Calls);
        Assert.Equal(["Started 2025-7-10(0)", "Started 2025-7-10(0)"], _fixture.Daily.Calls);
        Assert.False(adapter.IsLevelInfoActive());
        Assert.True(adapter.IsCountDownActive());
    }

    /// <summary>
    /// Half a second from 90 leaves 89.5, which reads as 89 because the seconds are rounded down. A
    /// reading of 90 therefore means that no time passed, whether through the state, the guide or
    /// an open dialog.
    /// </summary>
    [Theory]
    [InlineData(GamePresenter.State.Started, false, false, 89)]
    [InlineData(GamePresenter.State.Started, true, false, 90)]
    [InlineData(GamePresenter.State.Started, false, true, 90)]
    [InlineData(GamePresenter.State.Loading, false, false, 90)]
    [InlineData(GamePresenter.State.Failed, false, false, 90)]
    [InlineData(GamePresenter.State.Finished, false, false, 90)]
    public void DailyTimer_RunsOnlyWhileThePlayerCanPlay(GamePresenter.State state, bool guide, bool dialog, int leftSeconds)
    {
        var adapter = _fixture.DailyLevel();
        adapter.OnLevelStarted();
        _fixture.FrameTime = 0.5f;

        adapter.Tick(state, guide, dialog);

        Assert.Equal(leftSeconds, Left(adapter));
    }

    [Fact]
    public void DailyTimer_StopsAtZero()
    {
        var adapter = _fixture.DailyLevel();
        adapter.OnLevelStarted();
        // A frame longer than the whole 90 seconds must leave 0, not -10.
        _fixture.FrameTime = 100f;

        adapter.Tick(GamePresenter.State.Started, false, false);

        Assert.Equal(0f, adapter.CountDownRatio(out var left));
        Assert.Equal(0, left);
    }

    [Fact]
    public void DailyFinishInTime_LeadsToTheMainScreenWithTheDailyReward()
    {
        var adapter = _fixture.DailyLevel();
        adapter.OnLoadingFinished(AdapterFixture.InfoWith(10));
        adapter.OnLevelStarted();
        // Half a second remains. The whole-second reading would already be 0, yet the finish still
        // counts as in time, so the decision rests on the unrounded time.
        _fixture.FrameTime = 89.5f;
        adapter.Tick(GamePresenter.State.Started, false, false);

        adapter.OnLevelFinished(89.5f);
        adapter.OnFinishNextClicked();

        Assert.Equal(["Started 2025-7-10(0)", "Finished 2025-7-10(0)"], _fixture.Daily.Calls);
        Assert.Same(_fixture.Daily.Result, _fixture.SingleMainScreen().DailyRewardResult);
    }

    [Fact]
    public void DailyFinishAtTimerZero_LeadsToTheDailyViewWithoutADailyReward()
    {
        var adapter = _fixture.DailyLevel();
        adapter.OnLoadingFinished(AdapterFixture.InfoWith(10));
        adapter.OnLevelStarted();
        // Exactly 90 seconds leaves nothing, and zero counts as too late.
        _fixture.FrameTime = 90f;
        adapter.Tick(GamePresenter.State.Started, false, false);

        adapter.OnLevelFinished(95f);
        adapter.OnFinishNextClicked();

        // The late finish is reported to the daily manager as a failure in place of a finish, so
        // there is no daily result to hand on.
        Assert.Equal(["Started 2025-7-10(0)", "Failed"], _fixture.Daily.Calls);
        var main = _fixture.SingleMainScreen();
        Assert.True(main.ShowDaily);
        Assert.Null(main.DailyRewardResult);
    }

    [Fact]
    public void DailyExit_CountsAFailedAttemptAndShowsTheDailyView()
    {
        var adapter = _fixture.DailyLevel();

        // Leaving counts as a failed attempt even though no start was reported first.
        adapter.ExitLevel();

        Assert.Equal(["Failed"], _fixture.Daily.Calls);
        Assert.True(_fixture.SingleMainScreen().ShowDaily);
    }

    [Fact]
    public void Failure_IsReportedToTheLevelManagerForBothKinds()
    {
        _fixture.Main().OnLevelFailed(4);
        _fixture.DailyLevel().OnLevelFailed(2);

        Assert.Equal(["LevelFailed 12 4", "LevelFailed 12 2"], _fixture.Calls);
        // Failing the level does not by itself reach the daily manager; the attempt is reported
        // later, when the player goes back or exits.
        Assert.Empty(_fixture.Daily.Calls);
    }

    /// <summary>
    /// Reads the whole seconds left from the out parameter and drops the ratio.
    /// </summary>
    private static int Left(IGameLevelAdapter adapter)
    {
        adapter.CountDownRatio(out var left);
        return left;
    }
}
