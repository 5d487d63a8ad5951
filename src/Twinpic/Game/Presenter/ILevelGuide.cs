using Corewell.Core.Levels;

namespace Twinpic.Game.Presenter;

/// <summary>The tutorial guide as the presenter drives it.</summary>
public interface ILevelGuide
{
    /// <summary>Every frame, before the level rules.</summary>
    void Tick();

    /// <summary>A level (re)started; a guide with nothing to teach on it reports finished through its handler.</summary>
    void OnGameStart(Level level);

    void OnDifferenceRevealed(int index);

    /// <summary>The hint button was pressed, before the press is judged.</summary>
    void OnHintClicked();

    void OnGameViewScaled();

    void SetView(GameContracts.IGuideView guideView);
}
