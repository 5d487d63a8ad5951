using Corewell.Core.Repositories;
using Corewell.Core.Utils;
using Corewell.Meta.Campaigns;
using Corewell.Meta.Time;
using Corewell.Meta.Weekly;
using Corewell.Signals;
using Twinpic.Testing;

namespace Corewell.Tests.Meta.Campaigns;

/// <summary>
/// A duck race over the real reward manager and storage, a player at main level 101, and a clock set in
/// game time (UTC-8). In July 2025 the 10th is a Thursday and the 13th a Sunday.
/// </summary>
internal sealed class DuckFixture
{
    public static readonly string[] Names = ["Amelia", "Oliver", "Sofia", "Mateo", "Aiko", "Kenji"];

    public DuckFixture(DuckCampaignData? table = null, IRandom? random = null, int startWeekDay = 4, int endWeekDay = 1)
    {
        World = new MetaWorld(new DateTime(2025, 7, 10, 8, 0, 0, DateTimeKind.Utc));
        Levels.CurrentLevel = MetaWorld.MainLevel(101);
        Repository = new DuckCampaignRepository(World.Storage);
        Manager = new DefaultDuckCampaignManager(
            Repository, World.Clock, Dates, World.Bus, World.User, World.Rewards, World.Storage, Levels,
            random ?? new DefaultRandom(3), startWeekDay, endWeekDay);
        Manager.SetData(table ?? Table(10, 60000, 3600000, 3600000, 3600000), new UserNameData { names = Names });
        Manager.OnApplicationInit();
        Entered = World.Record<DuckCampaignEnteredSignal>();
        Finished = World.Record<DuckCampaignFinishedSignal>();
        SetGame(10, 12);
    }

    public MetaWorld World { get; }

    public DefaultUniversalTimezoneDateManager Dates { get; } = new();

    public FixedLevelManager Levels { get; } = new();

    public DuckCampaignRepository Repository { get; }

    public DefaultDuckCampaignManager Manager { get; }

    public List<DuckCampaignEnteredSignal> Entered { get; }

    public List<DuckCampaignFinishedSignal> Finished { get; }

    public long Now => World.Clock.NowMs;

    /// <summary>Rounds of rising target (target, target + 1, ...), rival slot i of each stepping every <paramref name="stepTimes"/>[i] ms; three winning places.</summary>
    public static DuckCampaignData Table(int target, params long[] stepTimes) => new()
    {
        rounds = [.. Enumerable.Range(0, 3).Select(r => new DuckCampaignData.RoundInfo
        {
            roundId = r,
            roundTarget = target + r,
            groups = [.. stepTimes.Select((t, g) => new DuckCampaignData.GroupInfo
            {
                groupId = g + 1,
                competitors = [new DuckCampaignData.Competitor { id = (100 * (r + 1)) + g, progressTime = t }],
            })],
            rewardIds = [401 + (10 * r), 402 + (10 * r), 403 + (10 * r)],
        })],
    };

    /// <summary>Game time (UTC-8) on a day of July 2025.</summary>
    public void SetGame(int day, int hour, int minute = 0, int second = 0) =>
        World.Clock.NowMs = ManualClock.Ms(new DateTime(2025, 7, day, hour, minute, second, DateTimeKind.Utc)) + (8 * 3600000L);

    public void FinishLevels(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Bus.Fire(new CurrentMainLevelFinishedSignal(MetaWorld.MainLevel(101 + i), 1, 30f, true));
        }
    }

    public DuckCampaignInfo Info()
    {
        var info = new DuckCampaignInfo();
        Assert.True(Manager.GetCampaignInfo(info));
        return info;
    }

    /// <summary>Joins at the current time and finishes the room's target at once: a first place.</summary>
    public void JoinAndWin()
    {
        Assert.True(Manager.JoinCampaign());
        FinishLevels(Manager.GetRoundTarget(Repository.Round));
        Assert.Equal(Corewell.Meta.DuckCampaign.DuckCampaignFinishReason.GetRewards, Manager.LeaveRoom()!.Reason);
    }
}
