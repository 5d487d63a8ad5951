using Corewell.Core;

namespace Corewell.Meta.Rewards;

public static class RewardsResultUtils
{
    /// <summary>Coins gained, over every result item with the coin id.</summary>
    public static long GetCoinCount(RewardsResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        long sum = 0;
        foreach (var item in result.Items)
        {
            if (item.ItemId == Constant.CoinItemId)
            {
                sum += item.ItemCount;
            }
        }

        return sum;
    }

    /// <summary>The first coin item of the result, if any.</summary>
    public static bool HasCoinResult(RewardsResult result, out long count)
    {
        ArgumentNullException.ThrowIfNull(result);
        foreach (var item in result.Items)
        {
            if (item.ItemId == Constant.CoinItemId)
            {
                count = item.ItemCount;
                return true;
            }
        }

        count = 0;
        return false;
    }
}
