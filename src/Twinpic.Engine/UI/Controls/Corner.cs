namespace Twinpic.Engine.UI.Controls;

/// <summary>A corner of a node's rect.</summary>
public enum Corner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
