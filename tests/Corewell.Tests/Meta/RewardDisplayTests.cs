/*
 * Checks the texts and coin totals shown for rewards, both for groups still to be obtained and for
 * results already paid. The label tests call the two GetLabelText overloads, one per reward enum,
 * and timed rewards get the same wording as GetTimedString. The coin tests build groups and
 * results by hand, so no table or store is involved.
 */
using Corewell.Meta.Rewards;

namespace Corewell.Tests.Meta;

public sealed class RewardDisplayTests
{
    /// <summary>
    /// The flag drops the plus sign only from three digits on: 99 stays "+99" while 100 becomes
    /// "100". Timed types ignore the flag and read the count as milliseconds, so 3600000 gives "1
    /// Hours".
    /// </summary>
    [Theory]
    [InlineData(RewardType.NormalItem, 150, true, "150")]
    [InlineData(RewardType.NormalItem, 150, false, "+150")]
    [InlineData(RewardType.NormalItem, 99, true, "+99")]
    [InlineData(RewardType.NormalItem, 99, false, "+99")]
    [InlineData(RewardType.NormalItem, 100, true, "100")]
    [InlineData(RewardType.Hint, 2, true, "+2")]
    [InlineData(RewardType.DummyItemNoCount, 5, false, "")]
    [InlineData(RewardType.UserFrameTime, 3600000, true, "1 Hours")]
    [InlineData(RewardType.UserTokenTime, 86400000, false, "1 Days")]
    public void GroupItemLabel(RewardType type, long count, bool omitXIfTooLong, string expected) =>
        Assert.Equal(expected, RewardDisplayUtils.GetLabelText(type, count, omitXIfTooLong));

    [Theory]
    [InlineData(ObtainedRewardType.NormalItem, 150, true, "150")]
    [InlineData(ObtainedRewardType.NormalItem, 99, true, "+99")]
    [InlineData(ObtainedRewardType.Hint, 1, false, "+1")]
    [InlineData(ObtainedRewardType.UserFrame, 3600000, true, "1 Hours")]
    [InlineData(ObtainedRewardType.UserToken, 604800000, true, "7 Days")]
    public void ResultItemLabel(ObtainedRewardType type, long count, bool omitXIfTooLong, string expected) =>
        Assert.Equal(expected, RewardDisplayUtils.GetLabelText(type, count, omitXIfTooLong));

    /// <summary>
    /// Division rounds down and the unit name is fixed: 5400000 ms is an hour and a half and gives
    /// "1 Hours", and 59999 ms stays at "59 Secs".
    /// </summary>
    [Theory]
    [InlineData(0, "0 Secs")]
    [InlineData(59999, "59 Secs")]
    [InlineData(60000, "1 Mins")]
    [InlineData(1800000, "30 Mins")]
    [InlineData(5400000, "1 Hours")]
    [InlineData(172800000, "2 Days")]
    public void TimedString_UsesTheLargestWholeUnit(long ms, string expected) =>
        Assert.Equal(expected, RewardDisplayUtils.GetTimedString(ms));

    [Fact]
    public void GroupCoinCount_CountsOnlyCountedCoinItems()
    {
        // Only 100 and 40 count. The 999 has the coin's item id but the type without a count, and
        // the last item is a hint.
        var group = new RewardGroup(
            1,
            new RewardGroupItem(1, 100, RewardType.NormalItem),
            new RewardGroupItem(1, 40, RewardType.NormalItem),
            new RewardGroupItem(1, 999, RewardType.DummyItemNoCount),
            new RewardGroupItem(1001, 3, RewardType.Hint));

        Assert.Equal(140, group.GetCoinCount());
    }

    [Fact]
    public void ResultCoinCount_AddsEveryCoinItemAndHasCoinResultGivesTheFirst()
    {
        var result = new RewardsResult(
        [
            new RewardItem(1001, 1, ObtainedRewardType.Hint),
            new RewardItem(1, 150, ObtainedRewardType.NormalItem),
            new RewardItem(1, 50, ObtainedRewardType.NormalItem),
        ]);

        Assert.Equal(200, RewardsResultUtils.GetCoinCount(result));
        // The out value is the first coin item's 150, not the sum of 200, and the hint ahead of it
        // is skipped.
        Assert.True(RewardsResultUtils.HasCoinResult(result, out var first));
        Assert.Equal(150, first);
    }

    [Fact]
    public void ResultWithoutCoins_HasNoCoinResult()
    {
        var result = new RewardsResult([new RewardItem(1001, 1, ObtainedRewardType.Hint)]);

        Assert.False(RewardsResultUtils.HasCoinResult(result, out var count));
        Assert.Equal(0, count);
        Assert.Equal(0, RewardsResultUtils.GetCoinCount(result));
    }
}
