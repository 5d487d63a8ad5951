/*
 * Decides when the daily overlay appears and records in the repository that it has been shown.
 * OnGameStart raises it and OnGuideClicked takes it down, with IsDailyGuideShowing as the state
 * between them. SetView has to come before OnGameStart: without a view the overlay is still
 * recorded as viewed although nothing is drawn.
 */
using Corewell.Core.Repositories;
using Twinpic.Game.Presenter;

namespace Twinpic.Game.Guide;

/// <summary>The overlay that explains the daily level, shown once per install on the first daily level.</summary>
public sealed class DailyGameGuide : IDailyGuide
{
    public const string DailyGuideViewedKey = "DailyGuide";
    public const string DailyGuideViewedValue = "Y";

    private readonly MiscRepository _miscRepository;
    private readonly DefaultDailyGuideHandler _dailyGuideHandler;
    private GameContracts.IDailyGuideView? _guideView;

    public DailyGameGuide(MiscRepository miscRepository, DefaultDailyGuideHandler dailyGuideHandler)
    {
        _miscRepository = miscRepository;
        _dailyGuideHandler = dailyGuideHandler;
    }

    public bool IsDailyGuideShowing { get; private set; }

    /// <summary>The presenter's side of this guide.</summary>
    public DefaultDailyGuideHandler Handler => _dailyGuideHandler;

    public void SetView(GameContracts.IDailyGuideView guideView) => _guideView = guideView;

    public void OnGameStart(bool isDaily)
    {
        if (!isDaily || _miscRepository.Get(DailyGuideViewedKey) == DailyGuideViewedValue)
        {
            return;
        }

        // Recorded on showing, not on the click, so leaving the level with the overlay open does
        // not bring it back.
        _miscRepository.Set(DailyGuideViewedKey, DailyGuideViewedValue);
        _guideView?.SetDailyGuideVisible(true);
        IsDailyGuideShowing = true;
    }

    public void OnGuideClicked()
    {
        // Clicks that arrive while no overlay is up leave the view untouched.
        if (!IsDailyGuideShowing)
        {
            return;
        }

        _guideView?.SetDailyGuideVisible(false);
        IsDailyGuideShowing = false;
    }
}
