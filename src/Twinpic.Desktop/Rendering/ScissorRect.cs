namespace Twinpic.Desktop.Rendering;

/// <summary>A scissor rectangle in whole screen pixels.</summary>
public readonly record struct ScissorRect(int X, int Y, int Width, int Height);
