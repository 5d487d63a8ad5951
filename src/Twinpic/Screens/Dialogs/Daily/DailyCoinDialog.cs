using System.Numerics;
using Corewell.Core;
using Corewell.Meta.Rewards;
using Corewell.Signals;
using Twinpic.Engine.UI;
using Twinpic.Platform;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs.Daily;

/// <summary>
/// The coins of a won daily level. The base coins are paid already; watching a video to its end pays the
/// rest of <see cref="VideoMultiplier"/> times the base. Either claim reports the final count and where the
/// coins fly from once, then closes; a skipped video pays nothing and leaves the choice open. Back takes
/// the claim without a video.
/// </summary>
public sealed class DailyCoinDialog : FeatureDialog<DailyCoinDialogParameters>
{
    public const int VideoMultiplier = 3;
    public const string VideoName = "VideoBtn";
    public const string ClaimName = "ClaimBtn";
    public const string FlyStartName = "CoinAniStart";

    private readonly RewardVideoClaim _video;
    private IRewardManager? _rewardManager;
    private bool _claimed;

    public DailyCoinDialog()
        : base(DialogFamily.Daily) => _video = new RewardVideoClaim(OnVideoRewarded);

    /// <summary>Between asking for a video and its result.</summary>
    public bool IsPlaying => _video.IsPlaying;

    protected override Vector2 DesignSize => new(900f, 900f);

    public override bool OnBack()
    {
        if (IsStarted && !IsPlaying)
        {
            Claim(Math.Max(Params.BaseCoinCount, 0));
        }

        return true;
    }

    protected override void OnInject(DailyCoinDialogParameters parameters, BaseScreenInjector injector)
    {
        _rewardManager = injector.Services.RewardManager;
        _video.Listen(injector.VideoAdHelper);
    }

    /// <summary>A tap beside the box leaves the dialog open.</summary>
    protected override void OnLayerClicked()
    {
    }

    protected override void BuildContent(Node content)
    {
        PanelWithRibbon(content, Texts.Get(Params.KeepTitle ? TextKeys.DailyCalendarTitle : TextKeys.DailyCoinTitle));
        Icon(content, "Coins", UiSprites.CoinStack, 330f, 160f, 240f);
        var amount = Label(content, "Amount", Texts.Get(TextKeys.PlusCount, Math.Max(Params.BaseCoinCount, 0)), 200f, 410f, 500f, 110f, 80f, Ink, bold: true);
        amount.Node.CreateChild(FlyStartName).Transform.Stretch();
        TextButton(content, VideoName, Texts.Get(TextKeys.DailyCoinVideo, VideoMultiplier), UiSprites.ButtonGreen, 175f, 566f, 550f, 136f, PlayVideo, UiSprites.Video);
        TextButton(content, ClaimName, Texts.Get(TextKeys.DailyCoinClaim), UiSprites.ButtonSecondary, 250f, 736f, 400f, 104f, () => Claim(Math.Max(Params.BaseCoinCount, 0)));
    }

    protected override void OnDestroyed() => _video.Stop();

    private void PlayVideo()
    {
        if (IsStarted && !_claimed)
        {
            _video.Play(Constant.ADTypeDailyCoin);
        }
    }

    private void OnVideoRewarded()
    {
        if (_claimed)
        {
            return;
        }

        var extra = Math.Max(Params.BaseCoinCount, 0) * (VideoMultiplier - 1);
        if (extra > 0)
        {
            _rewardManager!.ObtainRewards(new RewardGroup(0, new RewardGroupItem(Constant.CoinItemId, extra, RewardType.NormalItem)));
        }

        Claim(Math.Max(Params.BaseCoinCount, 0) * VideoMultiplier);
        Injector.Services.SignalBus.TryFire(OnVideoAdPlayedSignal.DailyCoin());
    }

    private void Claim(long coins)
    {
        if (_claimed)
        {
            return;
        }

        _claimed = true;
        Params.OnReward?.Invoke(coins, Root.FindRequired(FlyStartName).Transform.WorldCenter);
        Close();
    }
}
