/*
 * Checks the shipped data tables for rules the game depends on, where a bad edit of the data would
 * otherwise surface only in play. Loaders are run to completion by hand against managers built on
 * a MetaWorld. The same resources are then deserialized a second time, so the raw rows can be
 * checked and compared with what the managers report.
 */
using System.Collections;
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Meta.Campaigns;
using Corewell.Meta.StaticData;
using Corewell.Meta.Weekly;
using Twinpic.Engine.Json;
using Twinpic.Testing;

namespace Corewell.Tests.Meta.Campaigns;

/// <summary>The static tables as the build ships them, loaded the way the loading screen loads them.</summary>
public sealed class ShippedTablesTests
{
    private static readonly UserNameData Names = RecordJson.Deserialize<UserNameData>(BuiltInTextResources.Read("data/usernames"));

    /// <summary>
    /// Steps the loader without an engine and ignores whatever it yields. The limit turns a loader
    /// that never ends into a failed test instead of a hung run.
    /// </summary>
    private static void RunToEnd(IEnumerator routine)
    {
        var steps = 0;
        while (routine.MoveNext())
        {
            Assert.True(++steps < 100, "loader never finished");
        }
    }

    [Fact]
    public void NamePool_HoldsAtLeast200DistinctNamesThatPassTheNameRule()
    {
        var world = new MetaWorld(new DateTime(2025, 7, 10, 12, 0, 0, DateTimeKind.Utc));

        Assert.True(Names.names!.Length >= 200);
        // Case is ignored, so two names differing only in capitals count as a duplicate.
        Assert.Equal(Names.names.Length, Names.names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // The pool has to satisfy the same check that the user manager applies to names; the name
        // itself is the failure message.
        Assert.All(Names.names, n => Assert.True(world.User.IsValidName(n), n));
    }

    [Fact]
    public void WeeklyTable_LoadsAndHasRisingFullWeekCurvesForEveryGroup()
    {
        var world = new MetaWorld(new DateTime(2025, 7, 10, 12, 0, 0, DateTimeKind.Utc));
        var manager = new DefaultWeeklyCompetitionManager(
            new WeeklyCompetitionRepo(world.Storage), world.Clock, world.User, world.Rewards, world.Bus, new Corewell.Meta.Time.DefaultUniversalTimezoneDateManager());
        var loader = new WeeklyCompetitionLoader(manager);

        RunToEnd(loader.Load());

        Assert.True(loader.IsLoaded);
        var info = manager.GetCurrentInfo();
        var table = RecordJson.Deserialize<WeeklyCompetitionData>(BuiltInTextResources.Read("data/weekly_competition"));
        var groups = table.competitors!.Select(c => c.groupId).Distinct().Count();
        // One rival comes from each distinct group, and the extra entry is the player.
        Assert.Equal(groups + 1, info.PlayerInfos.Count);
        Assert.Equal(table.competitors!.Length, table.competitors.Select(c => c.id).Distinct().Count());
        Assert.All(table.competitors, c =>
        {
            Assert.Equal(14, c.scores!.Length);
            // Neighbouring scores may be equal but must not drop, because a rival's score should
            // not go down as time passes.
            Assert.True(c.scores.Zip(c.scores.Skip(1)).All(p => p.First <= p.Second), "rival " + c.id + " would lose levels");
            Assert.InRange(c.currentCoff, 0, 1);
        });
    }

    [Fact]
    public void DuckTable_LoadsWithRisingTargetsAndPaidPlacesThatExist()
    {
        var world = new MetaWorld(new DateTime(2025, 7, 10, 12, 0, 0, DateTimeKind.Utc));
        var levels = new FixedLevelManager { CurrentLevel = new Level(101, 1, 1, LevelType.Good) };
        var manager = new DefaultDuckCampaignManager(
            new DuckCampaignRepository(world.Storage), world.Clock, new Corewell.Meta.Time.DefaultUniversalTimezoneDateManager(),
            world.Bus, world.User, world.Rewards, world.Storage, levels);
        var loader = new DuckCampaignLoader(manager);

        RunToEnd(loader.Load());

        var table = RecordJson.Deserialize<DuckCampaignData>(BuiltInTextResources.Read("data/duck_campaigns"));
        var rounds = table.rounds!;
        Assert.True(rounds.Length >= 3);
        // Round ids must equal their position in the array, starting at 0 with no gaps or
        // reordering.
        Assert.Equal(Enumerable.Range(0, rounds.Length), rounds.Select(r => r.roundId));
        // Strictly rising, unlike the weekly scores: two rounds with the same target fail.
        Assert.True(rounds.Zip(rounds.Skip(1)).All(p => p.First.roundTarget < p.Second.roundTarget));
        // Ids are gathered over all rounds and groups, so reusing one in a different round fails
        // too.
        var ids = rounds.SelectMany(r => r.groups!).SelectMany(g => g.competitors!).Select(c => c.id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // A reward id is only a reference, so each must resolve to a group the reward manager
        // knows; a mistyped id would leave a paid place without its reward.
        Assert.All(rounds, r => Assert.All(r.rewardIds!, id => Assert.NotNull(world.Rewards.GetRewardGroup(id))));
        Assert.All(rounds, r => Assert.NotNull(manager.GetRoundRewards(r.roundId, 0)));
        Assert.Equal(rounds[1].roundTarget, manager.GetRoundTarget(1));
    }
}
