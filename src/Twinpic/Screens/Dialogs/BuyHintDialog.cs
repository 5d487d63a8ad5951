using System.Globalization;
using Corewell.Core;
using Corewell.Core.Signals;
using Corewell.Meta.Rewards;
using Corewell.Signals;
using Twinpic.Engine.UI;
using Twinpic.Platform;

namespace Twinpic.Screens.Dialogs;

/// <summary>Sells one hint, for coins or for a rewarded video, when the stock is empty.</summary>
public sealed class BuyHintDialog : PlainDialog, IRewardVideoListener
{
    private readonly BuyHintDialogParameters _parameters;
    private readonly IItemManager _itemManager;
    private readonly IRewardVideoManager _videos;
    private readonly ISignalBus _signalBus;
    private Text? _noVideo;
    private bool _playing;

    public BuyHintDialog(BuyHintDialogParameters parameters, IItemManager itemManager, IRewardVideoManager videos, ISignalBus signalBus, IFont? font)
        : base(DialogNames.BuyHintDialog, parameters, font)
    {
        _parameters = parameters;
        _itemManager = itemManager;
        _videos = videos;
        _signalBus = signalBus;
        videos.AddListener(this);
    }

    public void OnVideoPlayed()
    {
        if (!_playing)
        {
            return;
        }

        _playing = false;
        _parameters.UseHint?.Invoke(false);
        Close();
        _signalBus.TryFire(OnVideoAdPlayedSignal.Prop());
    }

    public void OnVideoSkipped() => _playing = false;

    protected override void BuildContent()
    {
        AddText("Title", "No hints left", 110f, 58f);
        AddButton("CoinBtn", string.Format(CultureInfo.InvariantCulture, "Buy a hint  {0} coins", Constant.HintCoinPrice), Buy);
        AddButton("VideoBtn", "Watch a video", WatchVideo);
        _noVideo = AddText("NoVideo", "No video right now, try again later", 60f, 32f);
        _noVideo.Node.SetActive(false);
        AddButton("Close", "Close", Close, primary: false);
    }

    protected override void OnLayerClicked() => Close();

    protected override void OnDestroyed() => _videos.RemoveListener(this);

    private void WatchVideo()
    {
        if (!IsStarted || _playing)
        {
            return;
        }

        _playing = true;
        if (!_videos.PlayVideoAd(Constant.ADTypeHint))
        {
            _playing = false;
            _noVideo!.Node.SetActive(true);
            Relayout();
        }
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
