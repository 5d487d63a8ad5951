/*
 * Follows the tutorial of the first main level through its states, and the one-time guide of daily
 * levels, with a real presenter behind each. Start has the presenter create the guide through a
 * callback, then sends the guide display's entries into the fixture's log, so guide steps and
 * presenter calls can be compared in one order. Steps move on through ticks, taps, a zoom notice
 * and the hint button. Whichever way a tutorial ends, the presenter fires GuideFinished.
 */
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Core.Storage;
using Twinpic.Game.Guide;
using Twinpic.Tests.Game.Fakes;
using Twinpic.Testing;

namespace Twinpic.Tests.Game.Guide;

public sealed class GameGuideTests
{
    /// <summary>
    /// The level that shows the tutorial; the test with main level 2 shows the other case, where it
    /// is skipped.
    /// </summary>
    private static readonly Level LevelOne = new(1, 1, 1, LevelType.Good);

    private static (PresenterFixture Fixture, GameGuide Guide, RecordingGuideDisplay Display, ListLogger Logger) Start(Level level, params (float X, float Y)[] differences)
    {
        // The guide needs the presenter's handler, which exists only while the fixture is being
        // built, so the callback stores the guide here for the caller.
        GameGuide? guide = null;
        var display = new RecordingGuideDisplay();
        var logger = new ListLogger();
        var fixture = new PresenterFixture(PresenterFixture.Level(differences), level: level, createGuide: handler => guide = new GameGuide(handler, display, logger));

        // Guide steps and presenter calls read in one order in the fixture's log.
        display.LogInto(fixture.Log);
        fixture.Provider.Loading = false;
        // This tick starts the level, so the log must already be joined by then or the first guide
        // steps would be missing from the shared order.
        fixture.Presenter.Tick();
        return (fixture, guide!, display, logger);
    }

    [Fact]
    public void MainLevelTwo_NeverShowsTheGuide_AndReportsItFinishedAtStart()
    {
        var (fixture, guide, _, _) = Start(new Level(2, 1, 1, LevelType.Good), (300, 300), (900, 700));
        // A second tick checks that the finished signal is not repeated.
        fixture.Presenter.Tick();

        Assert.Equal(GuideState.Finished, guide.State);
        Assert.Single(fixture.Log, "Signal.GuideFinished");
        Assert.DoesNotContain(fixture.Log, l => l.StartsWith("Guide.Press", StringComparison.Ordinal) || l.StartsWith("Guide.Text", StringComparison.Ordinal));
    }

    [Fact]
    public void LevelOne_TeachesTapThenZoomThenHint_AndFinishesOnTheHintPress()
    {
        // Three differences give the tutorial enough to work with: one for the tap step, one for
        // the zoom step, and one left over so that the level is still running at the hint step.
        var (fixture, guide, _, _) = Start(LevelOne, (300, 300), (900, 700), (1200, 200));
        Assert.Equal(GuideState.Phase0WaitScale, guide.State);
        Assert.Contains("GuideButtons(False)", fixture.Log);
        Assert.DoesNotContain("Signal.GuideFinished", fixture.Log);

        // The spotlight points at the first difference, but any found difference moves the guide on.
        var mark = fixture.Log.Count;
        // The first state lasts until the next tick, which brings up the spotlight.
        fixture.Presenter.Tick();
        Assert.Equal(GuideState.Phase1ShowDiffSpotlight, guide.State);
        Assert.Equal(["ShowHintAt(300,300)", "Guide.Press(300,300)", "Guide.Text0"], fixture.LogSince(mark, "ShowHintAt", "Guide."));

        mark = fixture.Log.Count;
        // Difference 2 is not the one pointed at. A normal hint would block this tap, but the
        // tutorial's spotlight lets it through. Difference 0 stays hidden, so the zoom step points
        // at (300,300) again.
        fixture.TapDifference(2);
        Assert.Equal(GuideState.Phase2Step1ShowScaleHint, guide.State);
        Assert.Equal(["HideHint", "Guide.HidePress", "Guide.HideText0", "Guide.Scale(300,300)", "Guide.Text1"], fixture.LogSince(mark, "HideHint", "Guide."));

        mark = fixture.Log.Count;
        // Calls the handler directly in place of a pinch; only the notice that the view was scaled
        // matters to the guide.
        fixture.Presenter.GuideHandler.OnGameViewScaled();
        Assert.Equal(GuideState.Phase2Step2ShowDiffHint, guide.State);
        Assert.Equal(["Guide.HideScale", "Guide.Press(300,300)"], fixture.LogSince(mark, "Guide."));

        mark = fixture.Log.Count;
        // Finding one more ends the zoom step: the scale is reset, clicks are blocked while the
        // view settles, and the buttons are given back.
        fixture.TapDifference(0);
        Assert.Equal(GuideState.Phase3WaitAniFinish, guide.State);
        Assert.Contains("ResetScale", fixture.LogSince(mark));
        Assert.Contains("Guide.Block(True)", fixture.LogSince(mark));
        Assert.Contains("GuideButtons(True)", fixture.LogSince(mark));

        // The hint button is raised only once the found difference has landed in the progress row.
        fixture.View.IsProgressAnimating = true;
        fixture.Presenter.Tick();
        Assert.Equal(GuideState.Phase3WaitAniFinish, guide.State);
        fixture.View.IsProgressAnimating = false;
        mark = fixture.Log.Count;
        fixture.Presenter.Tick();
        Assert.Equal(GuideState.Phase3HighlightHint, guide.State);
        Assert.Equal(["Guide.Block(False)", "Guide.Highlight", "Guide.Text2"], fixture.LogSince(mark, "Guide."));
        // The highlight alone does not count as done; the finish waits for a press.
        Assert.DoesNotContain("Signal.GuideFinished", fixture.Log);

        fixture.Presenter.OnHintClicked();

        Assert.Equal(GuideState.Finished, guide.State);
        Assert.Single(fixture.Log, "Signal.GuideFinished");
        Assert.Contains("Guide.StopHighlight", fixture.Log);
    }

