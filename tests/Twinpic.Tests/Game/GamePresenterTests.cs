/*
 * Checks the level presenter through what it visibly does: the ordered log that the stub view,
 * adapter, services and signal bus write into, and the presenter's public state. A test builds a
 * PresenterFixture, either started through Loaded or still loading, drives it with ticks, taps and
 * button presses, then compares log entries. Where only one action matters, the test stores the
 * log's length in mark first and reads from there with LogSince. Entries carry their arguments, so
 * comparing strings pins both the order of calls and what was passed.
 */
using System.Numerics;
using Corewell.Meta.Rate;
using Corewell.Signals;
using Twinpic.Formats.Levels;
using Twinpic.Game.Presenter;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Tests.Game;

public sealed class GamePresenterTests
{
    /// <summary>
    /// Prefixes that LogSince keeps when only play matters. Matching is by the start of an entry,
    /// so the bracket in "Heart(" leaves out HeartRegain, and "Adapter.On" leaves out
    /// Adapter.DoFailedNextAction.
    /// </summary>
    private static readonly string[] PlayEntries = ["Reveal", "Shake", "Error", "Heart(", "Signal.", "Adapter.On", "FinishedAni", "HintReminder"];

    /// <summary>
    /// With 100 x 100 patches the x ranges are 250..350, 700..800 and 1150..1250, so no tap can
    /// touch two differences, and the (1, 1) of TapNothing is clear of them all.
    /// </summary>
    private static LevelInfo ThreeApart() => PresenterFixture.Level((300, 800), (750, 500), (1200, 200));

