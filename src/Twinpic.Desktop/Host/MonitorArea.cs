namespace Twinpic.Desktop.Host;

/// <summary>One monitor's area on the desktop, in screen coordinates.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool IsLandscape => Width >= Height;

    /// <summary>The part of the rectangle on this monitor, as a width and height (zero when none).</summary>
    public (int Width, int Height) Overlap(int x, int y, int width, int height) =>
        (Math.Max(0, Math.Min(X + Width, x + width) - Math.Max(X, x)), Math.Max(0, Math.Min(Y + Height, y + height) - Math.Max(Y, y)));
}
