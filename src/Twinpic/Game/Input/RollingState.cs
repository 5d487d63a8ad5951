namespace Twinpic.Game.Input;

/// <summary>Stages of the automatic tour, in the order they play.</summary>
public enum RollingState
{
    ScaleUp = 0,
    MoveToTopLeft = 1,
    MoveToTopRight = 2,
    MoveToCenterRight = 3,
    MoveToCenterLeft = 4,
    MoveToBottomLeft = 5,
    MoveToBottomRight = 6,
    MoveToCenter = 7,
    ScaleDown = 8,
    NotPlaying = 9,
}
