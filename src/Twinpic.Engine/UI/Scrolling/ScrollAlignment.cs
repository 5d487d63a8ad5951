namespace Twinpic.Engine.UI.Scrolling;

/// <summary>Where a scrolled-to span ends up in the viewport.</summary>
public enum ScrollAlignment
{
    /// <summary>Moves as little as needed to show it; not at all when it is already fully shown.</summary>
    Nearest,

    /// <summary>At the viewport's start (top or left).</summary>
    Start,

    Center,

    /// <summary>At the viewport's end (bottom or right).</summary>
    End,
}
