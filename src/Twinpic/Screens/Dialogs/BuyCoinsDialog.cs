using System.Globalization;
using Corewell.Core;
using Corewell.Core.Signals;
using Corewell.Meta.Rewards;
using Corewell.Signals;
using Twinpic.Engine.UI;
using Twinpic.Platform;

namespace Twinpic.Screens.Dialogs;

/// <summary>Free coins: watching a rewarded video pays the free-coins reward group.</summary>
public sealed class BuyCoinsDialog : PlainDialog, IRewardVideoListener
{
    private readonly BuyCoinsDialogParameters _parameters;
    private readonly IRewardVideoManager _videos;
    private readonly IRewardManager _rewardManager;
    private readonly ISignalBus _signalBus;
    private Text? _noVideo;
    private bool _playing;

    public BuyCoinsDialog(BuyCoinsDialogParameters parameters, IRewardVideoManager videos, IRewardManager rewardManager, ISignalBus signalBus, IFont? font)
        : base(DialogNames.BuyCoinsDialog, parameters, font)
    {
        _parameters = parameters;
        _videos = videos;
        _rewardManager = rewardManager;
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
        var coins = (int)RewardsResultUtils.GetCoinCount(_rewardManager.ObtainRewards(Constant.BuyCoinsRewardId));
        _parameters.OnRewardObtained?.Invoke(coins, Root.FindRequired("GainCoins").Transform.WorldCenter);
        Close();
        _signalBus.TryFire(OnVideoAdPlayedSignal.Coin());
    }

    public void OnVideoSkipped() => _playing = false;

    protected override void BuildContent()
    {
        AddText("Title", "Free coins", 110f, 58f);
        var coins = _rewardManager.GetRewardGroup(Constant.BuyCoinsRewardId)?.items
            .FirstOrDefault(i => i.itemId == Constant.CoinItemId)?.count ?? 0;
        AddText("GainCoins", string.Format(CultureInfo.InvariantCulture, "+{0}", coins), 90f, 52f);
        AddButton("CollectBtn", "Watch a video", Collect);
        _noVideo = AddText("NoVideo", "No video right now, try again later", 60f, 32f);
        _noVideo.Node.SetActive(false);
        AddButton("Close", "Close", Close, primary: false);
    }

    protected override void OnLayerClicked() => Close();

    protected override void OnDestroyed() => _videos.RemoveListener(this);

    private void Collect()
    {
        if (!IsStarted || _playing)
        {
            return;
        }

        _playing = true;
        if (!_videos.PlayVideoAd(Constant.ADTypeCoin))
        {
            _playing = false;
            _noVideo!.Node.SetActive(true);
            Relayout();
        }
    }
}
