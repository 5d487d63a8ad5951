namespace Twinpic.Game.Presenter;

/// <summary>The one-time daily overlay as the presenter drives it.</summary>
public interface IDailyGuide
{
    bool IsDailyGuideShowing { get; }

    void OnGameStart(bool isDaily);

    void OnGuideClicked();

    void SetView(GameContracts.IDailyGuideView guideView);
}
