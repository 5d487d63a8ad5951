namespace Twinpic.LevelKit.UiArt;

/// <summary>
/// One sprite to draw: its name, its size and nine-slice borders in 1x pixels, and the routine that draws
/// it into a box of that size (origin top-left).
/// </summary>
public sealed record UiArtSprite(string Name, int Width, int Height, Action<ArtPainter> Draw, int Left = 0, int Top = 0, int Right = 0, int Bottom = 0)
{
    /// <summary>Side of an icon's square box at 1x.</summary>
    public const int IconSize = 64;

    public static UiArtSprite Icon(string name, Action<ArtPainter> draw) => new(name, IconSize, IconSize, draw);
}