    [Fact]
    public void WhileProviderLoads_NothingStarts()
    {
        // Built with the constructor instead of Loaded, so the provider is still loading when the
        // presenter ticks.
        var f = new PresenterFixture(ThreeApart());
        f.Provider.Progress = 0.42f;

        f.Presenter.Tick();
        f.Presenter.OnGameAreaClicked(true, Vector2.Zero);

        Assert.True(f.Presenter.IsLoading);
        Assert.Equal(900, f.Presenter.Priority);
        // Progress is read through the loading interface, which reports whole percent: the
        // provider's 0.42 becomes 42.
        Assert.Equal(42, ((Twinpic.Screens.ILoadingHandler)f.Presenter).Progress);
        Assert.DoesNotContain("SetLevelInfo", f.Log);
        // A tap during loading must not count as a wrong tap, so no error mark may appear either.
        Assert.DoesNotContain(f.Log, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoadFailure_GoesToAdapterAndNeverPlays(bool networkError)
    {
        var f = new PresenterFixture(ThreeApart());
        f.Provider.Failed = true;
        f.Provider.ShouldDisplayNetworkError = networkError;
        // Loading ends only after the failure flags are set; the next tick is where the presenter
        // finds out.
        f.Provider.Loading = false;

        f.Presenter.Tick();
        // The second tick would report the failure again if the presenter did not remember it;
        // Assert.Single below allows one report.
        f.Presenter.Tick();
        f.TapDifference(0);

        Assert.Equal(GamePresenter.State.LoadingFailed, f.Presenter.CurrentState);
        Assert.Single(f.Log, $"Adapter.OnLoadError({networkError})");
        Assert.DoesNotContain("SetLevelInfo", f.Log);
        Assert.DoesNotContain(f.Log, l => l.StartsWith("Reveal", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadingFinished_SetsUpTheLevelInOrder()
    {
        // Five lives instead of the fixture's default three, so that MaxHeart(5) and Heart(5) can
        // only come from the adapter's value.
        var f = PresenterFixture.Loaded(ThreeApart(), maxHeart: 5);

        // HintInfo refreshes are dropped because their place in the sequence is not part of what
        // is pinned here; every other entry must match in order.
        var setup = f.Log.Where(l => !l.StartsWith("HintInfo", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                "SetLevelInfo", "Signal.OnLevelStarted", "Adapter.OnLoadingFinished", "DifferenceCount(3)", "EnterAni", "MaxHeart(5)",
                "ResetScale", "Heart(5)", "ClearAllCircles", "ClearProgress", "HeartRegain", "Adapter.OnLevelStarted",
                // No tutorial in this scene: the guide counts as finished at every start.
                "HintReminder(True,False)", "Banner(True)", "Signal.GuideFinished",
                "TopLayout(True,False)",
            ],
            setup);
        Assert.Equal(GamePresenter.State.Started, f.Presenter.CurrentState);
        Assert.Equal(5, f.Presenter.Heart);
    }

    // Difference 0: patch 100 x 100 centred on (300, 800) in the y-up reference space, so it covers
    // x 250..350 and y 750..850; (300, 200) is the same point mirrored top to bottom.
    [Theory]
    [InlineData(300f, 800f, true)]
    [InlineData(250f, 750f, true)]
    [InlineData(349.9f, 849.9f, true)]
    [InlineData(350f, 800f, false)]
    [InlineData(300f, 850f, false)]
    [InlineData(249f, 800f, false)]
    [InlineData(300f, 200f, false)]
    public void Tap_RevealsOnlyInsideThePatchRectangle(float x, float y, bool reveals)
    {
        // Lower edges belong to the patch and upper edges do not: 250 and 750 hit, 350 and 850
        // miss. The mirrored point (300, 200) would hit if the y axis were not flipped on the way
        // in.
        var f = PresenterFixture.Loaded(PresenterFixture.Level((300, 800)));

        f.TapRef(x, y);

        Assert.Equal(reveals, f.Presenter.RevealedDifferences[0]);
        // A miss is an ordinary wrong tap and takes one of the three lives; a hit leaves all
        // three.
        Assert.Equal(reveals ? 3 : 2, f.Presenter.Heart);
    }

    [Fact]
    public void TapOnMarkerAwayFromPatch_Reveals()
    {
        var info = PresenterFixture.Level((300, 800));
        // Only the marker moves. The patch stays at (300, 800), so a reveal near (1000, 300) can
        // come from the marker test alone; the tap is 40 units off its centre on both axes.
        info.differences![0].circleX = 1000;
        info.differences[0].circleY = 300;
        var f = PresenterFixture.Loaded(info);

        f.TapRef(1040, 260);

        Assert.True(f.Presenter.RevealedDifferences[0]);
    }

    [Fact]
    public void OverlappingPatches_HigherIndexWinsThenTheLower()
    {
        // The point (510, 505) lies in patch 0 (450..550 by 450..550) and in patch 1 (470..570 by
        // 460..560). The third, distant difference keeps the level from finishing after two
        // reveals.
        var f = PresenterFixture.Loaded(PresenterFixture.Level((500, 500), (520, 510), (1300, 900)));

        f.TapRef(510, 505);
        f.TapRef(510, 505);

        // Reveal carries index, number found so far, upper half, and whether it was the last. The
        // second tap reaches 0 because 1, already revealed, no longer stands in its way.
        Assert.Equal(["Reveal(1,1,True,False)", "Reveal(0,2,True,False)"], f.LogSince(0, "Reveal"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TapOnRevealedDifference_OnlyShakesInTheTappedHalf(bool tapUpper)
    {
        var f = PresenterFixture.Loaded(ThreeApart());
        f.TapDifference(0, isUpper: true);
        var mark = f.Log.Count;

        // Revealed state is shared by the halves, so a tap in either one finds difference 0
        // already revealed; only the shake depends on which half was tapped.
        f.TapDifference(0, isUpper: tapUpper);

        Assert.Equal([$"Shake(0,{tapUpper})"], f.LogSince(mark, PlayEntries));
        Assert.Equal(3, f.Presenter.Heart);
    }

    [Fact]
    public void WrongTap_MarksTheHalfAndCostsALife()
    {
        var f = PresenterFixture.Loaded(ThreeApart());
        var mark = f.Log.Count;

        f.TapNothing(isUpper: false);

        Assert.Equal(["Error(False)", "Heart(2)"], f.LogSince(mark, PlayEntries));
    }

    [Fact]
    public void LastDifference_FinishesBeforeDifferenceRevealedSignal()
    {
        // Two differences, the first found before mark, so the next tap is the one that completes
        // the level.
        var f = PresenterFixture.Loaded(PresenterFixture.Level((300, 800), (1200, 200)));
        f.TapDifference(0);
        var mark = f.Log.Count;

        f.TapDifference(1, isUpper: false);

        // The signal comes last, so a listener to DifferenceRevealed already sees the presenter in
        // the Finished state.
        Assert.Equal(
            ["Reveal(1,2,False,True)", "Adapter.OnLevelFinished", "HintReminder(False,False)", "FinishedAni", "Signal.DifferenceRevealed"],
            f.LogSince(mark, PlayEntries));
        Assert.Equal(GamePresenter.State.Finished, f.Presenter.CurrentState);

        // Once finished, a wrong tap no longer costs a life.
        f.TapNothing();
        Assert.Equal(3, f.Presenter.Heart);
    }

    [Fact]
    public void FinishTime_IsEngineTimeSinceStart()
    {
        var f = PresenterFixture.Loaded(PresenterFixture.Level((300, 800)));
        // Four ticks of 0.5 give 2 seconds. Loaded ticks the presenter but not the loop, so no
        // engine time has passed before this.
        for (var i = 0; i < 4; i++)
        {
            f.Loop.Tick(0.5f);
        }

        f.TapDifference(0);

        Assert.Equal(2f, Assert.Single(f.Adapter.FinishTimes), 3);
    }

    [Theory]
    [InlineData(RateManagerOperation.Noop, new[] { "Rate.OnLevelFinished", "Interstitial.OnLevelFinished" })]
    [InlineData(RateManagerOperation.ShowRateDialog, new[] { "Rate.OnLevelFinished", "Dialog(RateDialog)", "Interstitial.OnLevelFinished" })]
    [InlineData(RateManagerOperation.ShowInAppReview, new[] { "Rate.OnLevelFinished", "Review.Start", "Interstitial.OnLevelFinished" })]
    public void FinishAction_AsksForRatingThenPacesTheAdvert(RateManagerOperation operation, string[] expected)
    {
        // One difference makes a single tap finish the level, which hands the view the action to
        // run after its finish animation.
        var f = PresenterFixture.Loaded(PresenterFixture.Level((300, 800)));
        f.Services.RateOperation = operation;
        f.TapDifference(0);
        var mark = f.Log.Count;

        // The stub view only stores the action, so the test runs it by hand, as the end of the
        // animation would.
        f.View.PendingFinishAction!();

        // No prefixes are given, so an extra entry of whatever kind fails the comparison. The
        // rating step must precede the interstitial in all three cases.
        Assert.Equal(expected, f.LogSince(mark));
        if (operation == RateManagerOperation.ShowRateDialog)
        {
            var parameters = Assert.IsType<RateDialogParameters>(f.Services.Dialogs.Single().Parameters);
            // Calling the dialog's callback shows that the player's answer travels back to the
            // rate service.
            parameters.OnStarSubmit!(true);
            Assert.Equal([true], f.Services.RateSubmits);
        }
    }

    [Fact]
    public void LastLifeLost_FailsAndRetryDialogWaitsForLivesAnimation()
    {
        var f = PresenterFixture.Loaded(ThreeApart());
        // One of three is found first, so the 2 in OnLevelFailed(2) matches the differences still
        // hidden. Two wrong taps then leave a single life.
        f.TapDifference(1);
        f.TapNothing();
        f.TapNothing();
        var mark = f.Log.Count;

        f.TapNothing();

        Assert.Equal(GamePresenter.State.Failed, f.Presenter.CurrentState);
        Assert.Equal(["Error(True)", "Heart(0)", "Adapter.OnLevelFailed(2)"], f.LogSince(mark, PlayEntries));
        // The presenter asks the view to wait for the lives animation, and the adapter's next step
        // stays pending until that completes.
        Assert.Equal("WaitHeartAni", f.Log[^1]);
        Assert.DoesNotContain("Adapter.DoFailedNextAction", f.Log);

        // In the Failed state even a correct tap is ignored.
        f.TapDifference(0);
        Assert.False(f.Presenter.RevealedDifferences[0]);

        f.View.FinishHeartAni();
        Assert.Equal("Adapter.DoFailedNextAction", f.Log[^1]);
    }

    [Fact]
    public void Revive_KeepsRevealedDifferencesAndRestartsHintCounter()
    {
        var f = PresenterFixture.Loaded(ThreeApart());
        // Unlimited makes the hints free, which gives the True in HintUsed; FailedTimes supplies
        // the last number there and the one in Revived(1).
        f.Services.Unlimited = true;
        f.Services.FailedTimes = 1;
        f.TapDifference(0);
        f.Presenter.OnHintClicked();
        // The hint pointed at 2, the highest hidden index, so this tap is accepted and clears it.
        // Three wrong taps can then use up the lives.
        f.TapDifference(2);
        for (var i = 0; i < 3; i++)
        {
            f.TapNothing();
        }

        var mark = f.Log.Count;
        f.Presenter.Revive();

        Assert.Equal(GamePresenter.State.Started, f.Presenter.CurrentState);
        // A full start would also log the OnLevelStarted entries, which PlayEntries keeps, so
        // their absence shows that a revive continues the same run.
        Assert.Equal(["Heart(3)", "Signal.Revived(1)"], f.LogSince(mark, PlayEntries));
        Assert.Contains("HeartRegain", f.LogSince(mark));
        Assert.Equal([true, false, true], f.Presenter.RevealedDifferences);
        Assert.Equal([0, 2], f.View.ShownCircles.Order());

        f.Presenter.OnHintClicked();
        // The middle number counts hints used since the start or revive. It is 1 both times; a
        // counter carried across the revive would give 2.
        Assert.Equal(["Signal.HintUsed(True,1,1)", "Signal.HintUsed(True,1,1)"], f.LogSince(0, "Signal.HintUsed"));
    }

    [Fact]
    public void Revive_OutsideFailedState_DoesNothing()
    {
        var f = PresenterFixture.Loaded(ThreeApart());
        var mark = f.Log.Count;

        f.Presenter.Revive();

        Assert.Empty(f.LogSince(mark));
    }

    [Fact]
    public void Retry_StartsAgainFromScratch()
    {
        var f = PresenterFixture.Loaded(ThreeApart());
        f.TapDifference(0);
        for (var i = 0; i < 3; i++)
        {
            f.TapNothing();
        }

        // Unlike Revive, StartGame drops the found differences and their circles as well as
        // refilling the lives.
        f.Presenter.StartGame();

        Assert.Equal(GamePresenter.State.Started, f.Presenter.CurrentState);
        Assert.All(f.Presenter.RevealedDifferences, Assert.False);
        Assert.Empty(f.View.ShownCircles);
        Assert.Equal(3, f.Presenter.Heart);
        f.TapDifference(0);
        // The found count is back to 1. Both runs log the same entry, hence the look at the last
        // one.
        Assert.Equal("Reveal(0,1,True,False)", f.LogSince(0, "Reveal")[^1]);
    }

    [Fact]
    public void HintOnUnlimitedLevel_IsFreeAndPointsAtHighestUnrevealed()
    {
        var f = PresenterFixture.Loaded(ThreeApart());
        f.Services.Unlimited = true;
        // With 2 found, the highest hidden index is 1, whose centre (750,500) is where the hint
        // must point.
        f.TapDifference(2);
        var mark = f.Log.Count;

        f.Presenter.OnHintClicked();

        Assert.Equal(["Signal.HintUsed(True,1,0)", "PanPinch(False,False)", "ShowHintAt(750,500)"], f.LogSince(mark));
        Assert.Equal(1, f.Presenter.ShowingHint);
        Assert.Empty(f.Services.Dialogs);
    }

    [Fact]
    public void HintPressWhileHintShows_IsIgnored()
    {
        var f = PresenterFixture.Loaded(ThreeApart());
        f.Services.HintCount = 2;
        f.Presenter.OnHintClicked();
        var mark = f.Log.Count;

        f.Presenter.OnHintClicked();

        Assert.Empty(f.LogSince(mark));
        // Two hints, two presses, one spent: the second press returns before it charges anything.
        Assert.Equal(1, f.Services.HintCount);
    }

    [Fact]
    public void NoHintLeft_OpensBuyHintDialogWhoseCallbackShowsTheHint()
    {
        var f = PresenterFixture.Loaded(ThreeApart());
        f.Services.HintCount = 0;

        f.Presenter.OnHintClicked();

        var (name, parameters) = Assert.Single(f.Services.Dialogs);
        Assert.Equal("BuyHintDialog", name);
        // -1 means that no hint is showing; opening the dialog alone must not start one.
        Assert.Equal(-1, f.Presenter.ShowingHint);

        // The argument given to UseHint comes out as the first value of HintUsed, so false here is
        // logged as False.
        Assert.IsType<BuyHintDialogParameters>(parameters).UseHint!(false);
        Assert.Equal(["Signal.HintUsed(False,1,0)"], f.LogSince(0, "Signal.HintUsed"));
        Assert.Equal(2, f.Presenter.ShowingHint);
    }

    [Fact]
    public void WrongTapWhileHintShows_CostsNoLife()
    {
        var f = PresenterFixture.Loaded(ThreeApart());
        f.Services.Unlimited = true;
        f.Presenter.OnHintClicked();
        var mark = f.Log.Count;

        f.TapNothing();
        // While the hint points at 2, a correct tap on another difference is ignored just like a
        // miss.
        f.TapDifference(0);

        Assert.Empty(f.LogSince(mark));
        Assert.Equal(3, f.Presenter.Heart);
        Assert.Equal(2, f.Presenter.ShowingHint);

        // The hinted difference is accepted in either half, and only then do the hint go away and
        // pan and pinch come back.
        f.TapDifference(2, isUpper: false);
        Assert.Equal(["Reveal(2,1,False,False)", "HideHint", "PanPinch(True,True)"], f.LogSince(mark, "Reveal", "HideHint", "PanPinch"));
        Assert.Equal(-1, f.Presenter.ShowingHint);
    }

    [Fact]
    public void HintBoughtAfterEverythingRevealed_OnlyFiresHintUsed()
    {
        var f = PresenterFixture.Loaded(PresenterFixture.Level((300, 800)));
        f.Presenter.OnHintClicked();
        // The press above opened the buy dialog. Finding the only difference meanwhile leaves its
        // callback with nothing to point at.
        f.TapDifference(0);
        var mark = f.Log.Count;

        ((BuyHintDialogParameters)f.Services.Dialogs.Single().Parameters).UseHint!(true);

        Assert.Equal(["Signal.HintUsed(True,1,0)"], f.LogSince(mark));
        Assert.Equal(-1, f.Presenter.ShowingHint);
    }

    [Fact]
    public void HintInfo_RefreshesOnSignalUntilShutdown()
    {
        var f = PresenterFixture.Loaded(ThreeApart());
        f.Services.HintCount = 0;
        f.Bus.Fire(new HintInfoChangedSignal());
        Assert.Equal((false, 0, true), f.View.HintInfo);

        f.Presenter.Shutdown();
        f.Services.HintCount = 4;
        // Shutdown must end the subscription: the count is now 4, but the view keeps the values
        // from the first signal.
        f.Bus.Fire(new HintInfoChangedSignal());

        Assert.Equal((false, 0, true), f.View.HintInfo);
        Assert.Equal(1, f.Provider.DestroyCount);
    }

    [Fact]
    public void SceneChange_OnlyTheFirstRequestIsPassedOn()
    {
        var f = PresenterFixture.Loaded(ThreeApart());

        f.Presenter.GotoMainScreen(new Twinpic.Screens.MainParams.Builder());
        f.Presenter.GotoMainScreen(new Twinpic.Screens.MainParams.Builder());
        // The first request blocks later ones of either kind, so the log holds a single switch, to
        // Main.
        f.Presenter.GotoGameScene(new Twinpic.Game.Content.GameParams.Builder(PresenterFixture.MainLevel));

        Assert.Equal(["Switch(Main)"], f.LogSince(0, "Switch"));
    }

    [Fact]
    public void Settings_OnlyWhilePlaying_ExitGoesToAdapter()
    {
        var f = new PresenterFixture(ThreeApart());
        // Still loading, so the press must open nothing; the same press after the tick opens the
        // dialog.
        f.Presenter.OnSettingClicked();
        Assert.Empty(f.Services.Dialogs);

        f.Provider.Loading = false;
        f.Presenter.Tick();
        f.Presenter.OnSettingClicked();

        var (name, parameters) = Assert.Single(f.Services.Dialogs);
        Assert.Equal("SettingDialog", name);
        var settings = Assert.IsType<SettingDialogParameters>(parameters);
        Assert.True(settings.ShowExitBtn);
        settings.OnExitClicked!();
        Assert.Equal("Adapter.ExitLevel", f.Log[^1]);
    }

    [Fact]
    public void Back_GoesToAdapterInAnyState()
    {
        // The provider is still loading, which shows that back does not wait for play to start.
        var f = new PresenterFixture(ThreeApart());

        f.Presenter.OnBack();

        Assert.Equal("Adapter.ExitLevel", f.Log[^1]);
    }

    [Fact]
    public void WholeLevel_PlayedToTheEnd_FiresOneRevealSignalPerDifference()
    {
        var f = PresenterFixture.Loaded(ThreeApart());

        f.TapNothing();
        f.TapDifference(1);
        // Difference 1 is already found, so this tap only shakes it: three reveals stay three, and
        // the one life lost is from the opening miss.
        f.TapDifference(1, isUpper: false);
        f.TapDifference(0, isUpper: false);
        f.TapDifference(2);
        f.Presenter.OnFinishNextClicked();

        Assert.Equal(GamePresenter.State.Finished, f.Presenter.CurrentState);
        Assert.Equal(2, f.Presenter.Heart);
        Assert.Equal(3, f.LogSince(0, "Signal.DifferenceRevealed").Count);
        Assert.Equal(["Reveal(1,1,True,False)", "Reveal(0,2,False,False)", "Reveal(2,3,True,True)"], f.LogSince(0, "Reveal"));
        Assert.Equal("Adapter.OnFinishNextClicked", f.Log[^1]);
    }
}
