namespace Twinpic.Engine.UI;

/// <summary>Where a text sits inside its rect.</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
