using System.Globalization;
using Corewell.Core;
using Corewell.Meta.Rewards;
using Twinpic.Engine.UI;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// Offered when a level is failed: continue with full lives for coins, start again, or leave. Without
/// enough coins, continuing opens the free-coins dialog on top.
/// </summary>
public sealed class RetryDialog : PlainDialog
{
    private readonly RetryDialogParameters _parameters;
    private readonly IItemManager _itemManager;
    private Text? _balance;
    private long _shownBalance = -1;

    public RetryDialog(RetryDialogParameters parameters, IItemManager itemManager, IFont? font)
        : base(DialogNames.RetryDialog, parameters, font)
    {
        _parameters = parameters;
        _itemManager = itemManager;
    }

    public override bool OnBack()
    {
        Back();
        return true;
    }

    protected override void BuildContent()
    {
        AddText("Title", Texts.Get(TextKeys.RetryTitle), 110f, 58f);
        AddText("Hint", Texts.Get(TextKeys.RetryLives, _parameters.HeartCount));
        AddText("HeartGet", Texts.Get(TextKeys.PlusCount, _parameters.HeartCount), 70f, 36f);
        AddButton("Continue", Texts.Get(TextKeys.RetryContinue, _parameters.CoinCount), Continue);
        _balance = AddText("CoinBalance", string.Empty, 60f, 32f);
        OnTick();
        var retry = AddButton("Retry", Texts.Get(TextKeys.Retry), Retry);
        retry.Node.SetActive(!_parameters.NoRestartBtn);
        AddButton("Close", Texts.Get(TextKeys.Back), Back, primary: false);
    }

    protected override void OnTick()
    {
        var coins = _itemManager.GetItemCount(Constant.CoinItemId);
        if (coins != _shownBalance)
        {
            _shownBalance = coins;
            _balance!.Value = Texts.Get(TextKeys.RetryBalance, coins);
        }
    }

    private void Continue()
    {
        if (!IsStarted)
        {
            return;
        }

        if (_itemManager.GetItemCount(Constant.CoinItemId) < _parameters.CoinCount)
        {
            Manager.ShowDialog(DialogNames.BuyCoinsDialog, new BuyCoinsDialogParameters());
            return;
        }

        _itemManager.ModifyItemCount(Constant.CoinItemId, -_parameters.CoinCount);
        Close();
        _parameters.OnContinue?.Invoke();
    }

    private void Retry()
    {
        if (!IsStarted)
        {
            return;
        }

        Close();
        _parameters.OnRetry?.Invoke();
    }

    private void Back()
    {
        if (!IsStarted)
        {
            return;
        }

        Close();
        _parameters.OnBack?.Invoke();
    }
}
