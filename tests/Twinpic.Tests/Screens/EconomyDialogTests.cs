using System.Numerics;
using Corewell.Core;
using Corewell.Core.Signals;
using Corewell.Meta.Rewards;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Screens.Dialogs;
using Twinpic.Tests.App;

namespace Twinpic.Tests.Screens;

public sealed class EconomyDialogTests
{
    [Theory]
    [InlineData(900, true, 0)]
    [InlineData(899, false, 899)]
    public void HintPurchase_TakesNineHundredCoinsOrSaysThereAreTooFew(long coins, bool bought, long coinsAfter)
    {
        var f = new Fixture(coins);
        var used = new List<bool>();
        f.Manager.ShowDialog(DialogNames.BuyHintDialog, new BuyHintDialogParameters { UseHint = used.Add });
        f.Frames(20);

        f.Tap("CoinBtn");

        Assert.Equal(coinsAfter, f.Items.GetItemCount(Constant.CoinItemId));
        Assert.Equal(bought ? [true] : [], used);
        f.Frames(20);
        Assert.Equal(bought ? [] : [DialogNames.BuyHintDialog, DialogNames.BuyCoinsDialog], f.Manager.Dialogs.Select(d => d.Name));
    }

    [Fact]
    public void HintForAVideo_IsFree_AndAVideoResultNobodyAskedForChangesNothing()
    {
        var f = new Fixture(0);
        var used = new List<bool>();
        f.Manager.ShowDialog(DialogNames.BuyHintDialog, new BuyHintDialogParameters { UseHint = used.Add });
        f.Frames(20);

        // Another dialog's video ends: this one did not ask.
        f.Videos.PlayVideoAd(Constant.ADTypeCoin);
        Assert.Empty(used);

        f.Tap("VideoBtn");
        Assert.Equal([false], used);
        Assert.Equal([Constant.ADTypeCoin, Constant.ADTypeHint], f.Videos.VideosPlayed);
        f.Frames(20);
        Assert.False(f.Manager.IsAnyDialogShowing());
        Assert.Equal(0, f.Videos.ListenerCount);
    }

    [Fact]
    public void DialogsOfASceneThatGoesAway_StopListeningForVideos()
    {
        var f = new Fixture(0);
        f.Manager.ShowDialog(DialogNames.BuyCoinsDialog, new BuyCoinsDialogParameters());
        f.Frames(2);
        Assert.Equal(1, f.Videos.ListenerCount);

        f.Root.Destroy();
        f.Frames(1);

        Assert.Equal(0, f.Videos.ListenerCount);
    }

    [Fact]
    public void RetryWithoutRestart_OffersContinueAndBackOnly_AndTheBackKeyIsItsBack()
    {
        var f = new Fixture(5000);
        var calls = new List<string>();
        f.Manager.ShowDialog(DialogNames.RetryDialog, new RetryDialogParameters
        {
            HeartCount = 3,
            CoinCount = 2900,
            NoRestartBtn = true,
            OnRetry = () => calls.Add("retry"),
            OnBack = () => calls.Add("back"),
            OnContinue = () => calls.Add("continue"),
        });
        f.Frames(20);
        var dialog = f.Manager.Top!;

        Assert.False(dialog.Root.FindRequired("Retry").ActiveSelf);
        Assert.Equal("Continue  2900 coins", dialog.Root.FindRequired("ContinueLabel").GetComponent<Text>()!.Value);
        Assert.True(f.Manager.OnBack());
        f.Frames(20);

        Assert.Equal(["back"], calls);
        Assert.Equal(5000, f.Items.GetItemCount(Constant.CoinItemId));
        Assert.False(f.Manager.IsAnyDialogShowing());
    }

    private sealed class Fixture
    {
        public Fixture(long coins)
        {
            Items.ModifyItemCount(Constant.CoinItemId, coins);
            Loop = new FrameLoop(new LockedLogger());
            Root = new Node("Scene");
            Root.Transform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1080, 1920));
            var container = Root.CreateChild("Dialogs");
            container.Transform.Stretch();
            var factory = new PlainDialogFactory(Items, new FreeCoins(Items), Videos, new XSignalBus(), null);
            Manager = container.AddBehaviour(new DialogManager(factory.Create, new LockedLogger()), Loop);
            Events = new EventSystem(Root);
        }

        public Items Items { get; } = new();

        public HeadlessPlatform Videos { get; } = new();

        public FrameLoop Loop { get; }

        public Node Root { get; }

        public EventSystem Events { get; }

        public DialogManager Manager { get; }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Loop.Tick(1f / 60f);
            }
        }

        public void Tap(string name)
        {
            var at = Manager.Top!.Root.FindRequired(name).Transform.WorldCenter;
            Events.Dispatch(PointerInput.Down(0, at));
            Events.Dispatch(PointerInput.Up(0, at));
        }
    }

    /// <summary>Only the free-coins group: 450 coins.</summary>
    private sealed class FreeCoins(Items items) : IRewardManager
    {
        public RewardsResult ObtainRewards(int rewardGroupId)
        {
            Assert.Equal(Constant.BuyCoinsRewardId, rewardGroupId);
            items.ModifyItemCount(Constant.CoinItemId, 450);
            return new RewardsResult([new RewardItem(Constant.CoinItemId, 450, default)]);
        }

        public RewardsResult ObtainRewards(RewardGroup group) => throw new NotSupportedException();

        public RewardGroup? GetRewardGroup(int groupId) =>
            groupId == Constant.BuyCoinsRewardId ? new RewardGroup(groupId, new RewardGroupItem { itemId = Constant.CoinItemId, count = 450 }) : null;
    }

    private sealed class Items : IItemManager
    {
        private readonly Dictionary<int, long> _counts = [];

        public long GetItemCount(int itemId) => _counts.GetValueOrDefault(itemId);

        public void ModifyItemCount(int itemId, long modification) =>
            _counts[itemId] = Math.Max(GetItemCount(itemId) + modification, 0);
    }
}
