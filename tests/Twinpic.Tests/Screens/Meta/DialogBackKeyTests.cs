/*
 * Checks that one press of the back key closes each dialog listed in Names. The test joins the
 * duck race first, opens the dialog through Show, and lets half a second pass so that it is fully
 * started before OnBack is called.
 */
using Twinpic.Screens.Dialogs;

namespace Twinpic.Tests.Screens.Meta;

public sealed class DialogBackKeyTests
{
    public static TheoryData<string> Names => new()
    {
        DialogNames.DuckCampaignHintDialog,
        DialogNames.DuckCampaignDialog,
        DialogNames.MissionDialog,
        DialogNames.LeaderboardDialog,
        DialogNames.UserInfoDialog,
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void BackKey_ClosesTheDialog(string name)
    {
        using var f = new MetaFixture();
        Assert.True(f.Managers.DuckCampaignManager.JoinCampaign());
        Show(f.Screen.Manager, name);
        f.Screen.Seconds(0.5f);
        Assert.Equal(DialogState.Started, f.Screen.Manager.Top!.State);

        Assert.True(f.Screen.Manager.OnBack());
        // Closing takes time too, so the manager is asked only after another half second.
        f.Screen.Seconds(0.5f);

        Assert.False(f.Screen.Manager.IsAnyDialogShowing());
    }

    private static void Show(DialogManager manager, string name)
    {
        switch (name)
        {
            case DialogNames.DuckCampaignHintDialog:
                manager.ShowDialog(name, new DuckCampaignHintDialogParameters());
                break;
            case DialogNames.MissionDialog:
                manager.ShowDialog(name, new MissionDialogParameters());
                break;
            // With the help requested as well, a single back press must still close the whole
            // dialog.
            case DialogNames.LeaderboardDialog:
                manager.ShowDialog(name, new LeaderboardDialogParameters { ShowHelp = true });
                break;
            case DialogNames.UserInfoDialog:
                manager.ShowDialog(name, new EmptyDialogParameters());
                break;
            // Of the listed names, only DuckCampaignDialog ends up here.
            default:
                manager.ShowDialog(name, new EmptyDialogParameters());
                break;
        }
    }
}
