using Corewell.Core;

namespace Corewell.Meta.Rewards;

public static class RewardGroupExtensions
{
    /// <summary>Coins that the group pays (coin items of the counted kind).</summary>
    public static long GetCoinCount(this RewardGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        long sum = 0;
        foreach (var item in group.items)
        {
            if (item.itemId == Constant.CoinItemId && item.type == RewardType.NormalItem)
            {
                sum += item.count;
            }
        }

        return sum;
    }
}
