namespace Twinpic.Game.Presenter;

/// <summary>The presenter's side of the daily guide: its click, and whether it shows.</summary>
public sealed class DefaultDailyGuideHandler
{
    private IDailyGuide? _guide;
    private GameContracts.IDailyGuideView? _guideView;

    internal DefaultDailyGuideHandler()
    {
    }

    public bool IsDailyGuideShowing => _guide?.IsDailyGuideShowing ?? false;

    public GameContracts.IDailyGuideView GuideView => _guideView ?? throw new InvalidOperationException("The daily guide view is not set");

    /// <summary>The overlay was clicked.</summary>
    public void OnGuideClicked() => _guide?.OnGuideClicked();

    internal void SetGuide(IDailyGuide guide) => _guide = guide;

    internal void SetGuideView(GameContracts.IDailyGuideView guideView)
    {
        _guideView = guideView;
        _guide?.SetView(guideView);
    }
}
