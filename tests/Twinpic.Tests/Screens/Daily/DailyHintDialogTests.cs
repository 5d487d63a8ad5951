/*
 * Checks the hint that offers today's daily level: accepting starts the level, and declining
 * reports a cancel. Open shows the dialog and collects the OnCancel calls in a list, so a test
 * sees whether a cancel came and how often. A play that can no longer start anything ends as a
 * cancel too.
 */
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Dialogs.Daily;

namespace Twinpic.Tests.Screens.Daily;

public sealed class DailyHintDialogTests
{
    private static (DailyFixture F, List<string> Cancels) Open(Action<DailyFixture>? before = null)
    {
        var f = new DailyFixture();
        before?.Invoke(f);
        var cancels = new List<string>();
        f.Screen.Manager.ShowDialog(DialogNames.DailyHintDialog, new DailyHintDialogParameters { OnCancel = () => cancels.Add("cancel") });
        f.Screen.Frames(30);
        return (f, cancels);
    }

    [Fact]
    public void Play_StartsTodaysDailyLevel_AndNeverCancels()
    {
        var (f, cancels) = Open();

        f.Screen.Tap(DailyHintDialog.PlayName);
        f.Screen.Frames(20);

        Assert.Equal(DailyFixture.Day(7, 10), f.Screen.GameParams.Freeze().DailyDateIndex);
        Assert.True(f.Screen.GameParams.Freeze().IsDaily);
        Assert.Empty(cancels);
    }

    [Theory]
    [InlineData("later")]
    [InlineData("back")]
    [InlineData("layer")]
    public void Declining_CancelsOnceAfterTheClosingFade(string how)
    {
        var (f, cancels) = Open();

        switch (how)
        {
            case "later":
                f.Screen.Tap(DailyHintDialog.LaterName);
                break;
            case "back":
                Assert.True(f.Screen.Manager.OnBack());
                break;
            default:
                // This point near the corner misses the dialog's buttons and lands on the layer
                // around them.
                f.Screen.Tap(new System.Numerics.Vector2(20, 20));
                break;
        }

        // Checked before a frame runs, so a cancel raised straight from the input would fail here.
        Assert.Empty(cancels);
        f.Screen.Frames(30);
        Assert.Equal(["cancel"], cancels);
        Assert.False(f.Screen.Manager.IsAnyDialogShowing());
        Assert.False(f.Screen.GameParams.Freeze().IsDaily);
    }

    [Fact]
    public void PlayAfterTodayStoppedBeingPlayable_StartsNothingAndCancels()
    {
        var (f, cancels) = Open();
        // The failure comes after the dialog has opened, so the play button is still there and the
        // tap itself has to check again. One failure is enough to block the start.
        f.Daily.OnLevelFailed();

        f.Screen.Tap(DailyHintDialog.PlayName);
        f.Screen.Frames(30);

        Assert.False(f.Screen.Injector.SceneSwitchManager.IsSceneSwitching);
        Assert.Equal(["cancel"], cancels);
    }
}
