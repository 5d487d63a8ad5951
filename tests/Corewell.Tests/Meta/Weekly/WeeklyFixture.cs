/*
 * Wires a DefaultWeeklyCompetitionManager to a MetaWorld's storage, clock, user, rewards and bus,
 * so that a test can drive a competition by moving the clock and firing signals. The constructor
 * passes in the competitor table and names before calling OnApplicationInit, then exposes the
 * finished and state-changed signals as lists to assert on. Repository and manager share one
 * storage, so saved state can be read through either.
 */
using Corewell.Core.Repositories;
using Corewell.Core.Utils;
using Corewell.Meta.Time;
using Corewell.Meta.Weekly;
using Corewell.Signals;
using Twinpic.Testing;

namespace Corewell.Tests.Meta.Weekly;

/// <summary>
/// A weekly competition over the real reward manager and storage, on a clock set in game time
/// (UTC-8). 2025-07-07 is a Monday.
/// </summary>
internal sealed class WeeklyFixture
{
    public static readonly string[] Names = ["Amelia", "Oliver", "Sofia", "Mateo", "Aiko"];

    public WeeklyFixture(WeeklyCompetitionData table, IRandom? random = null)
    {
        World = new MetaWorld(new DateTime(2025, 7, 7, 8, 0, 0, DateTimeKind.Utc));
        // The world is created at Monday 00:00 game time, which is 08:00 UTC; this moves it to
        // 10:00 game time, or 18:00 UTC, before the manager is built.
        SetGame(7, 10);
        Repository = new WeeklyCompetitionRepo(World.Storage);
        // Without a random argument the seed is fixed at 7, which keeps runs repeatable.
        Manager = new DefaultWeeklyCompetitionManager(
            Repository, World.Clock, World.User, World.Rewards, World.Bus, Dates, random ?? new DefaultRandom(7), World.Storage);
        Manager.SetData(table, new UserNameData { names = Names });
        Manager.OnApplicationInit();
        Finished = World.Record<WeeklyCompetitionFinishedSignal>();
        StateChanged = World.Record<LeaderboardStateChangedSignal>();
    }

    public MetaWorld World { get; }

    public DefaultUniversalTimezoneDateManager Dates { get; } = new();

    public WeeklyCompetitionRepo Repository { get; }

    public DefaultWeeklyCompetitionManager Manager { get; }

    public List<WeeklyCompetitionFinishedSignal> Finished { get; }

    public List<LeaderboardStateChangedSignal> StateChanged { get; }

    /// <summary>Monday 2025-07-07 00:00 game time.</summary>
    public static long WeekStart => ManualClock.Ms(new DateTime(2025, 7, 7, 8, 0, 0, DateTimeKind.Utc));

    public static WeeklyCompetitionData.Competitor Rival(int id, int groupId, int[] scores, double currentCoff = 0, double lastCoff = 0) =>
        new() { id = id, groupId = groupId, scores = scores, currentCoff = currentCoff, lastCoff = lastCoff };

    public static WeeklyCompetitionData Table(params WeeklyCompetitionData.Competitor[] competitors) => new() { competitors = competitors };

    /// <summary>Game time (UTC-8) on a day of July 2025.</summary>
    public void SetGame(int day, int hour, int minute = 0) =>
        World.Clock.NowMs = ManualClock.Ms(new DateTime(2025, 7, day, hour, minute, 0, DateTimeKind.Utc)) + (8 * 3600000L);

    public void FinishLevels(int count)
    {
        // Fires one finished signal per level, numbered from 60, so a count of 3 sends 60, 61 and
        // 62, and zero sends nothing.
        for (var i = 0; i < count; i++)
        {
            World.Bus.Fire(new CurrentMainLevelFinishedSignal(MetaWorld.MainLevel(60 + i), 1, 30f, true));
        }
    }
}
