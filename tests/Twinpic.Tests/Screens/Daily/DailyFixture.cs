using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Meta.Daily;
using Corewell.Meta.Rewards;
using Corewell.Meta.Time;
using Twinpic.Screens.Dialogs.Daily;
using Twinpic.Tests.App;
using Twinpic.Tests.Game.Fakes;
using Twinpic.Testing;

namespace Twinpic.Tests.Screens.Daily;

/// <summary>
/// The daily dialogs over the real daily manager on a fixed clock (10 July 2025, noon, UTC), with the
/// player on main level 120 and an economy that records what it pays.
/// </summary>
internal sealed class DailyFixture
{
    public static readonly DateTime Noon = new(2025, 7, 10, 12, 0, 0, DateTimeKind.Utc);

    public DailyFixture(int mainLevel = 120)
    {
        Clock = new ManualClock { NowMs = new DateTimeOffset(Noon).ToUnixTimeMilliseconds() };
        Levels = new FixedLevelManager { CurrentLevel = new Level(mainLevel, 1, 1, LevelType.Good) };
        Rewards = new RecordingRewards();
        var storage = new PreferenceStorage(new MemoryPreferenceStore());
        Daily = new DefaultDailyManager(new DailyRepository(storage), new DefaultDateManager(Clock, TimeZoneInfo.Utc), Levels, new XSignalBus(), Clock, Rewards);
        Screen = new ScreenFixture(rewards: Rewards, daily: loop => new DailyDialogServices
        {
            DailyManager = Daily,
            LevelManager = Levels,
            Time = Clock,
            Loop = loop,
        });
        Rewards.Items = Screen.Items;
    }

    public ManualClock Clock { get; }

    public FixedLevelManager Levels { get; }

    public RecordingRewards Rewards { get; }

    public DefaultDailyManager Daily { get; }

    public ScreenFixture Screen { get; }

    public static DailyDateIndex Day(int month, int day) => new(2025, month, day, 0);

    /// <summary>Clears the given days of 2025 as finished daily levels do.</summary>
    public void Clear(int month, params int[] days)
    {
        foreach (var day in days)
        {
            Daily.OnLevelFinished(Day(month, day));
        }

        Rewards.Paid.Clear();
    }

    public void Advance(long milliseconds) => Clock.NowMs += milliseconds;

    /// <summary>Every group pays 100 coins; groups built by a dialog pay what they hold. Each payment is recorded.</summary>
    internal sealed class RecordingRewards : IRewardManager
    {
        public MemoryItemManager? Items { get; set; }

        public List<RewardGroup> Paid { get; } = [];

        public RewardsResult ObtainRewards(int rewardGroupId) =>
            ObtainRewards(new RewardGroup(rewardGroupId, new RewardGroupItem(Constant.CoinItemId, 100, RewardType.NormalItem)));

        public RewardsResult ObtainRewards(RewardGroup group)
        {
            Paid.Add(group);
            foreach (var item in group.items)
            {
                Items!.ModifyItemCount(item.itemId, item.count);
            }

            return new RewardsResult([.. group.items.Select(i => new RewardItem(i.itemId, i.count, ObtainedRewardType.NormalItem))]);
        }

        public RewardGroup? GetRewardGroup(int groupId) => null;
    }
}
