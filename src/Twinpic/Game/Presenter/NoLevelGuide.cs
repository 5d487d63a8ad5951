using Corewell.Core.Levels;

namespace Twinpic.Game.Presenter;

/// <summary>Stands in when the scene has no tutorial guide: every start counts as a finished guide.</summary>
internal sealed class NoLevelGuide : ILevelGuide
{
    private readonly DefaultGuideHandler _handler;

    public NoLevelGuide(DefaultGuideHandler handler)
    {
        _handler = handler;
    }

    public void Tick()
    {
    }

    public void OnGameStart(Level level) => _handler.OnGuideFinished();

    public void OnDifferenceRevealed(int index)
    {
    }

    public void OnHintClicked()
    {
    }

    public void OnGameViewScaled()
    {
    }

    public void SetView(GameContracts.IGuideView guideView)
    {
    }
}
