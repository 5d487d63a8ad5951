/*
 * Offers the free-coins reward group in exchange for a rewarded video. Inject takes the services
 * and starts listening for videos, BuildContent lays out the gain, balance and buttons, and
 * OnVideoRewarded grants the group and closes. Each update refreshes the balance through
 * CoinCount.
 */
using Corewell.Core;
using Corewell.Core.Signals;
using Corewell.Meta.Rewards;
using Corewell.Signals;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>Free coins: watching a rewarded video pays the free-coins reward group; the coins fly in from "CoinAniStart".</summary>
public sealed class BuyCoinsDialog : RewardVideoDialog<BuyCoinsDialogParameters>, IBaseDialogInjector<BuyCoinsDialogParameters>
{
    private IRewardManager? _rewardManager;
    private IItemManager? _itemManager;
    private ISignalBus? _signalBus;

    public CoinCount Coins { get; private set; } = null!;

    /// <summary>
    /// Has to run before BuildContent and OnVideoRewarded, which use these services without null
    /// checks.
    /// </summary>
    public void Inject(BuyCoinsDialogParameters parameters, BaseScreenInjector injector)
    {
        _rewardManager = injector.Services.RewardManager;
        _itemManager = injector.Services.ItemManager;
        _signalBus = injector.Services.SignalBus;
        ListenForVideos(injector);
    }

    protected override void OnVideoRewarded()
    {
        var coins = RewardsResultUtils.GetCoinCount(_rewardManager!.ObtainRewards(Constant.BuyCoinsRewardId));
        // The count is capped at int.MaxValue because the callback takes an int. The start point
        // is read before Close, while the node is certainly still there.
        Params.OnRewardObtained?.Invoke((int)Math.Min(coins, int.MaxValue), Root.FindRequired("CoinAniStart").Transform.WorldCenter);
        // The closing dialog keeps showing the old count; the coins are added where they fly to.
        Coins.Reserve(coins);
        Close();
        _signalBus!.Fire(OnVideoAdPlayedSignal.Coin());
    }

    protected override void BuildContent()
    {
        AddText("Title", Texts.Get(TextKeys.CoinsTitle), 110f, 58f);
        // Display only: a missing group or one without a coin item shows 0, and only the first
        // coin item is counted.
        var coins = _rewardManager!.GetRewardGroup(Constant.BuyCoinsRewardId)?.items
            .FirstOrDefault(i => i.itemId == Constant.CoinItemId)?.count ?? 0;
        var gain = AddIconText("GainCoins", UiSprites.Coin, Texts.Get(TextKeys.PlusCount, coins), 90f, 52f);
        // Stretched over the gain's node, so its centre is the point the coins fly from.
        var start = gain.Node.CreateChild("CoinAniStart");
        start.Transform.Stretch();
        Coins = new CoinCount(_itemManager!, AddText("CoinCount", string.Empty, 60f, 32f), n => Texts.Get(TextKeys.CoinBalance, n));
        AddButton("CollectBtn", Texts.Get(TextKeys.WatchVideo), () => PlayVideo(Constant.ADTypeCoin));
        AddButton("Close", Texts.Get(TextKeys.Close), Close, primary: false);
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        Coins.Refresh();
    }
}
