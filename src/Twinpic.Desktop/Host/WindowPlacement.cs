namespace Twinpic.Desktop.Host;

/// <summary>Where the window is and how large, in screen coordinates, and whether it is in full screen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);
