using Corewell.Core;
using Corewell.Meta.Campaigns;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Tests.Screens.Meta;

public sealed class DuckRaceDialogTests
{
    [Fact]
    public void JoiningFromTheHint_StartsTheRace_AndOpensItWithFiveDucks()
    {
        using var f = new MetaFixture();
        Assert.Equal(CampaignState.NotJoined, f.Managers.DuckCampaignManager.GetState(out _));
        var completed = 0;
        f.Open<DuckCampaignHintDialog>(m => m.ShowDialog(DialogNames.DuckCampaignHintDialog, new DuckCampaignHintDialogParameters { OnComplete = () => completed++ }));

        f.Tap(DuckCampaignHintDialog.JoinName);
        f.Screen.Seconds(0.5f);

        Assert.Equal(CampaignState.OnGoing, f.Managers.DuckCampaignManager.GetState(out _));
        Assert.Equal(1, completed);
        var race = f.Screen.TopAs<DuckCampaignDialog>();
        Assert.Equal(Constant.DuckCampaignPlayerCount, race.Shown.Count);
        Assert.Equal("You", race.Root.FindRequired("Lane0").FindRequired("Name").GetComponent<Twinpic.Engine.UI.Text>()!.Value);
        Assert.True(race.Root.FindRequired(DuckCampaignDialog.GiveUpName).ActiveSelf);
        Assert.False(race.Root.FindRequired(DuckCampaignDialog.ClaimName).ActiveSelf);
    }
}