    [Fact]
    public void HighlightBackgroundPress_AlsoFinishesTheGuide()
    {
        var (fixture, guide, display, _) = Start(LevelOne, (300, 300), (900, 700));
        fixture.Presenter.Tick();
        fixture.TapDifference(0);
        // No zoom notice was sent, so a difference found during the zoom step takes the guide
        // straight on to the hint step. It is also the last one, yet the highlight still appears.
        fixture.TapDifference(1);
        fixture.Presenter.Tick();
        Assert.Equal(GuideState.Phase3HighlightHint, guide.State);

        // Pressing beside the hint button ends the tutorial just as the button does, so the player
        // cannot get stuck in it.
        display.ClickHighlightBackground();

        Assert.Equal(GuideState.Finished, guide.State);
        Assert.Single(fixture.Log, "Signal.GuideFinished");
    }

    [Fact]
    public void LevelOneWithNothingLeftForTheZoomStep_LogsAndStops()
    {
        // With a single difference the tap step uses it up, leaving the zoom step nothing to point
        // at.
        var (fixture, guide, _, logger) = Start(LevelOne, (300, 300));
        fixture.Presenter.Tick();

        fixture.TapDifference(0);

        Assert.Equal(GuideState.Finished, guide.State);
        Assert.Contains(logger.Lines, l => l.Contains("No unrevealed difference found while StartShowScaleHint", StringComparison.Ordinal));
        // The early stop still reports the end, so whatever waits for GuideFinished is not left
        // waiting.
        Assert.Contains("Signal.GuideFinished", fixture.Log);
    }

    [Fact]
    public void DailyGuide_ShowsOnTheFirstDailyLevelOnly_AndHidesOnClick()
    {
        // Both fixtures share this repository, which is the only link between them: through it the
        // second guide knows that the first one was shown.
        var misc = new MiscRepository(new PreferenceStorage(new MemoryPreferenceStore()));
        DailyGameGuide? first = null;
        var daily = new PresenterFixture(PresenterFixture.Level((300, 300)), isDaily: true, createDailyGuide: h => first = new DailyGameGuide(misc, h));
        daily.Provider.Loading = false;
        daily.Presenter.Tick();
        Assert.True(first!.IsDailyGuideShowing);
        // The presenter's handler must agree with the guide it wraps, as it is what the next call
        // goes through.
        Assert.True(daily.Presenter.DailyGuideHandler.IsDailyGuideShowing);

        daily.Presenter.DailyGuideHandler.OnGuideClicked();
        Assert.False(first.IsDailyGuideShowing);

        DailyGameGuide? second = null;
        var again = new PresenterFixture(PresenterFixture.Level((300, 300)), isDaily: true, createDailyGuide: h => second = new DailyGameGuide(misc, h));
        again.Provider.Loading = false;
        again.Presenter.Tick();
        Assert.False(second!.IsDailyGuideShowing);
    }
}
