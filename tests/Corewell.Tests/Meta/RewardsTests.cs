/*
 * Tests how reward groups turn into coins, hints, frames and tokens, and how the item and hint
 * stocks behave at their limits. Most tests act on one MetaWorld loaded with TestTable, then read
 * its managers, its recorded signals or its store's flush count. Calling Start() on the world
 * again plays a restart, which shows what was really stored. The last tests leave TestTable aside
 * and check the shipped table against the group ids in AskedGroupIds.
 */
using Corewell.Core;
using Corewell.Meta.Rewards;
using Corewell.Meta.StaticData;
using Corewell.Signals;
using Twinpic.Engine.Json;

namespace Corewell.Tests.Meta;

public sealed class RewardsTests
{
    private static readonly DateTime Noon = new(2025, 7, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Each group serves one case. Group 1 mixes coins and hints, 3 holds a timed frame and token,
    /// and 4 is a hint under a foreign item id. Groups 2 and 6 put a type that cannot be obtained
    /// into the group, 2 after a valid coin item. Id 5 appears twice with different counts to show
    /// which one is kept.
    /// </summary>
    private const string TestTable = """
        {"groups": [
          {"id": 1, "items": [{"itemId": 1, "count": 100, "type": 0}, {"itemId": 1001, "count": 2, "type": 1}]},
          {"id": 2, "items": [{"itemId": 1, "count": 50, "type": 0}, {"itemId": 1, "count": 1, "type": 2}]},
          {"id": 3, "items": [{"itemId": 20003, "count": 86400000, "type": 3}, {"itemId": 30000, "count": 3600000, "type": 4}]},
          {"id": 4, "items": [{"itemId": 7, "count": 5, "type": 1}]},
          {"id": 5, "items": [{"itemId": 1, "count": 10, "type": 0}]},
          {"id": 5, "items": [{"itemId": 1, "count": 20, "type": 0}]},
          {"id": 6, "items": [{"itemId": 1, "count": 10, "type": 9}]}
        ]}
        """;

    private readonly MetaWorld _world = new(Noon, TestTable);

    [Fact]
    public void FreshInstall_HasThreeHintsAndNoCoins()
    {
        Assert.Equal(3, _world.Hints.GetLeftHintCount());
        Assert.False(_world.Hints.NoHintLeft());
        Assert.Equal(0, _world.Items.GetItemCount(Constant.CoinItemId));
        Assert.Equal(3, _world.Items.GetItemCount(Constant.HintItemId));
    }

    [Fact]
    public void HintOnFirstMainLevel_IsFreeAndAnnouncesNothing()
    {
        var changed = _world.Record<HintInfoChangedSignal>();

        Assert.True(_world.Hints.TryDecreaseHint(MetaWorld.MainLevel(1)));

        Assert.Equal(3, _world.Hints.GetLeftHintCount());
        Assert.Empty(changed);
    }

    [Fact]
    public void HintOnLaterLevel_CostsOneAndAnnouncesOnce()
    {
        var changed = _world.Record<HintInfoChangedSignal>();

        Assert.True(_world.Hints.TryDecreaseHint(MetaWorld.MainLevel(2)));

        Assert.Equal(2, _world.Hints.GetLeftHintCount());
        Assert.Single(changed);
    }

    [Fact]
    public void HintWithNoneLeft_IsRefusedAndStockStaysAtZero()
    {
        _world.Hints.ModifyHintCount(-10);
        // Recording starts after the stock was emptied, so the empty list speaks only for the
        // refused request.
        var changed = _world.Record<HintInfoChangedSignal>();

        // Taking 10 from the 3 starting hints stops at 0 and leaves no debt.
        Assert.Equal(0, _world.Hints.GetLeftHintCount());
        Assert.True(_world.Hints.NoHintLeft());
        Assert.False(_world.Hints.TryDecreaseHint(MetaWorld.MainLevel(9)));
        Assert.Equal(0, _world.Hints.GetLeftHintCount());
        Assert.Empty(changed);
    }

    [Fact]
    public void DebugUnlimitedHints_MakesEveryLevelFreeAndAnnouncesTheSwitch()
    {
        var changed = _world.Record<HintInfoChangedSignal>();

        _world.Hints.DebugUnlimitedHints = true;

        Assert.Single(changed);
        // The free hint comes from the switch alone: level 40 would otherwise cost one, as the
        // test for level 2 shows.
        Assert.True(_world.Hints.TryDecreaseHint(MetaWorld.MainLevel(40)));
        Assert.Equal(3, _world.Hints.GetLeftHintCount());
    }

    /// <summary>
    /// Results are held between 0 and long.MaxValue. 200 - 500 gives 0 and not -300, and
    /// long.MaxValue - 1 + 10 stays at the maximum where plain addition would wrap to a negative
    /// number.
    /// </summary>
    [Theory]
    [InlineData(200, -500, 0)]
    [InlineData(200, -200, 0)]
    [InlineData(200, -150, 50)]
    [InlineData(0, 900, 900)]
    [InlineData(long.MaxValue - 1, 10, long.MaxValue)]
    public void ModifyCoins_NeverFallsBelowZeroNorWraps(long start, long modification, long expected)
    {
        _world.Items.ModifyItemCount(Constant.CoinItemId, start);

        _world.Items.ModifyItemCount(Constant.CoinItemId, modification);

        Assert.Equal(expected, _world.Items.GetItemCount(Constant.CoinItemId));
    }

    [Fact]
    public void HintItem_GoesToTheHintStockNotTheItemMap()
    {
        _world.Items.ModifyItemCount(Constant.HintItemId, 4);

        // Three starting hints plus four. Both managers must give the same 7, because the item
        // manager passes the hint id on to the hint stock. A copy in the item map could drift away
        // from it, so the stored map must not hold the id.
        Assert.Equal(7, _world.Hints.GetLeftHintCount());
        Assert.Equal(7, _world.Items.GetItemCount(Constant.HintItemId));
        Assert.DoesNotContain("1001", _world.Store.GetString("ItemRepo"), StringComparison.Ordinal);
    }

    [Fact]
    public void ObtainingAGroup_StoresEveryGainWithOneFlush()
    {
        var flushesBefore = _world.Store.Flushes;

        var result = _world.Rewards.ObtainRewards(1);

        // The group changes two stocks, coins and hints, yet may flush only once. With a flush per
        // item, a stop between the two could leave half of the group on disk.
        Assert.Equal(1, _world.Store.Flushes - flushesBefore);
        Assert.Equal(
            [new RewardItem(1, 100, ObtainedRewardType.NormalItem), new RewardItem(1001, 2, ObtainedRewardType.Hint)],
            result.Items);
        // What reached disk is what a restart reads.
        _world.Start();
        Assert.Equal(100, _world.Items.GetItemCount(Constant.CoinItemId));
        Assert.Equal(5, _world.Hints.GetLeftHintCount());
    }

    [Fact]
    public void UnknownGroup_FailsWithItsIdAndStoresNothing()
    {
        var flushesBefore = _world.Store.Flushes;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _world.Rewards.ObtainRewards(999));

        Assert.Equal("rewardGroupId", error.ParamName);
        // Only the start is compared, because the exception class appends the parameter name to
        // its message.
        Assert.StartsWith("group 999 not existed.", error.Message, StringComparison.Ordinal);
        Assert.Equal(flushesBefore, _world.Store.Flushes);
    }

