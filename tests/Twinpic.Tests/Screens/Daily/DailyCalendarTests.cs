/*
 * Drives the daily calendar dialog with taps, frames and a clock moved by hand, and checks what it
 * shows and which level it starts. Open builds a DailyFixture, brings today into one of the Today
 * states before the dialog is shown, then runs frames until the opening animation is over. Tests
 * that need other cleared days, or the animation itself, set up the fixture on their own. After
 * moving the clock with an open dialog, a test runs a frame so that the dialog can take up the new
 * time.
 */
using Twinpic.Engine.UI;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Dialogs.Daily;

namespace Twinpic.Tests.Screens.Daily;

public sealed class DailyCalendarTests
{
    /// <summary>
    /// The state of 10 July, the fixture's today, before the dialog exists. Locked comes from the
    /// main level alone: at 7 instead of 120 the daily level cannot be played, and there is no wait
    /// to show either.
    /// </summary>
    public enum Today
    {
        Open,
        Cleared,
        CoolingDown,
        Locked,
    }

    private static (DailyFixture F, DailyDialog Dialog) Open(Today today, bool skipEnterAni = false)
    {
        var f = new DailyFixture(mainLevel: today == Today.Locked ? 7 : 120);
        switch (today)
        {
            case Today.Cleared:
                f.Clear(7, 10);
                break;
            case Today.CoolingDown:
                // The failures are recorded before the clock moves, so the 60,000 ms count against
                // the wait. The other way round the full 10 minutes would still be left.
                f.Daily.OnLevelFailed();
                f.Daily.OnLevelFailed();
                f.Advance(60_000);
                break;
            default:
                break;
        }

        f.Screen.Manager.ShowDialog(DialogNames.DailyDialog, new DailyDialogParameters { SkipEnterAni = skipEnterAni });
        // ShowDialog only queues the dialog. These frames start it and carry it past its fade;
        // until then its buttons would take no tap.
        f.Screen.Frames(30);
        return (f, f.Screen.TopAs<DailyDialog>());
    }

    /// <summary>
    /// ActiveInHierarchy is also false when a parent is hidden, so this asks whether the player can
    /// see the node, not just whether its own switch is on.
    /// </summary>
    private static bool Shows(DailyDialog dialog, string name) => dialog.Root.FindRequired(name).ActiveInHierarchy;

