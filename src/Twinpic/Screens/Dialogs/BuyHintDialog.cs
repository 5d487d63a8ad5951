using System.Globalization;
using Corewell.Core;
using Corewell.Core.Signals;
using Corewell.Meta.Rewards;
using Corewell.Signals;
using Twinpic.Engine.UI;
using Twinpic.Platform;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>Sells one hint, for coins or for a rewarded video, when the stock is empty.</summary>
public sealed class BuyHintDialog : RewardVideoDialog
{
    private readonly BuyHintDialogParameters _parameters;
    private readonly IItemManager _itemManager;
    private readonly ISignalBus _signalBus;

    public BuyHintDialog(BuyHintDialogParameters parameters, IItemManager itemManager, IRewardVideoManager videos, ISignalBus signalBus, IFont? font)
        : base(DialogNames.BuyHintDialog, parameters, videos, font)
    {
        _parameters = parameters;
        _itemManager = itemManager;
        _signalBus = signalBus;
    }

    protected override void OnVideoRewarded()
    {
        _parameters.UseHint?.Invoke(false);
        Close();
        _signalBus.TryFire(OnVideoAdPlayedSignal.Prop());
    }

    protected override void BuildContent()
    {
        AddText("Title", Texts.Get(TextKeys.HintTitle), 110f, 58f);
        AddButton("CoinBtn", Texts.Get(TextKeys.HintBuy, Constant.HintCoinPrice), Buy);
        AddButton("VideoBtn", Texts.Get(TextKeys.WatchVideo), () => PlayVideo(Constant.ADTypeHint));
        AddNoVideoNote();
        AddButton("Close", Texts.Get(TextKeys.Close), Close, primary: false);
    }

    private void Buy()
    {
        if (!IsStarted)
        {
            return;
        }

        if (_itemManager.GetItemCount(Constant.CoinItemId) < Constant.HintCoinPrice)
        {
            Manager.ShowDialog(DialogNames.BuyCoinsDialog, new BuyCoinsDialogParameters());
            return;
        }

        _itemManager.ModifyItemCount(Constant.CoinItemId, -Constant.HintCoinPrice);
        _parameters.UseHint?.Invoke(true);
        Close();
    }
}
