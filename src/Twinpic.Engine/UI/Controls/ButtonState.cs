namespace Twinpic.Engine.UI.Controls;

/// <summary>How a button looks right now.</summary>
public enum ButtonState
{
    Normal,
    Pressed,
    Disabled,
}
