/*
 * Sets up a mission manager over a MetaWorld and gives tests short steps for driving it. Tests
 * move the clock with SetLocal, fire the main-screen and level-finished signals on the world's
 * bus, and read the results from the repository, the coin count and the four lists of recorded
 * signals. StartDay normally comes first, since levels count towards missions once a mission day
 * has begun.
 */
using Corewell.Core;
using Corewell.Core.Repositories;
using Corewell.Meta.Missions;
using Corewell.Meta.Time;
using Corewell.Signals;
using Twinpic.Testing;

namespace Corewell.Tests.Meta.Missions;

/// <summary>
/// A player at main level 71 on a device at UTC+2, with the real reward manager and storage; the clock
/// is set in device-local time.
/// </summary>
internal sealed class MissionFixture
{
    public static readonly TimeZoneInfo DeviceZone =
        TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    public MissionFixture(int mainLevel = 71)
    {
        // The world comes first because its clock, bus, storage and rewards feed everything below.
        // 10:00 UTC is noon in the device zone.
        World = new MetaWorld(new DateTime(2025, 7, 10, 10, 0, 0, DateTimeKind.Utc));
        Dates = new DefaultDateManager(World.Clock, DeviceZone);
        Levels.CurrentLevel = MetaWorld.MainLevel(mainLevel);
        Repository = new MissionRepository(World.Storage);
        Manager = new DefaultMissionManager(Repository, World.Bus, World.Rewards, Dates, World.Clock, World.Storage, Levels, AB);
        Manager.OnApplicationInit();
        // Recording starts after OnApplicationInit, so signals fired during start-up do not appear
        // in the lists.
        Changed = World.Record<MissionChangedSignal>();
        Finished = World.Record<MissionFinishedSignal>();
        Claimed = World.Record<MissionClaimedSignal>();
        Restarted = World.Record<BonusMissionRestartSignal>();
        SetLocal(10, 12);
    }

    public MetaWorld World { get; }

    public DefaultDateManager Dates { get; }

    public FixedLevelManager Levels { get; } = new();

    public StubABTestManager AB { get; } = new();

    public MissionRepository Repository { get; }

    public DefaultMissionManager Manager { get; }

    public List<MissionChangedSignal> Changed { get; }

    public List<MissionFinishedSignal> Finished { get; }

    public List<MissionClaimedSignal> Claimed { get; }

    public List<BonusMissionRestartSignal> Restarted { get; }

    public long Coins => World.Items.GetItemCount(Constant.CoinItemId);

    /// <summary>Device-local time on a day of July 2025.</summary>
    public void SetLocal(int day, int hour, int minute = 0) =>
        World.Clock.NowMs = Dates.GetDateUnixTimestamp(new DateTime(2025, 7, day, hour, minute, 0));

    public void MainScreenStarts() => World.Bus.Fire(new MainAwakeSignal());

    /// <summary>
    /// Fires the signals alone and leaves Levels.CurrentLevel as it is, so finishing levels does
    /// not unlock missions. Level ids begin at 71 again on each call.
    /// </summary>
    public void FinishLevels(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Bus.Fire(new CurrentMainLevelFinishedSignal(MetaWorld.MainLevel(71 + i), 1, 30f, true));
        }
    }

    /// <summary>A mission day begun by the main screen at the current time, with signals cleared.</summary>
    public void StartDay()
    {
        MainScreenStarts();
        // Stops a test early if no day began, for example because an unclaimed mission kept the
        // old one.
        Assert.Equal(World.Clock.NowMs, Repository.TimeStamp);
        ClearSignals();
    }

    /// <summary>
    /// Empties the lists in place, because the bus subscriptions keep adding to these same objects.
    /// </summary>
    public void ClearSignals()
    {
        Changed.Clear();
        Finished.Clear();
        Claimed.Clear();
        Restarted.Clear();
    }

    /// <summary>
    /// Needs eight finished levels first, as an unreached mission gives null. On the mission day
    /// itself the third claim also starts the bonus.
    /// </summary>
    public void ClaimAllNormal()
    {
        for (var id = 1; id <= 3; id++)
        {
            Assert.NotNull(Manager.ClaimMission(id, out _));
        }
    }
}
