namespace Twinpic.Game.Input;

/// <summary>What a transformer is doing on its own, without the player's fingers.</summary>
public enum SelfMotionState
{
    None = 0,
    ResettingScale = 1,
    Rolling = 2,
}
