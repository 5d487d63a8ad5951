using Raylib_cs;
using Twinpic.Engine.UI;

namespace Twinpic.Desktop.Rendering;

/// <summary>A TrueType font rasterised at one base size; drawn scaled for other sizes.</summary>
public sealed class RaylibFont : IFont
{
    public RaylibFont(Font font, int id, int baseSize, bool isFallback)
    {
        Native = font;
        Id = id;
        BaseSize = baseSize;
        IsFallback = isFallback;
    }

    public Font Native { get; }

    public int Id { get; }

    public int BaseSize { get; }

    /// <summary>True when no system font was found and Raylib's own bitmap font is used.</summary>
    public bool IsFallback { get; }
}
