namespace Twinpic.Game.Presenter;

/// <summary>Stands in when the scene has no daily guide: it never shows.</summary>
internal sealed class NoDailyGuide : IDailyGuide
{
    public bool IsDailyGuideShowing => false;

    public void OnGameStart(bool isDaily)
    {
    }

    public void OnGuideClicked()
    {
    }

    public void SetView(GameContracts.IDailyGuideView guideView)
    {
    }
}
