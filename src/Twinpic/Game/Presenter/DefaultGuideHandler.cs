using System.Numerics;
using Corewell.Core.Signals;
using Corewell.Meta.Rewards;
using Corewell.Signals;
using Twinpic.Platform;

namespace Twinpic.Game.Presenter;

/// <summary>What the tutorial guide may do to the level: the presenter's side of the guide.</summary>
public sealed class DefaultGuideHandler
{
    private readonly GamePresenter _presenter;
    private readonly IHintManager _hintManager;
    private readonly IBannerAdManager _bannerAdManager;
    private readonly ISignalBus _signalBus;
    private GameContracts.IGuideView? _guideView;
    private ILevelGuide? _guide;

    internal DefaultGuideHandler(GamePresenter presenter, IHintManager hintManager, IBannerAdManager bannerAdManager, ISignalBus signalBus)
    {
        _presenter = presenter;
        _hintManager = hintManager;
        _bannerAdManager = bannerAdManager;
        _signalBus = signalBus;
    }

    public GameContracts.IGuideView GuideView => _guideView ?? throw new InvalidOperationException("The guide view is not set");

    /// <summary>True while the view is zooming back to 1.</summary>
    public bool IsResettingScale => _guideView?.IsResettingScale ?? false;

    /// <summary>Shows or hides the scale-down, hint and setting buttons together.</summary>
    public void SetButtonsVisible(bool visible) => _guideView?.SetGuideButtonsVisible(visible);

    public void SetPanAndPinchEnabled(bool panEnabled, bool pinchEnabled) => _presenter.View?.SetPanAndPinchEnabled(panEnabled, pinchEnabled);

    /// <summary>Lowest index not yet revealed, −1 when none.</summary>
    public int GetFirstUnrevealedDifference() => _presenter.GetFirstUnrevealedDifference();

    /// <summary>The difference's (x, y) in reference space.</summary>
    public Vector2 GetDifferenceReferencePosition(int index) => _presenter.GetDifferenceReferencePosition(index);

    public void ShowHintAt(int differenceIndex) => _presenter.View?.ShowHintAt(GetDifferenceReferencePosition(differenceIndex));

    public void HideHint() => _presenter.View?.HideHint();

    public void ResetScale() => _presenter.View?.ResetScale();

    public void SetScaleForceCenter(Vector2 referencePos) => _guideView?.SetScaleForceCenter(referencePos);

    public void ClearScaleForceCenter() => _guideView?.ClearScaleForceCenter();

    /// <summary>The guide ended (or had nothing to teach on this level).</summary>
    public void OnGuideFinished()
    {
        _presenter.View?.SetHintReminderEnabled(true, _hintManager.IsUnlimitedHintLevel(_presenter.Level));
        _bannerAdManager.SetBannerVisible(true);
        _signalBus.Fire(new GuideFinishedSignal());
    }

    /// <summary>The player zoomed (a pinch or wheel step); the view forwards the input handler's event here.</summary>
    public void OnGameViewScaled() => _guide?.OnGameViewScaled();

    internal void SetGuide(ILevelGuide guide) => _guide = guide;

    internal void SetGuideView(GameContracts.IGuideView guideView)
    {
        _guideView = guideView;
        _guide?.SetView(guideView);
    }
}
