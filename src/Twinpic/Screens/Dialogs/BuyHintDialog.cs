/*
 * Lets the player obtain one hint through either of two routes that both end in UseHint and Close.
 * The coin route runs in Buy, the video route in OnVideoRewarded after PlayVideo. This dialog does
 * not add a hint to the stock; the caller's UseHint callback does what follows.
 */
using Corewell.Core;
using Corewell.Core.Signals;
using Corewell.Meta.Rewards;
using Corewell.Signals;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>Sells one hint, for coins or for a rewarded video, when the stock is empty.</summary>
public sealed class BuyHintDialog : RewardVideoDialog<BuyHintDialogParameters>, IBaseDialogInjector<BuyHintDialogParameters>
{
    private IItemManager? _itemManager;
    private ISignalBus? _signalBus;

    public void Inject(BuyHintDialogParameters parameters, BaseScreenInjector injector)
    {
        _itemManager = injector.Services.ItemManager;
        _signalBus = injector.Services.SignalBus;
        ListenForVideos(injector);
    }

    protected override void OnVideoRewarded()
    {
        // The flag tells the routes apart: false after a video, true after paying coins.
        Params.UseHint?.Invoke(false);
        Close();
        _signalBus!.TryFire(OnVideoAdPlayedSignal.Prop());
    }

    protected override void BuildContent()
    {
        AddText("Title", Texts.Get(TextKeys.HintTitle), 110f, 58f);
        AddButton("CoinBtn", Texts.Get(TextKeys.HintBuy, Constant.HintCoinPrice), Buy);
        AddButton("VideoBtn", Texts.Get(TextKeys.WatchVideo), () => PlayVideo(Constant.ADTypeHint));
        AddButton("Close", Texts.Get(TextKeys.Close), Close, primary: false);
    }

    private void Buy()
    {
        // A balance equal to the price is enough. With less, the coins dialog is shown and this
        // one is not closed, so the player can try again afterwards.
        if (_itemManager!.GetItemCount(Constant.CoinItemId) < Constant.HintCoinPrice)
        {
            DialogManager.ShowDialog(DialogNames.BuyCoinsDialog, new BuyCoinsDialogParameters());
            return;
        }

        _itemManager.ModifyItemCount(Constant.CoinItemId, -Constant.HintCoinPrice);
        Params.UseHint?.Invoke(true);
        Close();
    }
}
