using System.Globalization;
using Corewell.Core;
using Corewell.Core.Signals;
using Corewell.Meta.Rewards;
using Corewell.Signals;
using Twinpic.Engine.UI;
using Twinpic.Platform;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>Free coins: watching a rewarded video pays the free-coins reward group.</summary>
public sealed class BuyCoinsDialog : RewardVideoDialog
{
    private readonly BuyCoinsDialogParameters _parameters;
    private readonly IRewardManager _rewardManager;
    private readonly ISignalBus _signalBus;

    public BuyCoinsDialog(BuyCoinsDialogParameters parameters, IRewardVideoManager videos, IRewardManager rewardManager, ISignalBus signalBus, IFont? font)
        : base(DialogNames.BuyCoinsDialog, parameters, videos, font)
    {
        _parameters = parameters;
        _rewardManager = rewardManager;
        _signalBus = signalBus;
    }

    protected override void OnVideoRewarded()
    {
        var coins = (int)RewardsResultUtils.GetCoinCount(_rewardManager.ObtainRewards(Constant.BuyCoinsRewardId));
        _parameters.OnRewardObtained?.Invoke(coins, Root.FindRequired("GainCoins").Transform.WorldCenter);
        Close();
        _signalBus.TryFire(OnVideoAdPlayedSignal.Coin());
    }

    protected override void BuildContent()
    {
        AddText("Title", Texts.Get(TextKeys.CoinsTitle), 110f, 58f);
        var coins = _rewardManager.GetRewardGroup(Constant.BuyCoinsRewardId)?.items
            .FirstOrDefault(i => i.itemId == Constant.CoinItemId)?.count ?? 0;
        AddText("GainCoins", Texts.Get(TextKeys.PlusCount, coins), 90f, 52f);
        AddButton("CollectBtn", Texts.Get(TextKeys.WatchVideo), () => PlayVideo(Constant.ADTypeCoin));
        AddNoVideoNote();
        AddButton("Close", Texts.Get(TextKeys.Close), Close, primary: false);
    }
}
