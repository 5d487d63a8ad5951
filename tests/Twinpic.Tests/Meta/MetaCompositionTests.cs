using Corewell.Meta.Campaigns;
using Corewell.Meta.Weekly;
using Corewell.Signals;
using Twinpic.Tests.App;
using Twinpic.Testing;

namespace Twinpic.Tests.Meta;

/// <summary>The meta managers as the composition root builds and starts them in the running game.</summary>
public sealed class MetaCompositionTests
{
    [Fact]
    public void StartUp_RunsTheManagersInOrderAndLoadsTheirTables_AndTheyHearFinishedLevels()
    {
        using var dir = new TempFolder();
        using var game = new HeadlessGame(dir.Path);
        game.Start();
        var managers = game.App.Global.Managers;

        Assert.Equal(
            ["ServerBundlesInfoManager", "DefaultABTestManager", "DailyHintManager", "DefaultRewardManager", "RemoteLeaderboardManager",
             "DefaultWeeklyCompetitionManager", "DefaultUserManager", "DefaultDuckCampaignManager", "DefaultMissionManager"],
            managers.AppInitializables.Select(i => i.GetType().Name));
        Assert.Equal([typeof(DuckCampaignLoader), typeof(WeeklyCompetitionLoader)], managers.Loaders.Select(l => l.GetType()));
        // The app starts the loaders itself; a few frames let their routines finish.
        game.Frames(30);

        var week = managers.WeeklyCompetitionManager.GetCurrentInfo();
        var player = managers.UserManager.GetName();
        Assert.Equal(0, week.PlayerInfos.Single(p => p.name == player).level);
        Assert.Equal(5, managers.DuckCampaignManager.GetRoundTarget(0));
        // A new player is below every unlock level; the all-time board sends nothing.
        Assert.True(managers.LeaderboardLockedStateGetter.IsLeaderboardLocked());
        Assert.False(managers.MissionManager.IsUnlocked());
        Assert.Equal(CampaignState.Locked, managers.DuckCampaignManager.GetState(out _));

        game.App.Global.SignalBus.Fire(new CurrentMainLevelFinishedSignal(managers.LevelManager.CurrentLevel, 1, 20f, true));

        Assert.Equal(1, managers.WeeklyCompetitionManager.GetCurrentInfo().PlayerInfos.Single(p => p.name == player).level);
    }
}
