using System.Globalization;
using System.Numerics;
using Corewell.Core;
using Corewell.Meta.Rewards;
using Twinpic.Engine.UI;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// Offered when a level is failed: continue with full lives for coins, start again, or leave. Without
/// enough coins, continuing opens the free-coins dialog on top. Without the restart button (the daily
/// level) the panel takes the shorter "DialogContentDailyPlaceholder" and "Continue" the place of
/// "ContinueOnlyPlaceholder".
/// </summary>
public sealed class RetryDialog : PlainDialog<RetryDialogParameters>, IBaseDialogInjector<RetryDialogParameters>
{
    private IItemManager? _itemManager;
    private CoinCount? _balance;
    private Node? _dailyPlaceholder;
    private Node? _continueOnlyPlaceholder;
    private Button? _continue;

    public void Inject(RetryDialogParameters parameters, BaseScreenInjector injector) => _itemManager = injector.Services.ItemManager;

    public override bool OnBack()
    {
        Back();
        return true;
    }

    protected override void BuildContent()
    {
        var p = Params;
        AddText("Title", Texts.Get(TextKeys.RetryTitle), 110f, 58f);
        AddText("Hint", Texts.Get(TextKeys.RetryLives));
        AddIconText("HeartGet", UiSprites.Heart, Texts.Get(TextKeys.PlusCount, p.HeartCount), 70f, 40f);
        AddIconText("CoinCount", UiSprites.Coin, p.CoinCount.ToString(CultureInfo.InvariantCulture), 60f, 36f);
        _continue = AddButton("Continue", Texts.Get(TextKeys.RetryContinue, p.CoinCount), Continue);
        _balance = new CoinCount(_itemManager!, AddText("CoinBalance", string.Empty, 60f, 32f), n => Texts.Get(TextKeys.RetryBalance, n));
        var retry = AddButton("Retry", Texts.Get(TextKeys.Retry), Retry);
        retry.Node.SetActive(!p.NoRestartBtn);
        AddButton("Close", Texts.Get(TextKeys.Back), Back, primary: false);
        _dailyPlaceholder = Root.CreateChild("DialogContentDailyPlaceholder");
        _continueOnlyPlaceholder = Content.CreateChild("ContinueOnlyPlaceholder");
    }

    protected override void OnLayerClicked() => Back();

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        _balance!.Refresh();
        if (Params.NoRestartBtn)
        {
            PlaceWithoutRestart();
        }
    }

    private void PlaceWithoutRestart()
    {
        // The rows laid the panel out without the restart row; the placeholders fix where the panel and
        // the lone "Continue" go, and the panel and button take those places.
        var unit = LayoutUnit;
        var content = Content.Transform;
        var panelSize = content.SizeDelta;
        UiKit.PlaceCentered(_dailyPlaceholder!, new Vector2(0f, 40f * unit), panelSize);
        UiKit.PlaceCentered(Content, _dailyPlaceholder!.Transform.AnchoredPosition, _dailyPlaceholder.Transform.SizeDelta);
        var continueNode = _continue!.Node.Transform;
        UiKit.PlaceCentered(_continueOnlyPlaceholder!, continueNode.AnchoredPosition, new Vector2(panelSize.X * 0.86f, 140f * unit));
        UiKit.PlaceCentered(_continue.Node, _continueOnlyPlaceholder!.Transform.AnchoredPosition, _continueOnlyPlaceholder.Transform.SizeDelta);
    }

    private void Continue()
    {
        if (_itemManager!.GetItemCount(Constant.CoinItemId) < Params.CoinCount)
        {
            DialogManager.ShowDialog(DialogNames.BuyCoinsDialog, new BuyCoinsDialogParameters());
            return;
        }

        _itemManager.ModifyItemCount(Constant.CoinItemId, -Params.CoinCount);
        Close();
        Params.OnContinue?.Invoke();
    }

    private void Retry()
    {
        Close();
        Params.OnRetry?.Invoke();
    }

    private void Back()
    {
        if (!IsStarted)
        {
            return;
        }

        Close();
        Params.OnBack?.Invoke();
    }
}
