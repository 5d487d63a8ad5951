using System.Globalization;
using Corewell.Core;
using Corewell.Meta.Rewards;
using Twinpic.Engine.UI;

namespace Twinpic.Screens.Dialogs;

/// <summary>Sells one hint for coins when the stock is empty.</summary>
public sealed class BuyHintDialog : PlainDialog
{
    private readonly BuyHintDialogParameters _parameters;
    private readonly IItemManager _itemManager;
    private Text? _notEnough;

    public BuyHintDialog(BuyHintDialogParameters parameters, IItemManager itemManager, IFont? font)
        : base(DialogNames.BuyHintDialog, parameters, font)
    {
        _parameters = parameters;
        _itemManager = itemManager;
    }

    protected override void BuildContent()
    {
        AddText("Title", "No hints left", 110f, 58f);
        AddButton("CoinBtn", string.Format(CultureInfo.InvariantCulture, "Buy a hint  {0} coins", Constant.HintCoinPrice), Buy);
        _notEnough = AddText("NotEnoughCoins", "Not enough coins", 60f, 34f);
        _notEnough.Node.SetActive(false);
        AddButton("Close", "Close", Close, primary: false);
    }

    protected override void OnLayerClicked() => Close();

    private void Buy()
    {
        if (!IsStarted)
        {
            return;
        }

        if (_itemManager.GetItemCount(Constant.CoinItemId) < Constant.HintCoinPrice)
        {
            _notEnough!.Node.SetActive(true);
            Relayout();
            return;
        }

        _itemManager.ModifyItemCount(Constant.CoinItemId, -Constant.HintCoinPrice);
        _parameters.UseHint?.Invoke(true);
        Close();
    }
}
