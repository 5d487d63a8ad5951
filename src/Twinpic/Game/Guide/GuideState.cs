/*
 * Numeric values do not follow tutorial progress: Finished is 1, below the phases that precede it.
 */
namespace Twinpic.Game.Guide;

/// <summary>Where the level-1 tutorial stands.</summary>
public enum GuideState
{
    Inited = 0,
    Finished = 1,
    Phase0WaitScale = 2,
    Phase1ShowDiffSpotlight = 3,
    Phase2Step1ShowScaleHint = 4,
    Phase2Step2ShowDiffHint = 5,
    Phase3WaitAniFinish = 6,
    Phase3HighlightHint = 7,
}
