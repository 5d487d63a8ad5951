/*
 * Loads the reward table into a lookup by group id and pays groups out to the item and user
 * managers. OnApplicationInit has to run first, as the lookup is empty until then. A payout by id
 * finds its group and goes on to the overload that takes a group, which checks all items and then
 * stores them in one transaction. The result lists what was given, in the order of the group's
 * items.
 */
using System.Globalization;
using Corewell.Core;
using Corewell.Core.Storage;
using Corewell.Meta.StaticData;
using Corewell.Meta.User;
using Twinpic.Engine.Json;

namespace Corewell.Meta.Rewards;

/// <summary>
/// The reward groups of the static table "data/rewards", and the one way gains reach storage: a whole
/// group in one transaction.
/// </summary>
public sealed class DefaultRewardManager : IRewardManager, IAppInitializable
{
    public const string RewardsResourceName = "data/rewards";

    private readonly IItemManager _itemManager;
    private readonly IStorage _storage;
    private readonly IUserManager _userManager;
    private readonly Func<string> _readTable;
    private Dictionary<int, RewardGroup> _data = [];

    /// <param name="readTable">Text of the reward table; the built-in "data/rewards" unless given.</param>
    public DefaultRewardManager(IItemManager itemManager, IStorage storage, IUserManager userManager, Func<string>? readTable = null)
    {
        _itemManager = itemManager;
        _storage = storage;
        _userManager = userManager;
        // Only the reader is kept here; the table is not read until OnApplicationInit.
        _readTable = readTable ?? (() => BuiltInTextResources.Read(RewardsResourceName));
    }

    public void OnApplicationInit()
    {
        var table = RecordJson.Deserialize<AllRewardGroups>(_readTable());
        var data = new Dictionary<int, RewardGroup>();
        foreach (var group in table.groups ?? [])
        {
            if (group == null)
            {
                continue;
            }

            group.items ??= [];
            // A later group with the same id replaces the earlier one.
            data[group.id] = group;
        }

        // Swapped in only when complete, so a table that fails to parse leaves the previous lookup
        // in place.
        _data = data;
    }

    /// <summary>
    /// An unknown id throws here, while GetRewardGroup returns null for it, so a preview can cope
    /// with a missing group but a payout cannot.
    /// </summary>
    public RewardsResult ObtainRewards(int rewardGroupId)
    {
        if (!_data.TryGetValue(rewardGroupId, out var group))
        {
            throw new ArgumentOutOfRangeException(
                nameof(rewardGroupId),
                string.Format(CultureInfo.InvariantCulture, "group {0} not existed.", rewardGroupId));
        }

        return ObtainRewards(group);
    }

    public RewardsResult ObtainRewards(RewardGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        var items = group.items ?? [];
        // Every item is checked before the first is stored, so a group that cannot be paid whole pays nothing.
        foreach (var item in items)
        {
            CheckObtainable(item);
        }

        // Callers such as a mission claim may already be inside a transaction, which makes this a
        // nested one. An empty group yields an empty result.
        return _storage.RunInTransaction(() =>
        {
            var result = new RewardItem[items.Length];
            for (var i = 0; i < items.Length; i++)
            {
                result[i] = Obtain(items[i]);
            }

            return new RewardsResult(result);
        });
    }

    public RewardGroup? GetRewardGroup(int groupId) => _data.GetValueOrDefault(groupId);

    private static void CheckObtainable(RewardGroupItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // This list must match the cases in Obtain. A type added only there is refused here; one
        // added only here throws in the middle of a payout.
        if (item.type is not (RewardType.NormalItem or RewardType.Hint or RewardType.UserFrameTime or RewardType.UserTokenTime))
        {
            throw new ArgumentOutOfRangeException(
                nameof(item),
                string.Format(CultureInfo.InvariantCulture, "Unknown type {0}", item.type));
        }
    }

    private RewardItem Obtain(RewardGroupItem item)
    {
        switch (item.type)
        {
            case RewardType.NormalItem:
                _itemManager.ModifyItemCount(item.itemId, item.count);
                return new RewardItem(item.itemId, item.count, ObtainedRewardType.NormalItem);
            case RewardType.Hint:
                // The item's own id is ignored for hints; HintItemId makes the item manager
                // forward the count to the hint manager.
                _itemManager.ModifyItemCount(Constant.HintItemId, item.count);
                return new RewardItem(Constant.HintItemId, item.count, ObtainedRewardType.Hint);
            case RewardType.UserFrameTime:
                // The user manager gets only the last two digits of the item id, while the result
                // keeps the full id: 1203 would obtain frame 3 and report 1203. Tokens work the
                // same way.
                _userManager.ObtainFrame(item.itemId % 100, item.count);
                return new RewardItem(item.itemId, item.count, ObtainedRewardType.UserFrame);
            case RewardType.UserTokenTime:
                _userManager.ObtainToken(item.itemId % 100, item.count);
                return new RewardItem(item.itemId, item.count, ObtainedRewardType.UserToken);
            default:
                throw new ArgumentOutOfRangeException(
                    nameof(item),
                    string.Format(CultureInfo.InvariantCulture, "Unknown type {0}", item.type));
        }
    }
}
