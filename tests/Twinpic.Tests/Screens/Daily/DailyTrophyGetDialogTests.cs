/*
 * Checks that the trophy dialog turns a progress index into a cup and the number of days it stands
 * for, and that OK closes it with a single OnClose call.
 */
using Twinpic.Engine.UI;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Dialogs.Daily;

namespace Twinpic.Tests.Screens.Daily;

public sealed class DailyTrophyGetDialogTests
{
    [Theory]
    [InlineData(0, "Bronze Cup", "5 days cleared in July 2025")]
    [InlineData(1, "Silver Cup", "15 days cleared in July 2025")]
    [InlineData(2, "Gold Cup", "28 days cleared in July 2025")]
    // A progress index no trophy has still opens, with the month alone.
    [InlineData(7, "New trophy!", "July 2025")]
    public void ShowsTheTrophyOfTheProgressIndex_AndClosesOnOk(int index, string name, string month)
    {
        var f = new DailyFixture();
        // A count instead of a flag, so a second OnClose would fail the test as well.
        var closed = 0;
        f.Screen.Manager.ShowDialog(DialogNames.DailyTrophyGetDialog, new DailyTrophyGetDialogParameters { Month = 7, Year = 2025, ProgressIndex = index, OnClose = () => closed++ });
        f.Screen.Frames(40);

        var dialog = f.Screen.TopAs<DailyTrophyGetDialog>();
        Assert.Equal(name, dialog.Root.FindRequired("Name").GetComponent<Text>()!.Value);
        Assert.Equal(month, dialog.Root.FindRequired("Month").GetComponent<Text>()!.Value);
        f.Screen.Tap(DailyTrophyGetDialog.OkName);
        // OnClose comes at the end of the closing animation, so these frames must run before the
        // count is read.
        f.Screen.Frames(30);
        Assert.Equal(1, closed);
    }
}
