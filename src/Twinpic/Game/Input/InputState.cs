namespace Twinpic.Game.Input;

/// <summary>What the fingers are doing to the pictures.</summary>
public enum InputState
{
    None = 0,
    Panning = 1,
    Pinching = 2,
    Disabled = 3,
}
