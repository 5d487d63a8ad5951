namespace Twinpic.Engine.UI.Scrolling;

/// <summary>The directions a scroll view moves its content in.</summary>
[Flags]
public enum ScrollAxes
{
    Horizontal = 1,
    Vertical = 2,
    Both = Horizontal | Vertical,
}