    private static string Status(DailyDialog dialog) => dialog.Root.FindRequired(DailyDialog.StatusName).GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(Today.Open, true, "")]
    // Noon: the next day starts in 12 hours.
    [InlineData(Today.Cleared, false, "Done for today! Next in 12:00:00")]
    // Two failures in a row wait 10 minutes from the last; one has gone.
    [InlineData(Today.CoolingDown, false, "Try again in 9:00")]
    [InlineData(Today.Locked, false, "")]
    public void PlayButton_OnlyWhileTodayMayStart_OtherwiseTheWait(Today today, bool play, string status)
    {
        var (_, dialog) = Open(today);

        Assert.Equal(play, Shows(dialog, DailyDialog.PlayName));
        Assert.Equal(status.Length > 0, Shows(dialog, DailyDialog.StatusName));
        // The text is read only when one is expected. For Open and Locked the line above, that the
        // status is hidden, is the whole check.
        Assert.Equal(status, status.Length > 0 ? Status(dialog) : string.Empty);
    }

    [Fact]
    public void CoolingDown_CountsDownAndThePlayButtonComesBackAtItsEnd()
    {
        var (f, dialog) = Open(Today.CoolingDown);

        // Of the 9 minutes left, 8:59.5 pass, which leaves 500 ms. The text rounds that up to
        // 0:01, so it does not read zero while the button is still hidden.
        f.Advance((8 * 60_000) + 59_500);
        f.Screen.Frames(1);
        Assert.Equal("Try again in 0:01", Status(dialog));
        Assert.False(Shows(dialog, DailyDialog.PlayName));

        // The last 500 ms bring the wait to exactly zero, and that already counts as over.
        f.Advance(500);
        f.Screen.Frames(1);
        Assert.True(Shows(dialog, DailyDialog.PlayName));
        Assert.False(Shows(dialog, DailyDialog.StatusName));
    }

    [Fact]
    public void Play_StartsTodaysDailyLevelOnTheCurrentMainLevel_Once()
    {
        var (f, _) = Open(Today.Open);

        f.Screen.Tap(DailyDialog.PlayName);
        // No frame runs between the taps, so the second one meets the scene switch that the first
        // has just begun.
        f.Screen.Tap(DailyDialog.PlayName);

        var game = f.Screen.GameParams.Freeze();
        Assert.True(game.IsDaily);
        Assert.Equal(DailyFixture.Day(7, 10), game.DailyDateIndex);
        Assert.Equal(120, game.Level.GetMainLevelId());
        Assert.True(f.Screen.Injector.SceneSwitchManager.IsSceneSwitching);
    }

    [Fact]
    public void PlayWhileCoolingDown_StartsNothing()
    {
        var (f, dialog) = Open(Today.CoolingDown);

        // The hidden button's place takes no tap, and the starter refuses too.
        f.Screen.Tap(DailyDialog.PlayName);
        Assert.False(DailyLevelStarter.TryStart(f.Screen.Injector.Services.Daily!, f.Screen.Injector.SceneSwitchManager));

        Assert.False(f.Screen.GameParams.Freeze().IsDaily);
        Assert.False(f.Screen.Injector.SceneSwitchManager.IsSceneSwitching);
        // The refused start must not close the dialog either, so the player can go on waiting in
        // it.
        Assert.Equal(Twinpic.Screens.Dialogs.DialogState.Started, dialog.State);
    }

    [Fact]
    public void Calendar_TicksClearedDays_LightsTheMonthsTrophies_AndPagesOnlyWithinTheRange()
    {
        var f = new DailyFixture();
        // Fifteen days in June reach the marks of 5 and 15 days and light two trophies; five days
        // in July light one. June starts at the 3rd and July has a gap before the 9th, so ticks
        // drawn by count instead of by date would fail.
        f.Clear(6, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17);
        f.Clear(7, 1, 2, 3, 4, 9);
        f.Screen.Manager.ShowDialog(DialogNames.DailyDialog, new DailyDialogParameters());
        f.Screen.Frames(30);
        var dialog = f.Screen.TopAs<DailyDialog>();
        // The tick is a child node that a day without a clear does not have, so its presence is
        // what counts, not whether it is active.
        bool Ticked(int day) => dialog.Root.FindRequired("Day" + day).Find("Check") is not null;

        Assert.Equal(new DateTime(2025, 7, 1), dialog.ShownMonth);
        Assert.Equal([1, 2, 3, 4, 9], Enumerable.Range(1, 31).Where(Ticked));
        Assert.Equal(1, dialog.LitTrophies);
        Assert.Equal("5 days cleared", dialog.Root.FindRequired("DaysCleared").GetComponent<Text>()!.Value);
        // Days after today are not on the calendar's range: they get no face.
        Assert.NotNull(dialog.Root.FindRequired("Day10").GetComponent<Image>());
        Assert.Null(dialog.Root.FindRequired("Day11").GetComponent<Image>());
        Assert.False(dialog.Root.FindRequired(DailyDialog.NextName).GetComponent<Button>()!.Interactable);

        // The month changes within the tap itself: no frame is run before the checks below.
        f.Screen.Tap(DailyDialog.PrevName);
        Assert.Equal(new DateTime(2025, 6, 1), dialog.ShownMonth);
        Assert.Equal(Enumerable.Range(3, 15), Enumerable.Range(1, 30).Where(Ticked));
        Assert.Equal(2, dialog.LitTrophies);
        Assert.Equal("June 2025", dialog.Root.FindRequired("Month").GetComponent<Text>()!.Value);

        // June 2025 is the first daily month.
        dialog.ShowMonth(-1);
        Assert.Equal(new DateTime(2025, 6, 1), dialog.ShownMonth);
        // The first step goes from June to July. The second would leave the range and is dropped.
        dialog.ShowMonth(1);
        dialog.ShowMonth(1);
        Assert.Equal(new DateTime(2025, 7, 1), dialog.ShownMonth);
    }

    [Fact]
    public void PastMidnight_TheCalendarMovesToTheNewDayAndOffersItsLevel()
    {
        var (f, dialog) = Open(Today.Cleared);
        Assert.False(Shows(dialog, DailyDialog.PlayName));

        // Noon plus 12 hours is the first moment of 11 July in UTC. The dialog stays open
        // meanwhile, so its next frame has to notice the new day by itself.
        f.Advance(12 * 3_600_000L);
        f.Screen.Frames(1);

        Assert.True(Shows(dialog, DailyDialog.PlayName));
        Assert.NotNull(dialog.Root.FindRequired("Day11").GetComponent<Image>());
        f.Screen.Tap(DailyDialog.PlayName);
        // A date kept from the opening of the dialog would still give 10 July here.
        Assert.Equal(DailyFixture.Day(7, 11), f.Screen.GameParams.Freeze().DailyDateIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SkipEnterAni_OpensAtOnce_OtherwiseItFadesIn(bool skip)
    {
        var f = new DailyFixture();
        f.Screen.Manager.ShowDialog(DialogNames.DailyDialog, new DailyDialogParameters { SkipEnterAni = skip });

        // Two frames are enough to start the dialog but too few to finish its fade. Open is not
        // used, because its 30 frames would hide the difference.
        f.Screen.Frames(2);
        var dialog = f.Screen.TopAs<DailyDialog>();
        Assert.Equal(skip ? DialogState.Started : DialogState.ShowingStartAni, dialog.State);
        Assert.Equal(skip, dialog.Root.GetComponent<AlphaGroup>()!.Alpha == 1f);
    }

    [Fact]
    public void TrophiesButton_OpensEveryMonthsTrophiesNewestFirst()
    {
        var f = new DailyFixture();
        f.Clear(6, [.. Enumerable.Range(1, 15)]);
        f.Clear(7, 1, 2, 3, 4, 5);
        f.Screen.Manager.ShowDialog(DialogNames.DailyDialog, new DailyDialogParameters());
        f.Screen.Frames(30);

        f.Screen.Tap(DailyDialog.TrophiesName);
        f.Screen.Frames(30);

        var trophies = f.Screen.TopAs<DailyTrophiesDialog>();
        Assert.Equal([new DateTime(2025, 7, 1), new DateTime(2025, 6, 1)], trophies.Months);
        // Rows follow the order of Months, so row 0 is July with one trophy for 5 days and row 1
        // is June with two for 15.
        var rows = new[] { trophies.List!.GetShownRow(0)!, trophies.List.GetShownRow(1)! };
        Assert.Equal(["July 2025", "June 2025"], rows.Select(r => r.Month.Value));
        Assert.Equal([1, 2], rows.Select(r => r.Won));
        Assert.Equal("15 days cleared", rows[1].Days.Value);
        // Full screen: the calendar under it is hidden until it goes.
        Assert.True(((DailyDialog)f.Screen.Manager.Dialogs[0]).IsHiddenForFullScreen);
    }
}
