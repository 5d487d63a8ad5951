using System.Numerics;

namespace Twinpic.Game.Guide;

/// <summary>The tutorial's pointers, help texts and blockers on the level screen.</summary>
public interface IGuideDisplay
{
    /// <summary>Raised when the player presses the highlighted hint button or the dark layer around it.</summary>
    event Action? OnHintHighlightBackgroundClicked;

    /// <summary>A press hint over a reference-space point, on both pictures.</summary>
    void ShowPressHint(Vector2 referencePos);

    void HidePressHint();

    /// <summary>A two-finger zoom hint over a reference-space point, on both pictures.</summary>
    void ShowScaleHint(Vector2 referencePos);

    void HideScaleHint();

    /// <summary>Shows help text 0, 1 or 2.</summary>
    void ShowHintText(int index);

    void HideHintText(int index);

    /// <summary>Lifts the hint button above a dark layer.</summary>
    void HighlightHint();

    void StopHighlightHint();

    /// <summary>Blocks every tap on the level while set.</summary>
    void SetBlockClick(bool block);
}