    /// <summary>
    /// Group 2 lists 50 coins ahead of its bad item, so paying item by item until the failure would
    /// leave those coins behind. Type 9 has no name in the enum and is therefore printed as a
    /// number.
    /// </summary>
    [Theory]
    [InlineData(2, "Unknown type DummyItemNoCount")]
    [InlineData(6, "Unknown type 9")]
    public void GroupWithAnItemThatCannotBeObtained_FailsAndPaysNothingOfIt(int groupId, string message)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _world.Rewards.ObtainRewards(groupId));

        Assert.Equal("item", error.ParamName);
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        Assert.Equal(0, _world.Items.GetItemCount(Constant.CoinItemId));
        // The restart checks the store as well: coins must be missing there too, not only from
        // memory.
        _world.Start();
        Assert.Equal(0, _world.Items.GetItemCount(Constant.CoinItemId));
    }

    /// <summary>
    /// The item id carries the kind and the number: 20003 is frame 3 and 30000 is token 0. The
    /// count is a duration in milliseconds that is added to the current time, while the result
    /// keeps the full item id.
    /// </summary>
    [Fact]
    public void FrameAndTokenItems_AreOwnedForTheirDurationAndKeepTheirItemIds()
    {
        var result = _world.Rewards.ObtainRewards(3);

        var now = _world.Clock.NowMs;
        Assert.Equal(now + 86400000, _world.User.GetFrameExpiresTime(3));
        Assert.Equal(now + 3600000, _world.User.GetTokenExpiresTime(0));
        Assert.Equal(
            [new RewardItem(20003, 86400000, ObtainedRewardType.UserFrame), new RewardItem(30000, 3600000, ObtainedRewardType.UserToken)],
            result.Items);
        Assert.True(_world.User.HasNewFrame());
    }

    /// <summary>
    /// The type decides, not the id: item 7 of type Hint adds 5 to the 3 starting hints, is
    /// reported as 1001, and leaves item 7 at zero.
    /// </summary>
    [Fact]
    public void HintItemWithAnyItemId_IsReportedAsTheHintItem()
    {
        var result = _world.Rewards.ObtainRewards(4);

        Assert.Equal(new RewardItem(1001, 5, ObtainedRewardType.Hint), Assert.Single(result.Items));
        Assert.Equal(8, _world.Hints.GetLeftHintCount());
        Assert.Equal(0, _world.Items.GetItemCount(7));
    }

    [Fact]
    public void RepeatedGroupId_TheLaterGroupWins()
    {
        _world.Rewards.ObtainRewards(5);

        // The two groups hold 10 and 20 coins. 20 shows that the later one replaces the earlier;
        // 30 would mean that they were added up.
        Assert.Equal(20, _world.Items.GetItemCount(Constant.CoinItemId));
    }

    [Fact]
    public void GroupBuiltByTheCaller_IsObtainedAndMissingGroupPreviewsAsNull()
    {
        var group = new RewardGroup(0, new RewardGroupItem(Constant.CoinItemId, 300, RewardType.NormalItem));

        _world.Rewards.ObtainRewards(group);

        Assert.Equal(300, _world.Items.GetItemCount(Constant.CoinItemId));
        // A preview of a missing id gives null, whereas obtaining by a missing id throws.
        Assert.Null(_world.Rewards.GetRewardGroup(404));
        Assert.Equal(100, _world.Rewards.GetRewardGroup(1)!.GetCoinCount());
    }

    /// <summary>
    /// Collects the ids from the constants, plus nine literal ids. A new group that the game pays
    /// out needs its id here, or the shipped table is not checked for it.
    /// </summary>
    public static TheoryData<int> AskedGroupIds()
    {
        var data = new TheoryData<int>();
        int[] ids =
        [
            Constant.PerDailyLevelRewardGroupId, Constant.PerDailyLevelCoinRewardGroupId, Constant.BuyCoinsRewardId,
            Constant.NormalLevelGroupId, Constant.HardLevelGroupId, Constant.BonusMissionRewardGroupId,
            .. Constant.DailyMonthProgressRewardsGroupId, .. Constant.WeeklyCompetitionRewardsGroupIds,
            .. Constant.NormalMissionRewardGroupId,
            401, 402, 403, 411, 412, 413, 421, 422, 423,
        ];
        foreach (var id in ids)
        {
            data.Add(id);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AskedGroupIds))]
    public void ShippedTable_PaysEveryGroupTheGameAsksFor(int groupId)
    {
        // Built without TestTable, since the ids asked for here belong to the shipped table. A
        // group missing from it makes ObtainRewards throw and so fails the case.
        var world = new MetaWorld(Noon);

        var result = world.Rewards.ObtainRewards(groupId);

        Assert.NotEmpty(result.Items);
        Assert.All(result.Items, item => Assert.True(item.ItemCount > 0));
    }

    [Fact]
    public void ShippedTable_IsTheBuiltInResourceByName()
    {
        var table = RecordJson.Deserialize<AllRewardGroups>(BuiltInTextResources.Read("data/rewards"));

        // Assert.Single also proves that the id occurs just once; with a repeated id the later
        // group would win unnoticed.
        var levelGroup = Assert.Single(table.groups, g => g.id == Constant.NormalLevelGroupId);
        var hardGroup = Assert.Single(table.groups, g => g.id == Constant.HardLevelGroupId);
        // A hard level asks more of the player and pays more.
        Assert.True(hardGroup.GetCoinCount() > levelGroup.GetCoinCount());
        Assert.Null(BuiltInTextResources.TryRead("data/none"));
    }
}
