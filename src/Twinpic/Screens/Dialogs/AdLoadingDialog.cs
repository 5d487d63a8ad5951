using Twinpic.Engine.UI;
using Twinpic.Platform;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// Covers the wait for a rewarded video: "LoadingGroup" while it waits, "FailedGroup" once 5 seconds have
/// passed. As soon as a video is ready it is played and the dialog closes. Closing it without an advert
/// tells the caller; the dark layer and the back key do so only after the wait has run out.
/// </summary>
public sealed class AdLoadingDialog : PlainDialog<AdLoadingDialogParameters>, IBaseDialogInjector<AdLoadingDialogParameters>
{
    public const float WaitSeconds = 5f;

    private IRewardVideoManager? _videos;
    private Text? _loading;
    private Text? _failed;
    private float _waited;
    private bool _adStarted;

    public bool TimedOut { get; private set; }

    public void Inject(AdLoadingDialogParameters parameters, BaseScreenInjector injector) => _videos = injector.Services.RewardVideoManager;

    public override void DialogStart()
    {
        _waited = 0f;
        base.DialogStart();
    }

    public override bool OnBack()
    {
        if (TimedOut)
        {
            CloseWithoutAd();
        }

        return true;
    }

    protected override void BuildContent()
    {
        AddText("Title", Texts.Get(TextKeys.AdLoadingTitle), 110f, 56f);
        _loading = AddText("LoadingGroup", Texts.Get(TextKeys.AdLoadingWaiting));
        _failed = AddText("FailedGroup", Texts.Get(TextKeys.AdLoadingFailed), 120f, 38f);
        _failed.Node.SetActive(false);
        AddButton("Close", Texts.Get(TextKeys.Close), CloseWithoutAd, primary: false);
    }

    protected override void OnLayerClicked()
    {
        if (TimedOut)
        {
            CloseWithoutAd();
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        if (_adStarted)
        {
            Close();
            return;
        }

        if (State is not (DialogState.ShowingStartAni or DialogState.Started))
        {
            return;
        }

        _waited += deltaTime;
        if (!TimedOut && _waited >= WaitSeconds)
        {
            TimedOut = true;
            _loading!.Node.SetActive(false);
            _failed!.Node.SetActive(true);
            Relayout();
        }

        if (_videos!.CurrentVideoCount() >= 1 && _videos.PlayVideoAd(Params.Type))
        {
            // Closes as soon as it has fully opened.
            _adStarted = true;
        }
    }

    private void CloseWithoutAd()
    {
        if (!IsStarted || _adStarted)
        {
            return;
        }

        Params.OnCloseWithoutAd?.Invoke();
        Close();
    }
}
